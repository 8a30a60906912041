/*
 * Checks the Chart_ClientData rows that the game depends on: those named by ClientParserID, those
 * read by bare number, and the '/'-separated lists that need a set number of parts. The
 * constructor clears the chart store but leaves the data root alone, so the charts come from
 * whatever root is current. Cell returns the raw Value_1 text, which the list tests split
 * themselves.
 */
namespace Vaultmire.Game.Tests.Framework;

/// <summary>The shipped tuning chart carries every row and part that the game reads.</summary>
public sealed class ClientDataTests
{
    private static readonly int[] NumberedRows = [100, 101, 102, 103, 104, 105, 107, 108, 109, 110, 111, 201, 202, 203, 204, 205, 206, 207, 208, 1005, 1010, 1011, 1012];

    public ClientDataTests() => ChartManager.Reset();

    /// <summary>
    /// Built from the enum, so a new ClientParserID value is tested at once and needs its row in
    /// the chart.
    /// </summary>
    public static TheoryData<ClientParserID> NamedRows() => [.. Enum.GetValues<ClientParserID>()];

    [Theory]
    [MemberData(nameof(NamedRows))]
    public void Every_named_row_has_both_value_columns(ClientParserID row)
    {
        // Nothing is asserted: the test passes when neither getter throws, so it relies on them
        // throwing for an absent row or column.
        ChartManager.GetClientParser(row, -1);
        ChartManager.GetClientParser2(row, -1);
    }

    [Fact]
    public void Rows_read_by_number_are_there()
    {
        ChartTable chart = ChartManager.GetChart(Chart.Chart_ClientData);

        Assert.All(NumberedRows, id => Assert.True(chart.ContainsKey(id), $"row {id} is missing"));
        Assert.True(ChartManager.GetDataFloat(Chart.Chart_ClientData, 107, "Value_3", -1) > 0, "row 107 needs its wait time");
        // The comparison is strict, so equal bounds fail as well as reversed ones.
        Assert.True(ChartManager.GetDataInt(Chart.Chart_ClientData, 108, "Value_2", -1) > ChartManager.GetDataInt(Chart.Chart_ClientData, 108, "Value_1", -1), "row 108 needs a range");
    }

    [Theory]
    [InlineData(ClientParserID.Map2HpUp, 6)]
    [InlineData(ClientParserID.Map8HpUp, 6)]
    [InlineData(ClientParserID.GoblinHpUp, 6)]
    [InlineData(ClientParserID.SpeedRatio, 3)]
    [InlineData(ClientParserID.BoneNestSummonOtherMonster, 2)]
    [InlineData(ClientParserID.BoneNestSummonedByMap, 2)]
    [InlineData(ClientParserID.Map4BossSkillCoolTime, 2)]
    [InlineData(ClientParserID.GoblinRedGemMinMax, 2)]
    public void Lists_have_a_part_for_every_reader(ClientParserID row, int parts) =>
        Assert.Equal(parts, Cell(row).Split('/').Length);

    [Fact]
    public void Upgrade_lists_cover_the_same_levels_with_rising_prices_and_real_chances()
    {
        foreach ((ClientParserID cost, ClientParserID chance) in new[]
                 {
                     (ClientParserID.ItemUpgradeCost, ClientParserID.ItemUpgradeSuccess),
                     (ClientParserID.SuperItemUpgradeCost, ClientParserID.SuperItemUpgradeSuccess),
                 })
        {
            int[] prices = [.. Cell(cost).Split('/').Select(int.Parse)];
            int[] chances = [.. Cell(chance).Split('/').Select(int.Parse)];
            Assert.Equal(prices.Length, chances.Length);
            // Zipping the list with itself shifted by one pairs the neighbours: 10, 20, 30 gives
            // (10, 20) and (20, 30). Two equal prices in a row fail.
            Assert.All(prices.Zip(prices.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{cost} does not rise"));
            // Both ends are included, so a chance of 0 fails and 100 passes.
            Assert.All(chances, c => Assert.InRange(c, 1, 100));
        }
    }

    [Fact]
    public void Resumable_maps_are_map_types()
    {
        // Casting an int to an enum succeeds for undefined values too, so IsDefined does the real
        // check.
        Assert.All(Cell(ClientParserID.SaveMapType).Split('/'), part => Assert.True(Enum.IsDefined((MapType)int.Parse(part)), part));
    }

    private static string Cell(ClientParserID row) => ChartManager.GetData(Chart.Chart_ClientData, (int)row, "Value_1");
}
