/*
 * Covers the ability, social and stone tables: how their records change in memory, which text they
 * write and how a stored row is read back. The constructor registers one instance of each table,
 * and the tests then reach the records through the static info of each class. That state and the
 * unsaved flag outlive a test, so they are set up before and cleared after each one. Expected JSON
 * is written out in full, which makes a renamed field or changed order fail here.
 */
using System.Text.Json.Nodes;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class AbilitySocialStuffTests : EngineFixture
{
    private readonly AbilityData _ability = new();
    private readonly SocialData _social = new();
    private readonly StuffData _stuff = new();

    public AbilitySocialStuffTests()
    {
        // The static info properties used below depend on these instances, so they are registered
        // before a test body runs.
        GDManager.UseTables(_ability, _social, _stuff);
        AbilityData._isSavingAbilityData = false;
    }

    public override void Dispose()
    {
        GDManager.Reset();
        // The flag is static and a level up sets it, so it would leak into the next test.
        AbilityData._isSavingAbilityData = false;
        base.Dispose();
    }

    [Fact]
    public void A_level_up_makes_the_entries_it_needs_marks_the_table_unsaved_and_announces_the_record()
    {
        var heard = new List<object[]>();
        // Subscribed before the first level up, since the test counts one event for each of the
        // three calls.
        EventManager.Add_Event(EventType.AbilityDataChanged, args => heard.Add(args));

        Assert.True(AbilityData.LvUp(Unit_Type.Hero_104, AbilityType.CriUp));
        Assert.True(AbilityData.LvUp(Unit_Type.Hero_104, AbilityType.CriUp));
        Assert.True(AbilityData.LvUp(Unit_Type.Hero_104, AbilityType.HealUp));

        // Three level ups on one hero share one entry: CriUp twice gives level 2, and HealUp adds
        // a second line at level 1.
        AbilityInfo.Ability hero = Assert.Single(AbilityData.info.listAbilities);
        Assert.Equal([(AbilityType.CriUp, 2), (AbilityType.HealUp, 1)], hero.listLvs.Select(l => (l.abilityType, l.lv)));
        Assert.True(AbilityData._isSavingAbilityData);
        Assert.Equal(3, heard.Count);
        // The event carries the live record itself and not a copy.
        Assert.Same(AbilityData.info, Assert.Single(heard[0]));
    }

    [Fact]
    public void A_reset_keeps_the_entries_at_level_0_and_lookups_add_entries_only_when_missing()
    {
        var info = new AbilityInfo();
        // Looking up a missing hero or ability creates it, so the level can be set straight away.
        // Later lookups must return the same entry or the 4 would be lost.
        info.GetAbility(Unit_Type.Hero_101).GetLv(AbilityType.DamageUp).lv = 4;
        info.GetAbility(Unit_Type.Hero_101).GetLv(AbilityType.HpUp).lv = 2;
        info.GetAbility(Unit_Type.Hero_102).GetLv(AbilityType.HpUp).lv = 3;

        info.GetAbility(Unit_Type.Hero_101).Reset();

        // Hero 101 goes from 4 and 2 to 0 and 0 with both lines kept, and hero 102 keeps its 3.
        Assert.Equal(
            """{"listAbilities":[{"unitType":101,"listLvs":[{"abilityType":501,"lv":0},{"abilityType":502,"lv":0}]},{"unitType":102,"listLvs":[{"abilityType":502,"lv":3}]}]}""",
            AbilityInfo.ToJson(info));
    }

    [Fact]
    public void Stones_count_per_kind_and_a_negative_spend_grants_them()
    {
        var stones = new HeroEnhanceStone();

        // Even asking for a count adds an entry with 0, which then shows up in the written JSON.
        Assert.Equal(0, stones.GetCnt(HeroStone_Type.Material_3));
        Assert.Equal("""{"heroStones":[{"stoneType":104,"cnt":0}]}""", HeroEnhanceStone.ToJson(stones));

        // Spending subtracts, so -5 adds five. IsStone asks for at least the given number: 5 is
        // enough for 5 but not for 6.
        stones.UseStone(HeroStone_Type.Material_1, -5);
        Assert.True(stones.IsStone(HeroStone_Type.Material_1, 5));
        Assert.False(stones.IsStone(HeroStone_Type.Material_1, 6));
        stones.UseStone(HeroStone_Type.Material_1, 5);
        Assert.Equal(0, stones.GetCnt(HeroStone_Type.Material_1));
    }

    [Fact]
    public void Spending_more_stones_than_held_is_refused_and_takes_none()
    {
        var stones = new HeroEnhanceStone();
        stones.UseStone(HeroStone_Type.Material_2, -3);

        Assert.Throws<InvalidOperationException>(() => stones.UseStone(HeroStone_Type.Material_2, 4));

        // The count is still 3, so the check comes before the subtraction.
        Assert.Equal(3, stones.GetCnt(HeroStone_Type.Material_2));
    }

    [Fact]
    public void Each_table_writes_its_own_record_column()
    {
        AbilityData.LvUp(Unit_Type.Hero_101, AbilityType.SpeedUp);
        SocialData.info = new SocialInfo(2);
        StuffData.info.UseStone(HeroStone_Type.Material_All, -1);

        // Single also proves that a table writes one column and nothing beside it.
        Assert.Equal(("Ability", "AbilityData"), (_ability.GetTableName(), Assert.Single(_ability.GetParam()).Key));
        Assert.Equal(("Social", "Data"), (_social.GetTableName(), Assert.Single(_social.GetParam()).Key));
        Assert.Equal(("Stuff", "HeroEnhanceStone"), (_stuff.GetTableName(), Assert.Single(_stuff.GetParam()).Key));
        // The column holds the record as JSON text inside a string, not as a nested object.
        Assert.Equal("""{"f":2}""", _social.GetParam()["Data"]!.GetValue<string>());
        Assert.Equal("""{"heroStones":[{"stoneType":101,"cnt":1}]}""", _stuff.GetParam()["HeroEnhanceStone"]!.GetValue<string>());
    }

    [Fact]
    public void Rows_read_into_the_records_and_an_empty_stone_column_is_a_new_players()
    {
        _ability.SaveLocal(new JsonObject { ["AbilityData"] = """{"listAbilities":[{"unitType":103,"listLvs":[{"abilityType":504,"lv":6}]}]}""" });
        _social.SaveLocal(new JsonObject { ["Data"] = """{"f":9}""" });
        // Four stones are granted first, so the empty list checked below shows that reading the
        // row replaced the record.
        StuffData.info.UseStone(HeroStone_Type.Material_5, -4);
        _stuff.SaveLocal(new JsonObject { ["HeroEnhanceStone"] = "" });

        Assert.Equal(6, AbilityData.info.GetAbility(Unit_Type.Hero_103).GetLv(AbilityType.CoolTimeMinus).lv);
        Assert.Equal(9, SocialData.info.f);
        Assert.Empty(StuffData.info.heroStones);
        // A row without the table's own column throws instead of leaving a blank record. The name
        // Data belongs to the social table, so the ability table does not accept it.
        Assert.Throws<KeyNotFoundException>(() => _ability.SaveLocal(new JsonObject { ["Data"] = "{}" }));
        Assert.Throws<KeyNotFoundException>(() => _stuff.SaveLocal(new JsonObject()));
    }

    [Fact]
    public void Writing_these_tables_raises_no_change_event()
    {
        var heard = new List<object[]>();
        // Listens to all event types, so an event of an unexpected type is caught as well.
        foreach (EventType type in Enum.GetValues<EventType>()) EventManager.Add_Event(type, args => heard.Add(args));

        _ability.BroadCast();
        _social.BroadCast();
        _stuff.BroadCast();

        Assert.Empty(heard);
    }
}
