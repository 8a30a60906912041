/*
 * Checks the shipped chart files themselves, not the code that reads them, so an edit to a chart
 * that breaks a rule fails here. The constructor points the static GameResources.DataRoot at the
 * shipped folder and resets ChartManager, and Dispose puts the earlier root back. xUnit creates
 * the class anew for each test, so this pair surrounds every one of them. Column and Rising carry
 * the repeated work of reading a column in row order and checking that it climbs.
 */
using Vaultmire.Game.Tests.Data;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The shipped quest, pass, attendance, beginner and event charts have the shapes their rules rely on.</summary>
public sealed class QuestChartDataTests : IDisposable
{
    private readonly string _previousRoot = GameResources.DataRoot;

    public QuestChartDataTests()
    {
        // The root is changed before the reset, so charts loaded afterwards come from the new
        // folder. Dispose keeps the same order.
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
    }

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    private static List<int> Column(Chart chart, string column) =>
        [.. ChartManager.GetChart(chart).Keys.Select(id => ChartManager.GetDataInt(chart, id, column, -1))];

    /// <summary>
    /// Compares each value with its successor, and equal neighbours fail: 10, 20, 20 gives the
    /// pairs (10, 20) and (20, 20), and the second breaks the rule. A list of one or none passes.
    /// </summary>
    private static void Rising(List<int> values, string what) =>
        Assert.True(values.Zip(values.Skip(1)).All(pair => pair.First < pair.Second), $"{what} must rise row by row: {string.Join(",", values)}");

    [Fact]
    public void Pass_steps_rise_in_score_because_the_badge_stops_at_the_first_step_out_of_reach()
    {
        List<int> scores = Column(Chart.Chart_Pass, "Score");

        Assert.True(scores[0] > 0);
        Rising(scores, "Chart_Pass \"Score\"");
    }

    [Fact]
    public void Attendance_days_are_numbered_from_one_in_row_order()
    {
        // The days must be exactly 1 to the number of rows; a gap, a repeat or a swapped row
        // fails.
        Assert.Equal(Enumerable.Range(1, ChartManager.GetChartMaxCount(Chart.Chart_DailyCheck)), Column(Chart.Chart_DailyCheck, "Day"));
    }

    [Fact]
    public void Beginner_steps_follow_each_other_from_101_with_a_target_each()
    {
        Assert.Equal(Enumerable.Range(QuestInfo.FirstTuto, ChartManager.GetChartMaxCount(Chart.Chart_Tutorial)), ChartManager.GetChart(Chart.Chart_Tutorial).Keys);
        Assert.All(Column(Chart.Chart_Tutorial, "Value"), value => Assert.True(value > 0));
    }

    [Fact]
    public void Every_quest_has_a_target_and_the_day_offers_only_quests_of_the_daily_list()
    {
        Assert.All(ChartManager.GetChart(Chart.Chart_Quest).Keys, id => Assert.True(QuestRules.GetTarget((QuestType)id) > 0, $"quest {id} has no target"));
        // The range covers quests 1003 to 1016.
        Assert.All(Enumerable.Range(1003, 14), id => Assert.Equal((int)QuestSort.Daily, QuestRules.GetKind((QuestType)id)));
    }

    [Fact]
    public void A_bingo_board_can_be_filled_and_every_line_has_its_reward()
    {
        Assert.True(QuestInfo.Bingo.GetParserIdsWithMax(QuestInfo.Bingo.CellSort).Count >= 25, "the cell rows cannot fill a board");
        // Twelve lines are five rows, five columns and two diagonals.
        Assert.Equal(12, QuestInfo.Bingo.GetParserIdsWithMax(QuestInfo.Bingo.LineSort).Count);
        int[] shop = [.. ChartManager.GetChart(Chart.Chart_Bingo).Keys.Where(id => ChartManager.GetDataInt(Chart.Chart_Bingo, id, "Sort", -1) == 2)];
        // Needed because Assert.All passes on an empty list, which would hide a chart without shop
        // rows.
        Assert.NotEmpty(shop);
        Assert.All(shop, id => Assert.True(ChartManager.GetDataInt(Chart.Chart_Bingo, id, "Price", -1) > 0 && ChartManager.GetDataInt(Chart.Chart_Bingo, id, "Max", -1) > 0));
    }

    [Fact]
    public void The_wheel_has_ten_weighted_slots_and_the_spin_and_star_tracks_rise_from_their_first_ids()
    {
        // Sort separates two kinds of row that share the Etc column: for slots (0) it is a weight,
        // for the track (1) the number of spins needed.
        int[] slots = [.. ChartManager.GetChart(Chart.Chart_Roulette).Keys.Where(id => ChartManager.GetDataInt(Chart.Chart_Roulette, id, "Sort", -1) == 0)];
        int[] track = [.. ChartManager.GetChart(Chart.Chart_Roulette).Keys.Where(id => ChartManager.GetDataInt(Chart.Chart_Roulette, id, "Sort", -1) == 1)];

        Assert.Equal(10, slots.Length);
        Assert.All(slots, id => Assert.True(ChartManager.GetDataInt(Chart.Chart_Roulette, id, "Etc", -1) > 0));
        // Track ids must run on from 40 without a gap, in chart order.
        Assert.Equal(Enumerable.Range(40, track.Length), track);
        Rising([.. track.Select(id => ChartManager.GetDataInt(Chart.Chart_Roulette, id, "Etc", -1))], "the roulette's spins needed");
        Assert.Equal(Enumerable.Range(0, ChartManager.GetChartMaxCount(Chart.Chart_Board)), ChartManager.GetChart(Chart.Chart_Board).Keys);
        Rising(Column(Chart.Chart_Board, "Etc"), "the board's stars needed");
    }

    [Fact]
    public void Pumpkin_steps_rise_and_only_steps_that_need_a_package_pay_a_special_reward()
    {
        Rising(Column(Chart.Chart_Halloween, "Pumpkin"), "Chart_Halloween \"Pumpkin\"");
        // The rule holds both ways: a step with a package must have a special reward, and a step
        // without one must leave it empty.
        Assert.All(ChartManager.GetChart(Chart.Chart_Halloween), row =>
            Assert.Equal(row.Value["Package"] != "0", row.Value["Reward_Special"].Length > 0));
    }
}
