/*
 * Checks how item abilities and hero powers are collected in ItemManager and HeroPowerManager, and
 * how the hero skill classes mix them with their chart row. Small CSV charts held in constants
 * stand in for the game's own, so each expected number can be worked out from the rows above the
 * tests. Both managers are static, so the constructor and Dispose empty them around each test. A
 * skill takes its parameters when it is built, so a test must set items and powers before it
 * creates the skill.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The run's item-ability and hero-power tables and the hero unique-skill parameters built from them.</summary>
public sealed class RunTablesTests : EngineFixture
{
    // 4021 adds up, 4022 keeps the larger; value rows 1 to 3 hold 5, 7 and 10.
    private const string Abilities = "ID,ValueID,SkillID,Type,SetHigh,Explanation\n4021,1,0,0,0,A\n4022,1,0,0,1,A\n3032,1,0,0,0,A\n3041,1,0,0,0,A\n";
    private const string Values = "ID,value_1,Upgrade_value_0,Upgrade_value_1,Upgrade_value_2\n1,5,0,0,0\n2,7,0,0,0\n3,10,0,0,0\n";
    private const string Powers = "ID,Value_1,Value_2,Value_3,Lan\n2002,40,0,0,P\n2036,6,9,0,P\n2037,4,20,0,P\n2058,0.5,0,0,P\n";
    private const string HeroSkills =
        "ID,value_1,value_2,value_3,value_4,value_5,value_6,value_7,Explanation\n" +
        "101,30,20,,,,,,E\n113,0,5,3,1.9,10.9,,,E\n119,20,10,5,2.6,5,6,,E\n";
    /// <summary>
    /// Hero 106 has no skill row of its own and points at row 101.
    /// </summary>
    private const string Heroes = "ID,heroSkill_ID\n101,101\n106,101\n113,113\n119,119\n";

    private readonly ChartFolder _charts = new ChartFolder()
        .With(Chart.Chart_ItemAbility_ID, Abilities).With(Chart.Chart_ItemAbility_Value, Values)
        .With(Chart.Chart_HeroPower, Powers).With(Chart.Chart_HeroSkill, HeroSkills).With(Chart.Chart_Hero, Heroes);

    public RunTablesTests()
    {
        // Field initialisers run before this body, so the chart folder already exists when the
        // managers are emptied.
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
    }

    /// <summary>
    /// Empties the managers while the charts are still in place, then drops the charts, and leaves
    /// the base fixture for last.
    /// </summary>
    public override void Dispose()
    {
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        _charts.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both ids are chart ids: valueRow and specialRow name rows of the value chart, not amounts.
    /// The default of -1 means the item has no special ability.
    /// </summary>
    private static ItemInfo.Item Item(int abilityId, int valueRow, int specialId = -1, int specialRow = -1) =>
        RecordJson.Deserialize<ItemInfo.Item>($$"""{"t":101,"lv":1,"a_id":{{abilityId}},"v_id":{{valueRow}},"s_id":{{specialId}},"sv_id":{{specialRow}}}""");

    [Theory]
    [InlineData(4021, 12f)]
    [InlineData(4022, 7f)]
    public void Two_items_of_one_ability_add_up_unless_the_chart_keeps_the_higher(int ability, float expected)
    {
        // Value rows 1 and 2 hold 5 and 7, so ability 4021 gives 5 + 7 = 12, while 4022 has
        // SetHigh 1 and keeps 7.
        ItemManager.SetItems([Item(ability, 1), Item(ability, 2)]);

        Assert.Equal(expected, ItemManager.GetItemValue(ability, -1));
    }

    [Fact]
    public void Special_abilities_count_only_with_an_id_and_absent_abilities_answer_the_default()
    {
        // Special ids 0 and -1 must both leave no entry, so only 3032 and the shared 4021 remain
        // as keys.
        ItemManager.SetItems([Item(4021, 1, specialId: 3032, specialRow: 3), Item(4021, 1, specialId: 0), Item(4021, 1, specialId: -1)]);

        Assert.Equal([3032, 4021], ItemManager.GetAllItems().Keys.Order());
        Assert.Equal(10f, ItemManager.GetItemValue(3032, 0));
        Assert.Equal(-3f, ItemManager.GetItemValue(9999, -3));
    }

    [Fact]
    public void An_ability_gained_twice_in_the_run_is_announced_once_and_the_second_only_logged()
    {
        var announced = new List<int>();
        EventManager.Add_Event(EventType.GetItem, p => announced.Add((int)p[0]));
        using var log = new LogCapture();

        ItemManager.AddItem(3041, 10);
        // The second gain is dropped whole: the value stays at 10, not 20 or 30, and the only
        // trace is the warning.
        ItemManager.AddItem(3041, 20);

        Assert.Equal([3041], announced);
        Assert.Equal(10f, ItemManager.GetItemValue(3041, 0));
        Assert.Equal(["중복 아이템 획득!"], log.Warnings);
    }

    [Fact]
    public void A_hero_power_not_owned_answers_the_caller_s_defaults_and_an_owned_one_its_chart_values()
    {
        Assert.Equal((60f, 1f, 2f), Values3(HeroPowerManager.GetHeroPower(2002, 60, 1, 2)));

        // The same power is listed twice on purpose; it must end up as one entry rather than fail
        // on a duplicate key.
        HeroPowerManager.SetPowers(7, [(HeroPowerType)2002, (HeroPowerType)2002]);

        // An owned power ignores the defaults even where its chart holds zero, hence 0 and 0
        // instead of 1 and 2.
        Assert.Equal((40f, 0f, 0f), Values3(HeroPowerManager.GetHeroPower(2002, 60, 1, 2)));
        Assert.Same(HeroPowerManager.GetHeroPower(2002, 0, 0, 0), HeroPowerManager.GetHeroPower(2002, 1, 1, 1));
        Assert.Equal((7, 1), (HeroPowerManager.heroPowerLv, HeroPowerManager.dictPowers.Count));
    }

    private static (float, float, float) Values3(HeroPower power) => (power.value_1, power.value_2, power.value_3);

    [Theory]
    [InlineData(false, 30f + 10f)]
    [InlineData(true, 40f + 10f)]
    public void An_owned_hero_power_replaces_the_chart_value_and_the_item_adds_to_it(bool owned, float hpRatio)
    {
        // Value row 3 adds 10 to the ratio. Without the power that is 30 + 10; with it, 2002's 40
        // takes the place of 30, giving 50. The cooldown keeps the chart's 20 in both cases.
        ItemManager.SetItems([Item(3032, 3)]);
        if (owned) HeroPowerManager.SetPowers(1, [(HeroPowerType)2002]);

        var skill = new HeroSkill_101(HeroSkill.RowOf(Unit_Type.Hero_101));

        Assert.Equal((hpRatio, 20f), (skill.hpRatio, skill.coolTimeMinus));
    }

    [Fact]
    public void The_gamble_s_prices_fall_with_its_hero_power_below_zero_and_its_range_is_replaced()
    {
        // Built before the powers are set but compared afterwards, so it also shows that a
        // finished skill keeps its values.
        var plain = new HeroSkill_113(HeroSkill.RowOf(Unit_Type.Hero_113));
        HeroPowerManager.SetPowers(1, [(HeroPowerType)2036, (HeroPowerType)2037]);
        var powered = new HeroSkill_113(HeroSkill.RowOf(Unit_Type.Hero_113));

        Assert.Equal((5, 3, 1, 10), (plain.resetCost, plain.skillDmgCost, plain.skillDmgMin, plain.skillDmgMax));
        // The costs are lowered by power 2036: 5 - 6 = -1 and 3 - 9 = -6, with no floor at zero.
        // Power 2037 replaces the range 1 to 10, truncated from 1.9 and 10.9, with 4 to 20.
        Assert.Equal((-1, -6, 4, 20), (powered.resetCost, powered.skillDmgCost, powered.skillDmgMin, powered.skillDmgMax));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 200)]
    public void The_coin_drop_draws_once_per_kill_and_never_or_always_at_the_bounds(int percent, int expectedCoins)
    {
        var skill = new HeroSkill_113(HeroSkill.RowOf(Unit_Type.Hero_113));
        skill.coinPercentage = percent;

        int coins = Enumerable.Range(0, 200).Count(_ => skill.Drop() == MapResidue_Type.Hero113_Coin);

        Assert.Equal(expectedCoins, coins);
    }

    [Fact]
    public void A_hero_power_added_to_a_chart_value_counts_before_truncating_and_heroes_without_a_set_use_the_base()
    {
        HeroPowerManager.SetPowers(1, [(HeroPowerType)2058]);

        var skill = new HeroSkill_119(HeroSkill.RowOf(Unit_Type.Hero_119));

        // The sum 2.6 + 0.5 = 3.1 truncates to 3; truncating 2.6 first would end at 2.
        Assert.Equal((3, 5, 6), (skill.attUpMax, skill.attUpReduction, skill.meteorCooltime));
        Assert.Equal(MapResidue_Type.Nothing, new HeroSkill_101(HeroSkill.RowOf(Unit_Type.Hero_101)).Drop());
        Assert.Equal(0.5f, new HeroSkill_106(HeroSkill.RowOf(Unit_Type.Hero_106)).coolTime);
    }
}
