using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's owner and caster of the run's skills: one record per skill type, made when the scene is created and
/// kept for the whole battle. Every frame each owned skill counts down its cool-down and casts when it runs out;
/// a pick (<c>SkillSelect</c>) learns or raises a skill, a penalty (<c>SkillRemoved</c>) lowers it.
/// </summary>
public sealed partial class SkillManager : Component
{
    public static readonly int MAX_RESET = 3;

    public static SkillManager? instance { get; private set; }

    /// <summary>Re-rolls of the skill offer left in this battle.</summary>
    public static int ResetCnt;

    private readonly Dictionary<Skill_Type, Skill> skills = [];

    // The records in ascending type order with their cast announcements, made once so a frame allocates nothing.
    private Skill[] _records = [];
    private object[][] _useSkillArgs = [];

    /// <exception cref="InvalidOperationException">No battle is running, or the type has no record.</exception>
    public static Skill GetSkill(Skill_Type skillType) =>
        Live().skills.TryGetValue(skillType, out Skill? skill)
            ? skill
            : throw new InvalidOperationException($"Skill {skillType} ({(int)skillType}) has no record in a battle.");

    public static IReadOnlyDictionary<Skill_Type, Skill> GetSkills() => Live().skills;

    public static float GetDamage(Skill_Type skillType) => GetSkill(skillType).GetDamage();

    /// <summary>The shuriken's reach: 4, more with hero power 2038; no other skill has one.</summary>
    public static float GetRange(Skill_Type skillType) =>
        skillType == Skill_Type.Shuriken ? HeroPowerManager.GetHeroPowerValue(2038, 1, 0f) + 4f : 0f;

    public static Vector2 heroPos => Hero.GetHeroPos();

    public static Dir heroDir => Hero.GetHeroDir();

    private static SkillManager Live() =>
        instance ?? throw new InvalidOperationException("No battle is running, so there are no skills.");

    protected override void Awake()
    {
        instance = this;
        ResetCnt = MAX_RESET;
        Ef_BonusSkill.Clear();
        Ef_PenaltySkill.Clear();
        foreach (Skill_Type skillType in Enum.GetValues<Skill_Type>().Order())
            if (Skill.HasRecord(skillType)) skills.Add(skillType, Skill.Create(skillType));
        _records = [.. skills.Values];
        _useSkillArgs = [.. _records.Select(skill => new object[] { skill.skillType })];
        Subscribe(EventManager.Add_Event);
        HeroCasts.DamageOf = GetDamage;
        HeroCasts.Asked += AnswerFireCasts;
        HeroCasts.Asked += AnswerRobots;
        HeroCasts.Asked += AnswerThrone;
    }

    // Saved skills come back one frame after the first, once the hero and the pools exist.
    protected override void Start()
    {
        if (GameManager.IsReGame()) Timers.NextFrame(RestoreSkills, GameObject);
    }

    protected override void Update()
    {
        _sequences.Tick();
        for (int i = 0; i < _records.Length; i++)
        {
            Skill skill = _records[i];
            if (!skill.hasCoolTime || skill.IsNew() || !skill.CoolTime()) continue;
            Cast(skill);
            EventManager.Invoke_Event(EventType.UseSkill, _useSkillArgs[i]);
        }
    }

    protected override void OnDestroy()
    {
        Subscribe(EventManager.Remove_Event);
        HeroCasts.Asked -= AnswerFireCasts;
        HeroCasts.Asked -= AnswerRobots;
        HeroCasts.Asked -= AnswerThrone;
        if (instance == this) instance = null;
    }

    private void Subscribe(Action<EventType, EventManager.EventDelegate> change)
    {
        change(EventType.SkillSelect, SkillSelect);
        change(EventType.SkillRemoved, SkillRemoved);
        change(EventType.TraitChanged, TraitChanged);
    }

    /// <summary>
    /// Each saved skill takes its saved levels and is announced as added; a track the snapshot lacks stays at 0, and a
    /// skill without a record is left out, so an edited snapshot restores what it can. Then skill damage traits add
    /// their bonus again, since the stat sum is not part of the snapshot.
    /// </summary>
    private void RestoreSkills()
    {
        foreach (SkillSave save in GameManager.gs!.skills)
        {
            if (!skills.TryGetValue(save.skillType, out Skill? skill))
            {
                Engine.Log.Warning($"The resumed run's skill {(int)save.skillType} has no record; it is left out.");
                continue;
            }
            Dictionary<Skill_Value, int> levels = Skill.Tracks.ToDictionary(track => track, _ => 0);
            foreach (SkillSave.Value value in save.selects)
                if (levels.ContainsKey(value.SkillValue)) levels[value.SkillValue] = value.lv;
            skill.SetLv(levels);
            ActivateSkill(save.skillType);
            // What a pick feeds (the stat skills' share of the stat sum) is not in the snapshot, so it is fed again.
            EventManager.Invoke_Event(EventType.SkillAdded, save.skillType);
        }
        foreach (TraitManager.Trait trait in TraitManager.GetTraits().Values)
            if (trait.traitType == Trait_Type.SkillDmgUp) TraitChanged([trait]);
    }

    private void SkillSelect(object[] parameters)
    {
        var skillType = (Skill_Type)parameters[0];
        if (skillType == 0) return;
        GetSkill(skillType).LvUp((Skill_Value)parameters[1]);
        ActivateSkill(skillType);
        EventManager.Invoke_Event(EventType.SkillAdded, skillType);
        int quest = ChartManager.GetDataInt(Chart.Chart_Skill, (int)skillType, "Quest", -1);
        if (quest != 0) EventManager.Invoke_Event(EventType.QuestTry, quest, 1);
        QuestManager.SelectSkill(skillType);
    }

    private void SkillRemoved(object[] parameters)
    {
        var skillType = (Skill_Type)parameters[0];
        GetSkill(skillType).LvDown((Skill_Value)parameters[1]);
        if (skillType is Skill_Type.HellDog or Skill_Type.GiantGhost or Skill_Type.Wisp or Skill_Type.HellSphere or Skill_Type.FireArmour)
            ActivateSkill(skillType);
    }

    /// <summary>Brings the skill's lasting objects in line with its level.</summary>
    private static void ActivateSkill(Skill_Type skillType)
    {
        switch (skillType)
        {
            case Skill_Type.HellDog: HellDog(); break;
            case Skill_Type.GiantGhost: GiantGhost(); break;
            case Skill_Type.Anchor: ActivateAnchor(); break;
            case Skill_Type.Wisp: Wisp(); break;
            case Skill_Type.HellSphere: HellSphere(); break;
            case Skill_Type.FireArmour: FireArmour(); break;
        }
    }

    private void TraitChanged(object[] parameters)
    {
        var trait = (TraitManager.Trait)parameters[0];
        if (trait.traitType == Trait_Type.SkillDmgUp)
            StatManager.AddSkillStatUp((Skill_Type)trait.value1, StatType.DamagePerUp, trait.value2);
        else if (trait.traitType == Trait_Type.SkillLvUp)
            Ef_BonusSkill.AddBonus((Skill_Type)trait.value1, trait.value2);
    }

    /// <summary>
    /// The steps that teach one skill: learning it when not owned, then raises of tracks with enough levels left for
    /// all of them, so the steps can take a track up to its maximum but never past it.
    /// </summary>
    public static List<SkillCandidate> GetCandidatesWithinPossession(Skill_Type skillType, int cnt)
    {
        var result = new List<SkillCandidate>();
        Skill skill = GetSkill(skillType);
        if (skill.IsNew())
        {
            result.Add(new SkillCandidate(skill, Skill_Value.Max));
            cnt--;
        }
        if (cnt <= 0) return result;
        List<Skill_Value> open = [.. Skill.Tracks.Where(track =>
            skill.GetMaxLv(track) - skill.GetLv(track) >= cnt && skill.IsPossibleToLvUp(track))];
        if (open.Count == 0) return result;
        for (int i = 0; i < cnt; i++) result.Add(new SkillCandidate(skill, open[Rng.Shared.Range(0, open.Count)]));
        return result;
    }
}
