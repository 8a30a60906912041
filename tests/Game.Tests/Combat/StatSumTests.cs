/*
 * Checks how StatManager sums a stat from its skill, static, hero, item, map object and power
 * layers plus the buffs, and how it keeps bonuses that belong to a single skill. Most tests start
 * a battle, send game events or write a layer, then read the result through GetStat or
 * GetSkillStat. Abilities, items, pets and the hero type have to be set before StartBattle, which
 * feeds them into the layers. One theory runs many kinds of write and compares each sum with one
 * added up independently by Uncached.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The battle's stat sum: layers that are overwritten, never added up; buffs; a skill's own bonuses.</summary>
public sealed class StatSumTests : HeroBattle
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at zero every time.
    /// </summary>
    private int _announced;

    /// <summary>
    /// Call it after StartBattle, so that announcements made while the battle starts are not
    /// counted.
    /// </summary>
    private void CountAnnouncements() => EventManager.Add_Event(EventType.HeroStatAdded, _ => _announced++);

    /// <summary>
    /// Looked up on every use, so the static actions in Writes reach the manager of the battle now
    /// running. It is only usable once a battle has started.
    /// </summary>
    private static StatManager Sum => StatManager.instance!;

    [Fact]
    public void The_sum_is_the_default_plus_every_layer_and_every_buff_of_the_stat()
    {
        StartBattle();
        // The hero may bring a critical bonus of its own, so it is read here rather than assumed
        // to be zero.
        float heroCri = Sum.stats_hero[StatType.CriUp];
        Sum.stats_item[StatType.CriUp] = 3f;
        Sum.SetBuff(StatType.CriUp, BuffType.Hole, 2f);

        Assert.Equal(5f + heroCri + 3f + 2f, StatManager.GetStat(StatType.CriUp, 5f));
        // Nothing feeds Burn in this battle, so the default comes back unchanged.
        Assert.Equal(7f, StatManager.GetStat(StatType.Burn, 7f));
    }

    [Fact]
    public void A_stat_skill_picked_again_writes_its_new_level_s_value_over_the_old_one()
    {
        StartBattle();
        CountAnnouncements();

        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.DamageUp, Skill_Value.Max);
        Assert.Equal(8f, Sum.stats_skill[StatType.DamageUp]);
        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.DamageUp, Skill_Value._1);

        // The second pick overwrites 8 with 16; adding would have given 24. Each pick is
        // announced, which makes two.
        Assert.Equal(16f, Sum.stats_skill[StatType.DamageUp]);
        Assert.Equal(2, _announced);
    }

    [Fact]
    public void Hero_stat_announcements_replace_the_hero_layer()
    {
        StartBattle();
        var stat = new HeroStat { damageUp = 10, skillDmg = 5, speedRatio = 20 };

        EventManager.Invoke_Event(EventType.HeroStatChanged, stat);
        // Sent twice to show replacement: damageUp 10 and skillDmg 5 share one stat and give 15,
        // not 30. A speedRatio of 20 raises the speed by a fifth, from 3.5 to 4.2.
        EventManager.Invoke_Event(EventType.HeroStatChanged, stat);

        Assert.Equal((15f, 20f), (Sum.stats_hero[StatType.DamageUp], Sum.stats_hero[StatType.SpeedUpRatio]));
        Assert.Equal(3.5f * 1.2f, TheHero.GetMoveSpeed(), 4);
    }

    /// <summary>
    /// Each case holds a name, the events in order (buff, added or ended, arguments) and the change
    /// in DamageUp they should leave. The 0 passed for a danger box is not its amount: two boxes
    /// give 40, so each is worth 20.
    /// </summary>
    public static TheoryData<string, (BuffType, bool, int[])[], float> BuffCases() => new()
    {
        // Hell dogs add and take away their amount, never below 0.
        { "hell dog", [(BuffType.HellDog, true, [10]), (BuffType.HellDog, true, [10]), (BuffType.HellDog, false, [10])], 10f },
        { "hell dog floor", [(BuffType.HellDog, true, [10]), (BuffType.HellDog, false, [10]), (BuffType.HellDog, false, [10])], 0f },
        // The barbecue grows by its step up to its cap.
        { "barbecue", [(BuffType.Skill_Barbeque, true, [3, 5, 12]), (BuffType.Skill_Barbeque, true, [3, 5, 12]), (BuffType.Skill_Barbeque, true, [3, 5, 12])], 12f },
        { "barbecue ends", [(BuffType.Skill_Barbeque, true, [3, 5, 12]), (BuffType.Skill_Barbeque, false, [])], 0f },
        // Danger boxes stack by the chart's amount and all end together.
        { "danger boxes", [(BuffType.DangerBox, true, [0]), (BuffType.DangerBox, true, [0])], 40f },
        { "danger boxes end", [(BuffType.DangerBox, true, [0]), (BuffType.DangerBox, false, [])], 0f },
        { "floor bonus is set", [(BuffType.Hole, true, [30]), (BuffType.Hole, true, [10])], 10f },
    };

    [Theory]
    [MemberData(nameof(BuffCases))]
    public void Buffs_of_damage_follow_their_own_rules(string name, (BuffType, bool, int[])[] events, float expected)
    {
        StartBattle();
        // Only the difference from this value is checked, so damage the hero already has does not
        // disturb the cases.
        float before = StatManager.GetStat(StatType.DamageUp, 0);

        // Each int is boxed and spread behind the buff type, so the listener gets them as separate
        // arguments, as in a direct call.
        foreach ((BuffType type, bool added, int[] args) in events)
            EventManager.Invoke_Event(added ? EventType.BuffAdded : EventType.BuffEnded, [type, .. args.Cast<object>()]);

        Assert.True(Math.Abs(expected - (StatManager.GetStat(StatType.DamageUp, 0) - before)) < 1e-4, name);
    }

    [Fact]
    public void Lobby_abilities_and_item_abilities_feed_their_stats_and_an_ability_bound_to_a_skill_feeds_only_that_skill()
    {
        GameManager.abilities = new() { [AbilityType.CriUp] = 4f, [(AbilityType)509] = 7f };
        // The two entries with etc -1 meet in the shared CriUp stat as 5 + 2. The entry with etc
        // 1002 is bound to the fire ball and must leave nothing in the item layer.
        ItemManager.SetItems([Item("""[{"id":6,"etc":-1,"lv":1,"v_i":2},{"id":1,"etc":1002,"lv":0,"v_i":0}]"""), Item("""[{"id":6,"etc":-1,"lv":0,"v_i":0}]""")]);
        var pet = new HeroInfo.Pet(PetType.Pet_2) { lv = 1 };
        pet.l_Ed.Add(new HeroInfo.Pet.ED(PetED.Dmg, Skill_Type.Fireball, 1));
        PetManager.SetPet(pet, 0);
        StartBattle();
        CountAnnouncements();

        Assert.Equal(4f, Sum.stats_static[StatType.CriUp]);
        Assert.Equal(7f, Sum.stats_static[StatType.HpUpRatio]);
        Assert.Equal(5f + 2f, Sum.stats_item[StatType.CriUp]);
        Assert.False(Sum.stats_item.ContainsKey(StatType.DamagePerUp));
        // The item's 3 and the pet's 5 go to the fire ball alone.
        Assert.Equal(3f + 5f, StatManager.GetSkillStat(Skill_Type.Fireball, StatType.DamageUp, -1f));
        // The default of -1 tells a missing bonus apart from one that is zero.
        Assert.Equal(-1f, StatManager.GetSkillStat(Skill_Type.Fireball, StatType.CriUp, -1f));

        StatManager.AddSkillStatUp(Skill_Type.Fireball, StatType.DamageUp, 2f);
        Assert.Equal(10f, StatManager.GetSkillStat(Skill_Type.Fireball, StatType.DamageUp, -1f));
        // Counting began after the start, so this shows that adding a skill's own bonus raises no
        // stat announcement.
        Assert.Equal(0, _announced);
    }

    /// <summary>
    /// Each entry pairs the hero to start with and the writes to make. Every entry must leave at
    /// least one stat different from before, or the theory's last assertion fails.
    /// </summary>
    private static readonly Dictionary<string, (Unit_Type hero, Action write)> Writes = new()
    {
        ["a stat skill picked twice"] = (Unit_Type.Hero_101, () =>
        {
            EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.CriUp, Skill_Value.Max);
            EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.CriUp, Skill_Value._1);
        }),
        ["hero stats announced"] = (Unit_Type.Hero_101, () =>
            EventManager.Invoke_Event(EventType.HeroStatChanged, new HeroStat { cri = 3, damageUp = 7, speedRatio = 5 })),
        ["a hero level-up"] = (Unit_Type.Hero_102, () => EventManager.Invoke_Event(EventType.LvUp, 6)),
        ["a hero power on and off"] = (Unit_Type.Hero_101, () =>
        {
            EventManager.Invoke_Event(EventType.HeroPowerStatChanged, StatType.DamageUp, 12.3f);
            EventManager.Invoke_Event(EventType.HeroPowerStatChanged, StatType.SpeedUp, 0.7f);
            // DamageUp goes back to 0 while SpeedUp keeps its 0.7, so the case covers a removal
            // and still ends with a changed sum.
            EventManager.Invoke_Event(EventType.HeroPowerStatChanged, StatType.DamageUp, 0f);
        }),
        ["a map object worn and worn off"] = (Unit_Type.Hero_101, () =>
        {
            EventManager.Invoke_Event(EventType.MapResidueStat, StatType.CoolTimeMinus, 15f);
            EventManager.Invoke_Event(EventType.MapResidueStat, StatType.SpeedUpRatio, 0.1f);
            EventManager.Invoke_Event(EventType.MapResidueStat, StatType.CoolTimeMinus, 0f);
        }),
        ["each layer written directly"] = (Unit_Type.Hero_101, () =>
        {
            // Gives all six layers the same stat, then overwrites one, so the sum should be five
            // times 0.1 plus 0.3.
            foreach (StatManager.StatLayer layer in Layers) layer[StatType.SlowDmgUp] = 0.1f;
            Sum.stats_item[StatType.SlowDmgUp] = 0.3f;
        }),
        ["buffs added, set and ended"] = (Unit_Type.Hero_101, () =>
        {
            EventManager.Invoke_Event(EventType.BuffAdded, BuffType.HellDog, 10);
            EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Barbeque, 3, 5, 12);
            Sum.SetBuff(StatType.CriUp, BuffType.Hole, 2.2f);
            EventManager.Invoke_Event(EventType.BuffEnded, BuffType.HellDog, 10);
            EventManager.Invoke_Event(EventType.BuffEnded, BuffType.Skill_Barbeque);
        }),
        ["a card slow ending"] = (Unit_Type.Hero_111, () => EventManager.Invoke_Event(EventType.BuffEnded, BuffType.Skill_Card_Slow)),
    };

    /// <summary>
    /// The theory receives only names, because xUnit can list strings as separate cases but cannot
    /// serialise an Action.
    /// </summary>
    public static TheoryData<string> WriteNames() => [.. Writes.Keys];

    /// <summary>
    /// Keep this order in step with the manager's: float addition can round differently in another
    /// order, and the sums are compared exactly.
    /// </summary>
    private static StatManager.StatLayer[] Layers =>
        [Sum.stats_skill, Sum.stats_static, Sum.stats_hero, Sum.stats_item, Sum.stats_mapObj, Sum.stats_power];

    // The sum added up from the layers and buffs as they stand, in the manager's order of addition.
    private static float Uncached(StatType stat)
    {
        float sum = 0f;
        foreach (StatManager.StatLayer layer in Layers) sum += layer.ContainsKey(stat) ? layer[stat] : 0f;
        return Sum.stats_buff.TryGetValue(stat, out StatManager.Stat? buffs) ? sum + buffs.GetStats() : sum;
    }

    [Theory]
    [MemberData(nameof(WriteNames))]
    public void Every_sum_follows_every_kind_of_write_and_equals_the_sum_added_up_afresh(string name)
    {
        (Unit_Type hero, Action write) = Writes[name];
        GameManager.heroType = hero;
        ItemManager.SetItems([Item("""[{"id":6,"etc":-1,"lv":1,"v_i":2}]""")]);
        StartBattle();
        // Reading every stat before the write matters: if a sum is remembered, it is remembered by
        // now, and a write that failed to refresh it would show up below.
        Dictionary<StatType, float> before = Enum.GetValues<StatType>().ToDictionary(s => s, s => StatManager.GetStat(s, 0f));

        write();

        foreach (StatType stat in Enum.GetValues<StatType>()) Assert.Equal(Uncached(stat), StatManager.GetStat(stat, 0f));
        // Guards against a write that does nothing, for which the comparison above would pass
        // without proving anything.
        Assert.Contains(Enum.GetValues<StatType>(), s => StatManager.GetStat(s, 0f) != before[s]);
    }

    /// <summary>
    /// New rows must not use Fireball as the skill, nor CriDmgUp or Poison as the stat, because the
    /// test relies on those to detect bonuses that leak.
    /// </summary>
    public static TheoryData<Skill_Type, StatType> OwnBonusKeys() => new()
    {
        { Skill_Type.SawBlade, StatType.Slow },
        { Skill_Type.LineAttack, StatType.HpUpRatio },
        // Odd ids from a chart are kept and read back like any other.
        { (Skill_Type)99999, StatType.DamageUp },
        { Skill_Type.SawBlade, (StatType)(-1) },
        { (Skill_Type)(-5), (StatType)77 },
    };

    [Theory]
    [MemberData(nameof(OwnBonusKeys))]
    public void A_skill_s_own_bonus_adds_up_under_its_own_skill_and_stat_only(Skill_Type skill, StatType stat)
    {
        StartBattle();

        StatManager.AddSkillStatUp(skill, stat, 2.5f);
        StatManager.AddSkillStatUp(skill, stat, 4f);
        // A different stat of the same skill; if the key ignored the stat, the sum below would be
        // 7.5 instead of 6.5.
        StatManager.AddSkillStatUp(skill, StatType.CriDmgUp, 1f);

        Assert.Equal(6.5f, StatManager.GetSkillStat(skill, stat, -1f));
        Assert.Equal(-1f, StatManager.GetSkillStat(skill, StatType.Poison, -1f));
        Assert.Equal(-1f, StatManager.GetSkillStat(Skill_Type.Fireball, stat, -1f));
    }

    [Fact]
    public void Without_player_tables_the_account_level_takes_no_damage_away()
    {
        StartBattle();

        Assert.Equal(0f, Sum.stats_static[StatType.DamageUp]);
    }

    /// <summary>
    /// The text goes into the JSON unquoted, so it must itself be a valid JSON array.
    /// </summary>
    private static ItemInfo.Item Item(string ads) =>
        RecordJson.Deserialize<ItemInfo.Item>($$"""{"t":101,"lv":1,"a_id":0,"v_id":0,"s_id":-1,"sv_id":-1,"l_Ad":{{ads}}}""");
}
