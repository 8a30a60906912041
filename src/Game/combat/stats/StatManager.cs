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

    public readonly Dictionary<StatType, float> stats_skill = [];
    public readonly Dictionary<StatType, float> stats_static = [];
    public readonly Dictionary<StatType, float> stats_hero = [];
    public readonly Dictionary<StatType, float> stats_item = [];
    public readonly Dictionary<StatType, float> stats_mapObj = [];
    public readonly Dictionary<StatType, float> stats_power = [];
    public readonly Dictionary<StatType, Stat> stats_buff = [];
    public readonly Dictionary<Skill_Type, StatSkill> stats_skill_individual = [];

    /// <summary>The default plus the six plain layers and all buffs of the stat.</summary>
    public static float GetStat(StatType statType, float defaultValue) => Live().Sum(statType, defaultValue);

    /// <summary>The skill's own bonus of that stat, or the default (which is not added to an entry).</summary>
    public static float GetSkillStat(Skill_Type skillType, StatType statType, float defaultValue) =>
        Live().stats_skill_individual.TryGetValue(skillType, out StatSkill? own) ? own.GetStat(statType, defaultValue) : defaultValue;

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

    private float Sum(StatType statType, float defaultValue)
    {
        float sum = defaultValue + Entry(stats_skill, statType) + Entry(stats_static, statType) + Entry(stats_hero, statType)
            + Entry(stats_item, statType) + Entry(stats_mapObj, statType) + Entry(stats_power, statType);
        return stats_buff.TryGetValue(statType, out Stat? buffs) ? sum + buffs.GetStats() : sum;
    }

    private static float Entry(Dictionary<StatType, float> layer, StatType statType) =>
        layer.TryGetValue(statType, out float value) ? value : 0f;

    private void StatUp(Dictionary<StatType, float> layer, StatType statType, float value)
    {
        layer[statType] = value;
        EventManager.Invoke_Event(EventType.HeroStatAdded);
    }

    private void StatUp(StatType statType, BuffType buffType, float value)
    {
        if (!stats_buff.TryGetValue(statType, out Stat? record))
        {
            record = new Stat(statType);
            stats_buff[statType] = record;
        }
        record.AddStat(buffType, value);
        EventManager.Invoke_Event(EventType.HeroStatAdded);
    }

    private float Buff(StatType statType, BuffType buffType) =>
        stats_buff.TryGetValue(statType, out Stat? record) ? record.GetStat(buffType) : 0f;

    private void WriteAll(Dictionary<StatType, float> layer, Dictionary<StatType, float> sums)
    {
        foreach ((StatType statType, float value) in sums) StatUp(layer, statType, value);
    }

    private void AddOwn(Skill_Type skillType, StatType statType, float value)
    {
        if (stats_skill_individual.TryGetValue(skillType, out StatSkill? own)) own.AddStat(statType, value);
        else stats_skill_individual[skillType] = new StatSkill(statType, value);
    }

    /// <summary>One stat's timed buffs; each buff holds its current value, set to 0 when it ends.</summary>
    public sealed class Stat(StatType statType)
    {
        public readonly StatType statType = statType;
        public readonly Dictionary<BuffType, float> buffs = [];

        public void AddStat(BuffType buffType, float value) => buffs[buffType] = value;

        public float GetStat(BuffType buffType) => buffs.TryGetValue(buffType, out float value) ? value : 0f;

        public float GetStats()
        {
            float sum = 0f;
            foreach (float value in buffs.Values) sum += value;
            return sum;
        }
    }

    /// <summary>One skill's own bonuses, which add up as they come.</summary>
    public sealed class StatSkill
    {
        public readonly Dictionary<StatType, float> stats = [];

        public StatSkill(StatType statType, float value) => stats[statType] = value;

        public void AddStat(StatType statType, float value) => stats[statType] = stats.GetValueOrDefault(statType) + value;

        public float GetStat(StatType statType, float defaultValue) => stats.TryGetValue(statType, out float value) ? value : defaultValue;
    }
}
