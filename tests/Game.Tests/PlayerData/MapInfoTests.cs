/*
 * Checks how MapInfo counts plays, clears and rewards and picks the difficulty to offer next, and
 * how the MapData table loads, converts and saves that record. A six-row chart written here sets
 * each map's number of difficulties. Tests of the rules build their own MapInfo. Those of loading
 * pass a row to SaveLocal and then read the static MapData.info, after the constructor has
 * registered the table with GDManager; Dispose undoes that registration.
 */
using System.Text.Json.Nodes;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class MapInfoTests : EngineFixture
{
    // The three stepping maps have 4 difficulties, the second normal map only 2.
    private const string Maps =
        "ID,MaxDiff,Condition\n11,4,0/100/300/600\n12,1,0\n13,4,0/50/150/400\n14,4,0/0/0/0\n15,2,0/200\n21,1,0\n";

    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_MapManager, Maps);
    private readonly MapData _table = new();

    public MapInfoTests() => GDManager.UseTables(_table);

    public override void Dispose()
    {
        GDManager.Reset();
        _charts.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Sets the stored difficulty and the clears separately, so a case can combine any two. Clear
    /// counts no play, which is why one SetRecord afterwards leaves the play count at 1.
    /// </summary>
    private static MapInfo WithMap(MapType mapType, int d, int diff, int clearsAtDiff)
    {
        var map = new MapInfo.Map(mapType) { d = d };
        for (int i = 0; i < clearsAtDiff; i++) map.Clear(diff);
        return new MapInfo { l_m = [map] };
    }

    /// <summary>
    /// A clear steps up when diff equals the stored difficulty and had no clears before: Normal_1
    /// stored at 2 goes to 3. Stored at 2 but played at 1, it drops to 1, since that was not the
    /// frontier. With four difficulties numbered 0 to 3, a clear at 3 stays at 3. Goblin passes 9
    /// and 40 although its chart row has MaxDiff 1.
    /// </summary>
    [Theory]
    // The frontier steps up on its first clear only, and not past the map's last difficulty.
    [InlineData(MapType.Normal_1, 0, 0, 0, true, 1)]
    [InlineData(MapType.Normal_1, 0, 1, 0, true, 0)]
    [InlineData(MapType.Normal_1, 3, 0, 3, true, 3)]
    [InlineData(MapType.Normal_1, 2, 0, 2, true, 3)]
    [InlineData(MapType.Normal_1, 2, 0, 1, true, 1)]
    [InlineData(MapType.Normal_1, 2, 0, 0, false, 0)]
    [InlineData(MapType.LightBulb, 0, 0, 0, true, 1)]
    [InlineData(MapType.Normal_2, 0, 0, 0, true, 1)]
    [InlineData(MapType.Normal_2, 1, 0, 1, true, 1)]
    // The ranked and desert maps just follow the difficulty played.
    [InlineData(MapType.Rank1, 0, 0, 0, true, 0)]
    [InlineData(MapType.Desert, 0, 0, 1, true, 1)]
    // The escort map's stages have no top.
    [InlineData(MapType.Goblin, 9, 0, 9, true, 10)]
    [InlineData(MapType.Goblin, 40, 0, 40, true, 41)]
    [InlineData(MapType.Goblin, 9, 1, 9, true, 9)]
    [InlineData(MapType.Goblin, 12, 0, 12, false, 12)]
    public void The_next_difficulty_follows_the_one_played_and_steps_up_after_a_first_clear_of_the_frontier(
        MapType mapType, int storedD, int earlierClears, int diff, bool clear, int expectedD)
    {
        MapInfo info = WithMap(mapType, storedD, diff, earlierClears);

        info.SetRecord(mapType, diff, clear, 100);

        Assert.Equal(expectedD, info.GetDiff(mapType));
        Assert.Equal(earlierClears + (clear ? 1 : 0), info.GetClearCnt(mapType, diff));
        Assert.Equal(1, info.GetPlayCnt(mapType, diff));
    }

    [Fact]
    public void A_failed_light_bulb_run_keeps_its_record_while_other_maps_take_every_record()
    {
        var info = new MapInfo();
        info.SetRecord(MapType.LightBulb, 1, true, 40);
        info.SetRecord(MapType.Rank1, 0, false, 900);

        info.SetRecord(MapType.LightBulb, 2, false, 5);
        info.SetRecord(MapType.Rank1, 0, false, 300);

        // The failed run still counts as a play and moves the offered difficulty to 2; just the
        // record of 40 is protected.
        Assert.Equal((40L, 2, 2), (info.GetRecord(MapType.LightBulb), info.GetDiff(MapType.LightBulb), info.GetTotalPlayCnt(MapType.LightBulb)));
        // The later 300 replaces 900, so the value kept is the latest, not the highest.
        Assert.Equal(300L, info.GetRecord(MapType.Rank1));
        Assert.Equal(4, info.GetTotalPlayCnt());
        Assert.Equal([MapType.LightBulb, MapType.Rank1], info.l_m.Select(m => m.t));
    }

    [Fact]
    public void A_stored_run_result_counts_its_map_difficulty_outcome_and_record()
    {
        var info = new MapInfo();

        info.SetRecord(new LocalSaving.GameResult { mapType = MapType.Normal_2, mapDifficulty = MapDifficulty.Normal, clear = true, record = 415 });

        // MapDifficulty.Normal is index 0, and the first clear of it moves the offered difficulty
        // to 1.
        Assert.Equal((1, 1, 415L, 1), (info.GetClearCnt(MapType.Normal_2, 0), info.GetPlayCnt(MapType.Normal_2, MapDifficulty.Normal),
            info.GetRecord(MapType.Normal_2), info.GetDiff(MapType.Normal_2)));
    }

    [Fact]
    public void A_result_without_a_map_or_with_a_negative_difficulty_changes_nothing()
    {
        var info = new MapInfo();

        info.SetRecord(0, 0, true, 10);
        Assert.Throws<ArgumentOutOfRangeException>(() => info.SetRecord(MapType.Normal_1, -1, true, 10));

        // Comparing the whole text shows that the exception came before any entry was added to
        // l_m.
        Assert.Equal("""{"reset_2023_12":0,"l_m":[]}""", MapInfo.ToJson(info));
    }

    [Fact]
    public void Counters_grow_to_the_difficulty_counted_and_maps_never_played_answer_nothing()
    {
        var info = new MapInfo();
        Assert.Equal((0, 0, 0L, 0, 0, false), (info.GetClearCnt(MapType.Tail, 0), info.GetMaxDiff(MapType.Tail),
            info.GetRecord(MapType.Tail), info.GetDiff(MapType.Tail), info.GetTotalPlayCnt(), info.IsAlreadyGetReward(MapType.Tail, 0)));

        var map = new MapInfo.Map(MapType.Normal_1);
        map.Clear(2);
        info.l_m.Add(map);
        info.GetReward(MapType.Normal_1, 1);
        info.GetReward(MapType.Normal_1, 1);
        info.GetReward(MapType.Arena, 0);

        Assert.Equal([0, 0, 1], map.l_c);
        // This is the length of l_c, not the highest difficulty cleared: counts 0, 0, 1 give 3,
        // and trailing zeros count too, as in the converted rows further down.
        Assert.Equal(3, info.GetMaxDiff(MapType.Normal_1));
        Assert.Equal([1], map.l_r);
        Assert.True(info.IsAlreadyGetReward(MapType.Arena, 0));
        Assert.Equal((4, 300), (map.GetMapMaxDiff(), map.GetNeedExp(2)));
    }

    /// <summary>
    /// Clears are cut to at most 9 entries and the difficulty to at most 10: 12 clears at
    /// difficulty 12 become 9 and 10, while 5 at 4 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 9, 9)]
    [InlineData(12, 12, 9, 10)]
    [InlineData(5, 4, 5, 4)]
    [InlineData(9, 30, 9, 10)]
    public void The_escort_maps_progress_is_trimmed_once_when_the_record_is_read(int clears, int d, int clearsAfter, int dAfter)
    {
        var stored = new MapInfo { l_m = [new MapInfo.Map(MapType.Goblin) { d = d, l_c = [.. Enumerable.Repeat(1, clears)] }] };

        _table.SaveLocal(new JsonObject { ["inDate"] = "r1", ["Data"] = MapInfo.ToJson(stored) });

        MapInfo.Map goblin = MapData.info.GetMap(MapType.Goblin)!;
        Assert.Equal((clearsAfter, dAfter, 1), (goblin.l_c.Count, goblin.d, MapData.info.reset_2023_12));

        // Once trimmed, later progress stays as it is.
        goblin.l_c.AddRange([1, 1, 1]);
        goblin.d = 13;
        // Difficulty 13 is above the limit of 10 and survives because the mark reset_2023_12 is
        // already 1 in this text.
        _table.SaveLocal(new JsonObject { ["Data"] = MapInfo.ToJson(MapData.info) });
        Assert.Equal((clearsAfter + 3, 13), (MapData.info.GetMap(MapType.Goblin)!.l_c.Count, MapData.info.GetDiff(MapType.Goblin)));
    }

    /// <summary>
    /// The same map in three shapes: numbers as text, plain numbers beside an empty Data cell, and
    /// the whole column as a JSON string. All must convert alike.
    /// </summary>
    public static TheoryData<string> LegacyRows() => new()
    {
        """{"inDate":"r1","map11":{"clear":"3","clear2":"1","record":"1200"}}""",
        """{"inDate":"r1","Data":"","map11":{"clear":3,"clear2":1,"record":1200,"extra":"0"}}""",
        """{"inDate":"r1","map11":"{\"clear\":\"3\",\"clear2\":\"1\",\"record\":\"1200\"}"}""",
    };

    [Theory]
    [MemberData(nameof(LegacyRows))]
    public void An_older_row_without_a_record_column_is_converted_from_its_per_map_columns(string row)
    {
        _table.SaveLocal(JsonNode.Parse(row)!.AsObject());

        MapInfo.Map map = Assert.Single(MapData.info.l_m);
        Assert.Equal(MapType.Normal_1, map.t);
        // clear and clear2 fill difficulties 0 and 1, and the list is padded to the map's four.
        // The old columns hold no play counts, so the clears are used for them as well.
        Assert.Equal([3, 1, 0, 0], map.l_c);
        Assert.Equal([3, 1, 0, 0], map.l_p);
        Assert.Equal((1200L, 0, 0), (map.r, map.d, MapData.info.reset_2023_12));
        Assert.Equal(4, MapData.info.GetMaxDiff(MapType.Normal_1));
    }

    [Fact]
    public void Older_columns_are_converted_in_map_order_with_the_extra_value_as_the_offered_difficulty()
    {
        // The row names map21 first, yet map12 comes first in the result, so the order follows the
        // map numbers and not the stored columns.
        _table.SaveLocal(JsonNode.Parse("""{"map21":{"clear":"1","extra":"6"},"map12":{"record":"77"}}""")!.AsObject());

        Assert.Equal([MapType.Rank1, MapType.Goblin], MapData.info.l_m.Select(m => m.t));
        Assert.Equal((77L, 6), (MapData.info.GetRecord(MapType.Rank1), MapData.info.GetDiff(MapType.Goblin)));
    }

    public static TheoryData<string> BrokenRows() => new()
    {
        """{"map11":{"clear":"three"}}""",
        """{"map11":{"record":"1.5"}}""",
        """{"map11":"not an object"}""",
        """{"Data":"{\"l_m\":\"none\"}"}""",
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_row_that_does_not_read_fails_and_keeps_the_record_in_memory(string row)
    {
        // Puts something in the record first, so that a failed read which emptied it would show in
        // the comparison.
        MapData.info.SetRecord(MapType.Normal_1, 0, true, 50);
        string before = MapInfo.ToJson(MapData.info);

        Assert.ThrowsAny<Exception>(() => _table.SaveLocal(JsonNode.Parse(row)!.AsObject()));

        Assert.Equal(before, MapInfo.ToJson(MapData.info));
    }

    [Fact]
    public void The_table_writes_its_record_column_and_announces_writes_without_arguments()
    {
        var heard = new List<object[]>();
        // Added before SetRecord, so the single notice heard below shows that neither SetRecord
        // nor GetParam sends one.
        EventManager.Add_Event(EventType.MapDataChanged, args => heard.Add(args));
        MapData.info.SetRecord(MapType.Normal_1, 0, true, 50);

        JsonObject param = _table.GetParam();
        _table.BroadCast();

        Assert.Equal(["Data"], param.Select(p => p.Key));
        Assert.Equal(MapInfo.ToJson(MapData.info), param["Data"]!.GetValue<string>());
        Assert.Empty(Assert.Single(heard));
    }
}
