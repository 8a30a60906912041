using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's sum of the hero's run bonuses. Every source writes its own layer, overwriting its previous value for
/// that stat; readers get the default plus every layer plus every buff of the stat. A skill's own bonuses are kept
/// apart and are the only values that accumulate.
/// </summary>
public sealed partial class StatManager : Component
{
    public static StatManager? instance { get; private set; }

    private static readonly int StatCount = (int)Enum.GetValues<StatType>().Max() + 1;
    private static readonly int SkillTypeCount = (int)Enum.GetValues<Skill_Type>().Max() + 1;

    public readonly StatLayer stats_skill;
    public readonly StatLayer stats_static;
    public readonly StatLayer stats_hero;
    public readonly StatLayer stats_item;
    public readonly StatLayer stats_mapObj;
    public readonly StatLayer stats_power;
    private readonly Dictionary<StatType, Stat> _buffs = [];
    // Each hit reads its skill's own bonuses several times, so they are found by type in a flat table; a type
    // outside the enum (an odd id in a chart) is kept by the side.
    private readonly StatSkill?[] _own = new StatSkill?[SkillTypeCount];
    private readonly Dictionary<Skill_Type, StatSkill> _ownElsewhere = [];

    // Every hit reads several sums, so each stat's sum with a default of 0 is kept here; a layer or a buff
    // recomputes its stat's entry on every write, in the same order of addition as the uncached sum.
    private readonly float[] _sums = new float[StatCount];

    public StatManager()
    {
        stats_skill = new StatLayer(this);
        stats_static = new StatLayer(this);
        stats_hero = new StatLayer(this);
        stats_item = new StatLayer(this);
        stats_mapObj = new StatLayer(this);
        stats_power = new StatLayer(this);
    }

    /// <summary>Each stat's timed buffs; written only through <see cref="SetBuff"/>.</summary>
    public IReadOnlyDictionary<StatType, Stat> stats_buff => _buffs;

    /// <summary>The default plus the six plain layers and all buffs of the stat.</summary>
    public static float GetStat(StatType statType, float defaultValue) => Live().Sum(statType, defaultValue);

    /// <summary>The skill's own bonus of that stat, or the default (which is not added to an entry).</summary>
    public static float GetSkillStat(Skill_Type skillType, StatType statType, float defaultValue) =>
        Live().Own(skillType) is { } own ? own.GetStat(statType, defaultValue) : defaultValue;

    /// <summary>Adds to the skill's own bonus; announces nothing, since no hero stat depends on it.</summary>
    public static void AddSkillStatUp(Skill_Type skillType, StatType statType, float value) => Live().AddOwn(skillType, statType, value);

    private static StatManager Live() =>
        instance ?? throw new InvalidOperationException("No battle is running, so there is no stat sum.");

    protected override void Awake()
    {
        instance = this;
        WriteAll(stats_static, StaticBonuses());
        WriteAll(stats_item, ItemBonuses());
        AddPetBonuses();
        Subscribe(EventManager.Add_Event);
    }

    // A battle reloaded without a scene change must not keep the old sum listening.
    protected override void OnDestroy()
    {
        Subscribe(EventManager.Remove_Event);
        if (instance == this) instance = null;
    }

    private void Subscribe(Action<EventType, EventManager.EventDelegate> change)
    {
        change(EventType.SkillAdded, SkillAdded);
        change(EventType.HeroStatChanged, HeroStatChanged);
        change(EventType.HeroPowerStatChanged, HeroPowerStatChanged);
        change(EventType.MapResidueStat, MapResidueStat);
        change(EventType.BuffAdded, BuffAdded);
        change(EventType.BuffEnded, BuffEnded);
    }

    private float Sum(StatType statType, float defaultValue) =>
        defaultValue == 0f && (uint)statType < (uint)StatCount ? _sums[(int)statType] : UncachedSum(statType, defaultValue);

    private float UncachedSum(StatType statType, float defaultValue)
    {
        float sum = defaultValue + stats_skill.Entry(statType) + stats_static.Entry(statType) + stats_hero.Entry(statType)
            + stats_item.Entry(statType) + stats_mapObj.Entry(statType) + stats_power.Entry(statType);
        return _buffs.TryGetValue(statType, out Stat? buffs) ? sum + buffs.GetStats() : sum;
    }

    private void Refresh(StatType statType)
    {
        if ((uint)statType < (uint)StatCount) _sums[(int)statType] = UncachedSum(statType, 0f);
    }

    private void StatUp(StatLayer layer, StatType statType, float value)
    {
        layer[statType] = value;
        EventManager.Invoke_Event(EventType.HeroStatAdded);
    }

    /// <summary>Sets one buff of the stat, overwriting its previous value, and announces the change.</summary>
    public void SetBuff(StatType statType, BuffType buffType, float value)
    {
        if (!_buffs.TryGetValue(statType, out Stat? record))
        {
            record = new Stat(this, statType);
            _buffs[statType] = record;
        }
        record.AddStat(buffType, value);
        EventManager.Invoke_Event(EventType.HeroStatAdded);
    }

    private float Buff(StatType statType, BuffType buffType) =>
        _buffs.TryGetValue(statType, out Stat? record) ? record.GetStat(buffType) : 0f;

    private void WriteAll(StatLayer layer, Dictionary<StatType, float> sums)
    {
        foreach ((StatType statType, float value) in sums) StatUp(layer, statType, value);
    }

    private StatSkill? Own(Skill_Type skillType) =>
        (uint)skillType < (uint)SkillTypeCount ? _own[(int)skillType] : _ownElsewhere.GetValueOrDefault(skillType);

    private void AddOwn(Skill_Type skillType, StatType statType, float value)
    {
        if (Own(skillType) is { } own) own.AddStat(statType, value);
        else if ((uint)skillType < (uint)SkillTypeCount) _own[(int)skillType] = new StatSkill(statType, value);
        else _ownElsewhere[skillType] = new StatSkill(statType, value);
    }
}
