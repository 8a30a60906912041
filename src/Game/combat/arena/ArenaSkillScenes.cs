using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One arena per learnable skill ("SkillArena_SawBlade"): the hero starts with that skill raised to the top of
/// every track (a mix skill with the skills it needs, raised too), so a skill is seen at its strongest at once,
/// with a few monsters standing round the hero.
/// </summary>
public static class ArenaSkillScenes
{
    public const string Prefix = "SkillArena_";

    public static void Register()
    {
        foreach (Skill_Type skill in Enum.GetValues<Skill_Type>())
        {
            if (!Skill.HasRecord(skill)) continue;
            Skill_Type picked = skill;
            SceneManager.Register(Prefix + skill, scene =>
            {
                ArenaScene.Build(scene);
                scene.Add("SkillPicks", o => o.Add<ArenaSkillPicks>(p => p.skill = picked));
            });
        }
    }
}

/// <summary>Raises the arena's skill to its top once the battle's first frame has made the hero and the pools.</summary>
public sealed class ArenaSkillPicks : Component
{
    private const float FirstCastAfter = 0.3f;
    private const int OpeningMonsters = 6;
    private const float OpeningRadius = 3.5f;

    public Skill_Type skill;

    protected override void Start() => Timers.NextFrame(PickAll, GameObject);

    private void PickAll()
    {
        string needs = ChartManager.GetData(Chart.Chart_Skill, (int)skill, "NeedSkill");
        if (needs.Length > 0)
            foreach (string need in needs.Split('/'))
                ToTheTop((Skill_Type)int.Parse(need, System.Globalization.CultureInfo.InvariantCulture));
        ToTheTop(skill);
        // A few monsters close by at once, so skills that need a target have one.
        for (int i = 0; i < OpeningMonsters; i++)
        {
            float a = i * MathF.Tau / OpeningMonsters;
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, Hero.GetHeroPos() + OpeningRadius * new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        // The first cast comes at once instead of after a whole cool-down, so the skill shows from the start.
        Skill record = SkillManager.GetSkill(skill);
        record.leftTime = MathF.Min(record.leftTime, FirstCastAfter);
    }

    public static void ToTheTop(Skill_Type type)
    {
        Skill record = SkillManager.GetSkill(type);
        EventManager.Invoke_Event(EventType.SkillSelect, type, Skill_Value.Max);
        foreach (Skill_Value track in Skill.Tracks)
            while (!record.IsMaxLv(track)) EventManager.Invoke_Event(EventType.SkillSelect, type, track);
    }
}
