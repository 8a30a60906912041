/*
 * Checks the record of floors, blood, skills, blood shop and monthly claims, and the flags kept
 * beside it in EtcData's row. Small charts written for each test supply the skills' top levels and
 * the refunds. Most tests work on a HoleData built by hand and pass server times in, converted
 * from UTC; the last ones go through the table's SaveLocal, GetParam and BroadCast. Tests of
 * random draws run a twin generator in step with the game's, so the number and order of draws is
 * part of what they check.
 */
using System.Text.Json.Nodes;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class EtcInfoTests : EngineFixture
{
    // Fireball tops out at 3, Frozen at 1. The refund of a level-down at a total of n levels is 10 x n.
    private const string Skills = "ID,Value_Up,SkillUpgrad_MaxLv\n1001,5,2\n1002,5,3\n1003,5,1\n";
    /// <summary>
    /// The rows run from 10000 for a total of 0 levels to 10007 for 7; a total of 4 refunds 40.
    /// </summary>
    private static readonly string Costs = "ID,Refund,Cost_Blood\n" +
        string.Concat(Enumerable.Range(0, 8).Select(n => $"{10000 + n},{10 * n},{20 + 10 * n}\n"));

    /// <summary>
    /// Field initializers run before the base constructor, so the charts exist before the fixture
    /// is set up.
    /// </summary>
    private readonly ChartFolder _charts = new ChartFolder()
        .With(Chart.Chart_HoleSkill, Skills)
        .With(Chart.Chart_HoleSkillUpgradeCost, Costs);

    private readonly EtcData _table = new();

    public EtcInfoTests() => GDManager.UseTables(_table);

    public override void Dispose()
    {
        GDManager.Reset();
        _charts.Dispose();
        base.Dispose();
    }

    /// <summary>Server time of a moment given in UTC, as the server clock shows it (UTC+9).</summary>
    private static DateTime Server(string utc) => BackendManager.ConvertToKr(utc);

    /// <summary>
    /// Returns the highest floor unlocked and the floor the card offers; each of the two maps has
    /// its own pair.
    /// </summary>
    private static (int best, int offered) Floors(HoleData hole, MapType mapType) =>
        mapType == MapType.Hole ? (hole.floor, hole.lastFloor) : (hole.u_floor, hole.u_lastFloor);

    [Theory]
    [InlineData(MapType.Hole)]
    [InlineData(MapType.UndeadKnight)]
    public void A_clear_unlocks_the_next_floor_and_the_card_offers_the_floor_just_unlocked_or_the_one_played(MapType mapType)
    {
        var hole = new HoleData();

        hole.ClearHole(mapType, true, 5, 30);
        Assert.Equal((6, 6), Floors(hole, mapType));
        // Clearing a lower floor cannot lower the 6 already unlocked; the card offers the 3 just
        // played.
        hole.ClearHole(mapType, true, 3, 0);
        Assert.Equal((6, 3), Floors(hole, mapType));
        // A failed run offers its own floor again and unlocks nothing, even when that floor is
        // above the unlocked one.
        hole.ClearHole(mapType, false, 7, 0);
        Assert.Equal((6, 7), Floors(hole, mapType));
        // The unlocked floor goes on to 261, but the offered one stops at 250.
        hole.ClearHole(mapType, true, 260, 4);
        Assert.Equal((261, 250), Floors(hole, mapType));

        Assert.Equal(34, hole.blood);
        MapType other = mapType == MapType.Hole ? MapType.UndeadKnight : MapType.Hole;
        // The other map stays at its starting pair, while blood is one balance for both.
        Assert.Equal((1, 1), Floors(hole, other));
    }

    [Fact]
    public void A_run_of_another_map_only_adds_its_blood()
    {
        var hole = new HoleData();

        hole.ClearHole(MapType.Rank1, true, 9, 12);

        Assert.Equal((1, 1, 1, 1, 12), (hole.floor, hole.lastFloor, hole.u_floor, hole.u_lastFloor, hole.blood));
    }

    [Fact]
    public void A_paid_level_up_of_a_player_without_skills_makes_no_owned_skill_draw()
    {
        var hole = new HoleData { blood = 100 };
        // One draw over the three skills is expected. An owned-skill draw made first would put the
        // game's generator one step ahead of the twin.
        Skill_Type expected = (Skill_Type)(1001 + Twin().Range(0, 3));

        Assert.Equal((expected, 1), hole.RandomLvUp(20));

        Assert.Equal(80, hole.blood);
    }

    [Fact]
    public void A_paid_level_up_raises_an_owned_skill_after_a_15_percent_draw_else_any_skill_that_can_rise()
    {
        Skill_Type[] all = [Skill_Type.LineAttack, Skill_Type.Fireball, Skill_Type.Frozen];
        int ownedOnly = 0;
        for (ulong seed = 0; seed < 40; seed++)
        {
            Rng.Use(new GameRandom(seed));
            // The same seed gives the twin the same draws, provided they are made in the same
            // order: first the percentage, then the skill.
            var twin = new GameRandom(seed);
            var hole = new HoleData { blood = 100, listSkills = [new HoleData.Skill(Skill_Type.LineAttack)] };

            bool owned = twin.Range(0, 100) < 15;
            // With one owned skill the range holds a single value, so the result is the owned
            // LineAttack; otherwise all three can come up.
            Skill_Type expected = owned ? all[twin.Range(0, 1)] : all[twin.Range(0, 3)];
            ownedOnly += owned ? 1 : 0;

            Assert.Equal(expected, hole.RandomLvUp(30)!.Value.skill);
            Assert.Equal(70, hole.blood);
        }
        // Both branches must have occurred among the 40 seeds, or the loop would have proved just
        // one of them.
        Assert.InRange(ownedOnly, 1, 39);
    }

    [Fact]
    public void Skills_at_their_highest_level_are_never_drawn_and_nothing_is_paid_when_none_can_rise()
    {
        var hole = new HoleData
        {
            blood = 1000,
            listSkills = [new HoleData.Skill(Skill_Type.LineAttack) { lv = 2 }, new HoleData.Skill(Skill_Type.Fireball) { lv = 3 }],
        };

        // Every owned skill is at its top, so even the owned-only draw raises the one skill left.
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Use(new GameRandom((ulong)seed));
            // Taking Frozen away again starts each round from the same state, with one skill left
            // that can rise.
            hole.listSkills.RemoveAll(s => s.skillType == Skill_Type.Frozen);
            Assert.Equal((Skill_Type.Frozen, 1), hole.RandomLvUp(10));
        }
        // Twenty rounds at 10 each take 200 from 1000. The price is the argument passed in, not
        // the chart's cost for the current total.
        Assert.Equal(800, hole.blood);

        int before = hole.blood;
        // The last round left Frozen at its top level of 1, so the levels are 2 + 3 + 1 = 6 and
        // none can rise. The answer is null and the balance stays.
        Assert.Null(hole.RandomLvUp(10));
        Assert.Equal(before, hole.blood);
        Assert.Equal(6, hole.GetLvSum());
    }

    [Theory]
    [InlineData(3, 2, 40)]
    [InlineData(1, 0, 20)]
    public void A_level_down_refunds_by_the_sum_of_levels_before_it_and_removes_a_skill_at_level_0(int lv, int lvAfter, int refund)
    {
        // A new skill starts at level 1, so the totals before the step are 3 + 1 = 4 and 1 + 1 =
        // 2, which refund 40 and 20.
        var hole = new HoleData { listSkills = [new HoleData.Skill(Skill_Type.Fireball) { lv = lv }, new HoleData.Skill(Skill_Type.LineAttack)] };

        Assert.Equal(lvAfter, hole.LvDown(Skill_Type.Fireball));

        Assert.Equal(refund, hole.blood);
        Assert.Equal(lvAfter > 0, hole.listSkills.Exists(s => s.skillType == Skill_Type.Fireball));
    }

    [Fact]
    public void A_level_down_of_a_skill_not_owned_pays_no_refund()
    {
        var hole = new HoleData { blood = 5, listSkills = [new HoleData.Skill(Skill_Type.LineAttack)] };

        // The 0 is the same answer as for a skill just removed; the unchanged balance tells the
        // two apart.
        Assert.Equal(0, hole.LvDown(Skill_Type.Frozen));

        Assert.Equal(5, hole.blood);
        Assert.Equal(1, hole.GetLvSum());
    }

    // Server midnight is 15:00 UTC.
    [Theory]
    [InlineData("2024-05-01T14:59:59Z", 3)]
    [InlineData("2024-05-01T15:00:00Z", 5)]
    [InlineData("2024-05-01T15:00:01Z", 5)]
    [InlineData("2024-05-03T02:00:00Z", 5)]
    public void Blood_shop_purchases_refill_at_the_server_midnight(string checkedAtUtc, int left)
    {
        var hole = new HoleData();
        // The purchases fall at 23:00 and 23:30 server time. They leave 3 of 5, and the entry
        // keeps the time of the later one.
        hole.BuyProduct(Server("2024-05-01T14:00:00Z"), HoleShopType.Tear_1);
        Assert.Equal(4, hole.listShop[0].leftCnt);
        hole.BuyProduct(Server("2024-05-01T14:30:00Z"), HoleShopType.Tear_1);
        Assert.Equal("20240501233000", hole.listShop[0].buyTime);

        Assert.Equal(left, hole.listShop[0].CheckTimeAndGetLeftCnt(Server(checkedAtUtc)));
    }

    [Fact]
    public void A_purchase_at_midnight_counts_for_the_day_it_opens_so_a_day_has_five_purchases()
    {
        var hole = new HoleData();
        DateTime midnight = new(2024, 5, 2);
        // The first of the five falls exactly on midnight. Were it counted for the day before, the
        // next purchase would refill the shop and one would be left at 23:00.
        for (int i = 0; i < 5; i++) hole.BuyProduct(midnight.AddSeconds(i), HoleShopType.Tear_3);

        Assert.Equal(0, hole.listShop[0].CheckTimeAndGetLeftCnt(midnight.AddHours(23)));
        Assert.Equal(5, hole.listShop[0].CheckTimeAndGetLeftCnt(midnight.AddDays(1)));

        // None is not a product, so no second entry may appear.
        hole.BuyProduct(midnight, HoleShopType.None);
        Assert.Single(hole.listShop);
    }

    // The server's month turns at 15:00 UTC of the last day.
    [Theory]
    [InlineData("2024-05-31T14:59:59Z", 2)]
    [InlineData("2024-05-31T15:00:00Z", 0)]
    [InlineData("2025-05-10T00:00:00Z", 0)]
    public void Monthly_floor_claims_start_afresh_when_the_server_month_turns(string shownAtUtc, int claimsShown)
    {
        var hole = new HoleData();
        DateTime first = Server("2024-05-01T00:00:00Z");

        // The first claim dates the record at 09:00 server time; the claim on 20 May is added
        // without moving that date.
        hole.GetReward(first, 5);
        hole.GetReward(Server("2024-05-20T00:00:00Z"), 10);

        Assert.Equal("20240501090000", hole.lastDate);
        // Looking at the list in a later month shows it empty but leaves the stored date alone.
        // The 2025 case has the same month number, so the year must count too.
        Assert.Equal(claimsShown, hole.GetRewardList(Server(shownAtUtc)).Count);
        Assert.Equal("20240501090000", hole.lastDate);
    }

    [Fact]
    public void The_first_claim_of_a_new_month_opens_it()
    {
        var hole = new HoleData { rewardGet = [5, 10] };

        // The old claims are cleared before 15 is added, and the date becomes this claim's server
        // time, 12:00.
        hole.GetReward(Server("2024-06-01T03:00:00Z"), 15);

        Assert.Equal([15], hole.rewardGet);
        Assert.Equal("20240601120000", hole.lastDate);
    }

    /// <summary>
    /// A flag column counts as set by being there, whatever it holds: an empty text and "false"
    /// both give true. The absent share column stays false.
    /// </summary>
    public static TheoryData<string> LegacyRows() => new()
    {
        """{"inDate":"r1","Hole":"{\"floor\":14,\"blood\":60}","noAds":"","review":"false"}""",
        """{"inDate":"r1","Data":"","Hole":"{\"floor\":14,\"blood\":60}","noAds":"1","review":"1"}""",
    };

    [Theory]
    [MemberData(nameof(LegacyRows))]
    public void An_older_row_folds_its_floor_column_and_flag_columns_into_a_new_record(string row)
    {
        _table.SaveLocal(JsonNode.Parse(row)!.AsObject());

        EtcInfo info = EtcData.info;
        // The floor column says nothing of the second map, which therefore keeps its starting
        // floor of 1.
        Assert.Equal((14, 60, 1), (info.GetHoleData().floor, info.GetHoleData().blood, info.GetHoleData().u_floor));
        Assert.Equal((true, true, false, true), (info.noAds, info.review, info.share, info.IsChanged));
    }

    [Fact]
    public void A_row_whose_floor_column_is_no_floor_record_fails_and_keeps_the_record_in_memory()
    {
        EtcData.info.noAds = true;

        Assert.ThrowsAny<System.Text.Json.JsonException>(() => _table.SaveLocal(new JsonObject { ["Hole"] = "floor 14" }));
        // An array is valid JSON but not a record, so it must fail like the plain text above.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => _table.SaveLocal(new JsonObject { ["Data"] = "[]" }));

        Assert.True(EtcData.info.noAds);
    }

    [Fact]
    public void Flags_are_set_by_their_rules_and_the_table_announces_writes_without_arguments()
    {
        var heard = new List<object[]>();
        EventManager.Add_Event(EventType.EtcDataChanged, args => heard.Add(args));
        EtcInfo info = EtcData.info;

        info.DoEtc(EtcType.Review);
        // A value without a rule must pass without an exception.
        info.DoEtc((EtcType)7);
        info.GetFriendReward(2);
        // With the part missing, GetHoleData must still answer with a new one at floor 1.
        info.hole = null;
        _table.BroadCast();

        Assert.True(info.review);
        Assert.True(info.IsAlreadyGetFriendReward(2));
        Assert.False(info.IsAlreadyGetFriendReward(0));
        Assert.Equal(1, info.GetHoleData().floor);
        Assert.Equal(["Data"], _table.GetParam().Select(p => p.Key));
        // One write is heard once, with an empty argument list, so handlers have to read
        // EtcData.info themselves.
        Assert.Empty(Assert.Single(heard));
    }
}
