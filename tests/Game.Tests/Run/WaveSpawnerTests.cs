/*
 * Feeds small hand-written wave charts to the spawner and checks what is summoned, where and on
 * which second. WaveWorld hands the charts to the battle world, starts listening to the summon and
 * boss events, and then starts the battle; each class derived from it passes its own chart rows
 * and lets game time run. The recorded seconds come from the run's timer, which ticks in whole
 * seconds, so they can be compared exactly. The last class works without a battle and reads charts
 * directly, both broken ones and the shipped ones.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The wave spawner on the first map with wave charts of its own, ticked by the real run clock.</summary>
public abstract class WaveWorld : BattleWorld
{
    protected const string Header = HeaderText;

    /// <summary>
    /// Public because the chart reading tests, which do not derive from WaveWorld, build their rows
    /// under the same header.
    /// </summary>
    public const string HeaderText = "ID,Time,pattern,MonID,MonCnt\n";

    private readonly List<(double second, Unit_Type type, Vector2 at)> _summons = [];
    private readonly List<(int boss, float due)> _bosses = [];

    /// <summary>
    /// The order matters: the charts go to the base before anything runs, and the listeners are
    /// added before StartBattle because a wave announces its bosses as it is built, which for the
    /// first wave is at the start.
    /// </summary>
    protected WaveWorld(string firstWave, string laterWave, int waveCap = 5)
        : base((Chart.Chart_Map_23, Header + firstWave), (Chart.Chart_Map_24, Header + laterWave), (Chart.Chart_MapManager, MapChartWithCap(waveCap)))
    {
        // A summon made while no timer exists is noted at second 0.
        EventManager.Add_Event(EventType.SummonMonster, p => _summons.Add((UiTimer.instance?.GetTimeSpan().TotalSeconds ?? 0d, (Unit_Type)p[0], (Vector2)p[1])));
        EventManager.Add_Event(EventType.NextBossInfo, p => _bosses.Add(((int)p[0], (float)p[1])));
        StartBattle();
        Sturdy();
    }

    protected IReadOnlyList<(double second, Unit_Type type, Vector2 at)> Summons => _summons;

    protected IReadOnlyList<(int boss, float due)> Bosses => _bosses;

    /// <summary>Summons made on the tick of that second.</summary>
    protected List<Unit_Type> At(double second) => [.. _summons.Where(s => s.second == second).Select(s => s.type)];

    // The shipped map chart with the first map's wave cap changed.
    private static string MapChartWithCap(int cap)
    {
        string[] lines = File.ReadAllLines(Path.Combine(ShippedData.Folder, "Parser", "Chart_MapManager.csv"));
        // The column is found by its heading, so the chart may gain or reorder columns. Cells are
        // split at plain commas, which requires that no quoted comma stands before that column.
        int column = Array.IndexOf(lines[0].Split(','), "Wave");
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split(',');
            // Row 11 is the first map's; other rows go through unchanged, and the loop starts at 1
            // to leave the heading alone.
            if (cells[0] != "11") continue;
            cells[column] = cap.ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines[i] = string.Join(',', cells);
        }
        return string.Join('\n', lines);
    }
}

/// <summary>
/// Both orders are due at second 5. The later wave's order is due only after 30 more seconds, well
/// outside the seven that are played.
/// </summary>
public sealed class OrdersDueTogetherTests() : WaveWorld("1,5,2,3001,1\n2,5,2,3002,2\n", "1,30,2,3003,1\n")
{
    [Fact]
    public void Two_orders_due_the_same_second_are_carried_out_on_consecutive_ticks()
    {
        Seconds(7f);

        Assert.Empty(At(4));
        Assert.Equal([Unit_Type.Mon_1], At(5));
        // One tick carries out one order, so the second order slips to second 6, but its two
        // monsters still arrive together.
        Assert.Equal([Unit_Type.Mon_2, Unit_Type.Mon_2], At(6));
        Assert.Empty(At(7));
    }
}

/// <summary>
/// The first order is due at 3 and the next wave's at 4, so the sum to expect is 3 + 4 = 7. The cap
/// of 2 makes the wave after that one empty.
/// </summary>
public sealed class NextWaveTimeBaseTests() : WaveWorld("1,3,1,3001,1\n", "1,4,1,3002,1\n", waveCap: 2)
{
    [Fact]
    public void The_next_wave_counts_from_the_order_just_carried_out_and_past_the_cap_the_last_basic_order_keeps_summoning()
    {
        Assert.Equal(1, MapManager.wave);
        Seconds(3.5f);

        // Built on the third tick from the due time 3 of the order carried out, not from the clock.
        Assert.Equal(2, MapManager.wave);
        Assert.Equal(7f, Assert.Single(Spawner.listSummons).time);
        // The new wave is already built, but the order in force is still the old one until the new
        // one falls due at 7.
        Assert.Equal(Unit_Type.Mon_1, Spawner.summonData!.monIds.Select(id => (Unit_Type)id).Single());

        // Play now reaches 11.5 seconds, so ticks 9, 10 and 11 lie after second 8 and give the
        // three summons asked for below.
        Seconds(8f);

        // The cap of two waves: the third request builds nothing.
        Assert.Equal(3, MapManager.wave);
        Assert.Empty(Spawner.listSummons);
        Assert.All(Summons.Where(s => s.second > 8), s => Assert.Equal(Unit_Type.Mon_2, s.type));
        Assert.True(Summons.Count(s => s.second > 8) >= 3, "the last basic order keeps summoning every second");
    }
}

/// <summary>
/// One order with three candidates and a count of 2: two of the bosses are drawn, not all three.
/// </summary>
public sealed class BossOrderTests() : WaveWorld("1,2,4,4001/4002/4003,2\n", "1,60,2,3001,1\n")
{
    [Fact]
    public void A_boss_order_draws_its_bosses_when_the_wave_is_built_and_summons_them_when_due()
    {
        Assert.Equal(2, Bosses.Count);
        Assert.All(Bosses, b => Assert.Contains(b.boss, new[] { 4001, 4002, 4003 }));
        Assert.All(Bosses, b => Assert.Equal(2f, b.due));
        // The draw is announced at once, but nothing may appear on the field before second 2.
        Assert.Empty(Summons);

        Seconds(2.5f);

        // The summons have to match the announced bosses in order as well as in kind, so a second
        // draw at the due time would show up here.
        Assert.Equal(Bosses.Select(b => (Unit_Type)b.boss), At(2));
        // Each boss 0.5 outside the view.
        Assert.All(Summons, s => Assert.False(MainCamera.IsInCam(s.at, 0.49f)));
        Assert.All(Summons, s => Assert.True(MainCamera.IsInCam(s.at, 0.51f)));
    }
}

/// <summary>
/// The rush is due at second 1 and the ring at second 2, so the recorded second tells the two
/// apart.
/// </summary>
public sealed class RushAndRingTests() : WaveWorld("1,1,3,3001/3002,5\n2,2,2,3003,1\n", "1,60,2,3001,1\n")
{
    [Fact]
    public void A_rush_brings_twenty_of_each_type_beyond_a_side_and_a_ring_of_one_stands_right_of_the_centre()
    {
        Seconds(2.5f);

        List<(double second, Unit_Type type, Vector2 at)> rush = [.. Summons.Where(s => s.second == 1)];
        // The chart's count for the rush is 5, yet twenty of each type are expected: the size of a
        // rush does not follow that cell.
        Assert.Equal(20, rush.Count(s => s.type == Unit_Type.Mon_1));
        Assert.Equal(20, rush.Count(s => s.type == Unit_Type.Mon_2));
        // The average of the forty places gives the middle of the group, as they are spread evenly
        // on a circle of radius 1.2. The two checks after it pin that middle at 2 units outside
        // the view.
        Vector2 centre = rush.Aggregate(Vector2.Zero, (sum, s) => sum + s.at) / rush.Count;
        Assert.All(rush, s => Assert.Equal(1.2f, Vector2.Distance(s.at, centre), 3));
        Assert.False(MainCamera.IsInCam(centre, 1.99f));
        Assert.True(MainCamera.IsInCam(centre, 2.01f));

        (_, Unit_Type type, Vector2 at) = Assert.Single(Summons, s => s.second == 2);
        Assert.Equal(Unit_Type.Mon_3, type);
        MainCamera camera = MainCamera.instance!;
        Vector2 c = camera.Transform.Position2D;
        Assert.Equal(c.Y, at.Y, 3);
        // A ring of one uses the angle 0, hence the same height as the camera and a place to its
        // right. The distance must be at least the view's height plus 0.5 and at most the diagonal
        // formed by the width and that height.
        Assert.InRange(at.X - c.X, camera.height + 0.5f - 1e-3f, MathF.Sqrt(camera.width * camera.width + (camera.height + 0.5f) * (camera.height + 0.5f)) + 1e-3f);
    }
}

public sealed class BadWaveChartTests() : BattleWorld
{
    /// <summary>
    /// The first three rows each spoil one cell: an empty id, a count that is no number, a time
    /// that is no number. The last is readable cell by cell but gives two types a single count.
    /// </summary>
    [Theory]
    [InlineData("1,0,1,,1\n", "\"\" in \"MonID\"")]
    [InlineData("1,0,1,3001,x\n", "\"x\" in \"MonCnt\"")]
    [InlineData("1,zero,1,3001,1\n", "\"zero\" in \"Time\"")]
    [InlineData("1,0,1,3001/3002,4\n", "2 monster types but 1 counts")]
    public void A_wave_chart_that_does_not_read_names_its_chart_row_and_cell(string row, string problem)
    {
        File.WriteAllText(Path.Combine(GameResources.DataRoot, "Parser", "Chart_Map_24.csv"), WaveWorld.HeaderText + row);
        // Charts already read would hide the file just written, so they are dropped before the
        // read.
        ChartManager.Reset();

        var error = Assert.Throws<InvalidDataException>(() => WaveChart.Read(Chart.Chart_Map_24));

        Assert.Contains("Chart_Map_24 row 1", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Every_shipped_wave_chart_reads_and_summons_monsters_of_the_monster_chart()
    {
        // The underscore in the prefix keeps Chart_MapManager out, which is not a wave chart; the
        // tutorial's chart lacks it and is added by name.
        foreach (Chart chart in Enum.GetValues<Chart>().Where(c => c.ToString().StartsWith("Chart_Map_", StringComparison.Ordinal) || c == Chart.Chart_MapTuto))
        {
            List<WaveChart.Row> rows = WaveChart.Read(chart);
            // Checked first because the test of the ids would pass on an empty list.
            Assert.True(rows.Count > 0, $"{chart} has orders");
            Assert.All(rows.SelectMany(r => r.monIds), id => Assert.True(ChartManager.IsData(Chart.Chart_Mon, id), $"{chart} summons {id}, which has no monster row"));
        }
    }
}
