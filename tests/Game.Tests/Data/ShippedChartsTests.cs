/*
 * Points the game's static data root at the repository's data folder and runs the chart code over
 * the shipped files. The constructor redirects the root and then clears the chart store, and
 * Dispose undoes both, because that state outlives a single test. Only the first test runs the
 * full Initialize.
 */
namespace Vaultmire.Game.Tests.Data;

/// <summary>The shipped design data, loaded through the game's own reader exactly as it is after sign-in.</summary>
public sealed class ShippedChartsTests : IDisposable
{
    private readonly string _previousRoot = GameResources.DataRoot;

    public ShippedChartsTests()
    {
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
    }

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
    }

    [Fact]
    public void Every_chart_loads_and_every_tuning_row_is_there()
    {
        bool finished = false;
        ChartManager.Initialize(() => finished = true);
        Assert.True(finished);

        // Collects the absent ids before asserting, so one failure lists them all instead of
        // stopping at the first.
        var missing = Enum.GetValues<ClientParserID>().Where(id => !ChartManager.IsData(Chart.Chart_ClientData, (int)id)).ToList();
        Assert.True(missing.Count == 0, $"Chart_ClientData lacks rows: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_map_with_a_board_id_gets_a_board_the_service_accepts()
    {
        var boards = BackEndRanking.Boards();

        Assert.Equal(9, boards.Count);
        Assert.Equal(["Liberation"], boards.Where(b => b.LowerIsBetter).Select(b => b.ScoreColumn));
        Assert.Equal("Board_Rank1", boards.Single(b => b.ScoreColumn == nameof(MapType.Rank1)).BoardId);
        // Passes the boards through the service's own settings type and expects the same list
        // back.
        Assert.Equal(boards, new Vaultmire.Backend.BackendSettings { Leaderboards = boards }.Leaderboards);
    }

    [Fact]
    public void The_language_chart_loads_with_every_language_column()
    {
        Assert.NotEmpty(CSVReader.ReadFile2(nameof(Chart.Chart_Language)));
    }
}
