using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The arena opened with one skill ("Arena_Skill_ThrowCard"): once the hero stands, the skill and the skills its mix
/// needs are learned and every track raised to the top, so the skill plays as late in a run.
/// </summary>
public sealed class ArenaSkillStart : Component
{
    public Skill_Type skill;
    private bool _done;

    public static string SceneOf(Skill_Type skill) => $"{ArenaScene.Name}_Skill_{skill}";

    /// <summary>One arena per skill that has a record.</summary>
    public static void Register()
    {
        foreach (Skill_Type type in Enum.GetValues<Skill_Type>())
        {
            if (!Skill.HasRecord(type)) continue;
            Skill_Type learned = type;
            SceneManager.Register(SceneOf(type), scene =>
            {
                ArenaScene.Build(scene);
                scene.Add("SkillStart", o => o.Add<ArenaSkillStart>(s => s.skill = learned));
            });
        }
    }

    protected override void Update()
    {
        if (_done || Hero.instance == null || SkillManager.instance == null) return;
        _done = true;
        string needs = ChartManager.GetData(Chart.Chart_Skill, (int)skill, "NeedSkill");
        if (needs.Length > 0)
            foreach (string part in needs.Split('/'))
                ToTheTop((Skill_Type)int.Parse(part, System.Globalization.CultureInfo.InvariantCulture));
        ToTheTop(skill);
    }

    /// <summary>Learns the skill when new and raises every track to its top, through the picks a player makes.</summary>
    public static void ToTheTop(Skill_Type type)
    {
        if (!Skill.HasRecord(type)) return;
        Skill record = SkillManager.GetSkill(type);
        if (record.IsNew()) EventManager.Invoke_Event(EventType.SkillSelect, type, Skill_Value.Max);
        foreach (Skill_Value track in Skill.Tracks)
            while (!record.IsMaxLv(track)) EventManager.Invoke_Event(EventType.SkillSelect, type, track);
    }
}
