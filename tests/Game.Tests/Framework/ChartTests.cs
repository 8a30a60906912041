/*
 * Pins chart parsing and lookup from raw text up to a full load. ChartTests feeds text to
 * CSVReader.ParseChart, ChartManagerTests reads cells through ChartManager from a temporary
 * folder, ChartInitializeTests loads the whole set, and GameResourcesTests covers the resource
 * paths. A malformed file raises ChartFormatException, an absent row, column or part raises
 * ChartLookupException, and Initialize gathers its failures into one ChartLoadException. Many
 * messages are compared as text, so rewording one breaks a test.
 */
namespace Vaultmire.Game.Tests.Framework;

public sealed class ChartTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("\"a, b\"", "a, b")] // a quoted comma does not split
    [InlineData("\"say \"\"hi\"\"\"", "say \"\"hi")] // surrounding quotes go, doubled ones inside stay
    [InlineData(@"back\slash", "backslash")]
    [InlineData("one<br>two", "one\ntwo")]
    [InlineData("", "")]
    public void Cells_are_split_outside_quotes_and_cleaned(string written, string expected)
    {
        ChartTable chart = CSVReader.ParseChart("Chart_Test", $"ID,Text,After\n7,{written},end\n");

        Assert.Equal(expected, chart[7]["Text"]);
        // The cell after the tested one shows that the split was right: cutting "a, b" at its
        // quoted comma would push "end" out of its column.
        Assert.Equal("end", chart[7]["After"]);
    }

    [Fact]
    public void Rows_keep_the_file_order_and_blank_lines_are_skipped()
    {
        // The line that starts with a comma has an empty id and is left out just like the blank
        // one. The text ends without a newline, and the second parse below shows that adding one
        // creates no extra row.
        const string text = "ID,Name\r\n30,c\r\n\r\n10,a\r\n,comment line\r\n20,b";

        ChartTable chart = CSVReader.ParseChart("Chart_Test", text);

        Assert.Equal([30, 10, 20], chart.Keys);
        Assert.Equal(chart.Keys, CSVReader.ParseChart("Chart_Test", text + "\r\n").Keys);
    }

    [Theory]
    [InlineData(" 12 ", 12)]
    [InlineData("007", 7)]
    [InlineData("-3", -3)]
    public void Row_ids_read_as_whole_numbers(string written, int id)
    {
        ChartTable chart = CSVReader.ParseChart("Chart_Test", $"ID,V\n{written},x");

        Assert.Equal("x", chart[id]["V"]);
    }

    [Theory]
    [InlineData("ID,V\n1,a\n12.0,b", 3, "row id \"12.0\"")]
    [InlineData("ID,V\n1,a\n   ", 3, "row id \"   \"")] // a line of spaces is not a blank line
    [InlineData("ID,V\n1,a\n2,b,c", 3, "3 cells but the header names 2 columns")]
    [InlineData("ID,V\n1,a\n2,b\n1,c", 4, "row 1 is already on line 2")]
    [InlineData("ID,V,V\n1,a,b", 2, "column \"V\" twice")]
    public void A_broken_line_fails_the_chart_naming_chart_and_line(string text, int line, string problem)
    {
        var error = Assert.Throws<ChartFormatException>(() => CSVReader.ParseChart("Chart_Broken", text));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"Chart_Broken line {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_line_with_fewer_cells_lacks_those_columns()
    {
        // A short row parses without complaint, and the error comes only when the missing column
        // is read. A row with too many cells, by contrast, fails the whole chart.
        ChartTable chart = CSVReader.ParseChart("Chart_Test", "ID,A,B\n1,x");

        var error = Assert.Throws<ChartLookupException>(() => chart[1]["B"]);
        Assert.Equal("Chart_Test row 1 has no column \"B\".", error.Message);
    }
}

/// <summary>The cell getters, over charts read from a temporary data folder.</summary>
public sealed class ChartManagerTests : IDisposable
{
    /// <summary>
    /// Each row holds different cases: 101 a list and a fraction, 102 a quoted number with a comma,
    /// 103 an empty list cell and an exponent, 104 a padded number and plain text. The trailing
    /// commas give the Empty column its empty cells.
    /// </summary>
    private readonly ChartFolder _folder = new ChartFolder()
        .With(Chart.Chart_Hero, "ID,List,Number,Empty\n101,3/5,1.5,\n102,7,\"1,5\",\n103,,2e1,\n104, 42 ,x,\n")
        .With(Chart.Chart_Box, "ID,per\n");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An idx of -1 reads the whole cell, and 0 or more picks a '/'-separated part, so 3/5 gives 5
    /// at idx 1. Text that does not parse, such as x, gives 0 and no error.
    /// </summary>
    [Theory]
    [InlineData(101, "List", 1, 5)]
    [InlineData(101, "List", 0, 3)]
    [InlineData(101, "List", -1, 0)] // a '/'-list read whole does not parse
    [InlineData(102, "List", -1, 7)]
    [InlineData(102, "List", 0, 7)]
    [InlineData(104, "List", -1, 42)]
    [InlineData(101, "Empty", -1, 0)]
    [InlineData(101, "Empty", 3, 0)] // an empty cell gives 0 for any part
    [InlineData(104, "Number", -1, 0)]
    public void Whole_numbers_come_from_whole_cells_or_parts(int id, string column, int idx, int expected) =>
        Assert.Equal(expected, ChartManager.GetDataInt(Chart.Chart_Hero, id, column, idx));

    /// <summary>
    /// The results do not depend on the machine's culture: 2e1 reads as 20, while 1,5 gives 0 and
    /// neither 1.5 nor 15.
    /// </summary>
    [Theory]
    [InlineData(101, 1.5f)]
    [InlineData(102, 0f)] // no thousands or comma decimals
    [InlineData(103, 20f)]
    [InlineData(104, 0f)]
    public void Floats_use_the_invariant_form(int id, float expected) =>
        Assert.Equal(expected, ChartManager.GetDataFloat(Chart.Chart_Hero, id, "Number", -1));

    /// <summary>
    /// Bad content gives 0, but a bad address throws. Parts count from 0, so the two parts of 3/5
    /// are 0 and 1, and asking for 2 is an error.
    /// </summary>
    [Theory]
    [InlineData(999, "List", -1, "Chart_Hero has no row 999.")]
    [InlineData(101, "hp", -1, "Chart_Hero row 101 has no column \"hp\".")]
    [InlineData(101, "List", 2, "Chart_Hero row 101 column \"List\" has 2 '/'-separated parts; there is no part 2.")]
    public void A_missing_row_column_or_part_is_an_error_naming_it(int id, string column, int idx, string message)
    {
        var error = Assert.Throws<ChartLookupException>(() => ChartManager.GetDataInt(Chart.Chart_Hero, id, column, idx));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_header_only_chart_is_empty()
    {
        Assert.Equal(0, ChartManager.GetChartMaxCount(Chart.Chart_Box));
        // An empty chart has a count of 0 but no highest id, so a caller must check for rows
        // before asking.
        Assert.Throws<InvalidOperationException>(() => ChartManager.GetChartMaxID(Chart.Chart_Box));
        Assert.Equal(104, ChartManager.GetChartMaxParserID(Chart.Chart_Hero));
    }

    [Fact]
    public void A_broken_chart_is_never_stored_and_its_text_is_read_once_so_it_fails_the_same_way_at_every_use()
    {
        _folder.With(Chart.Chart_Skill, "ID,V\nx,1");
        Assert.Throws<ChartFormatException>(() => ChartManager.GetChart(Chart.Chart_Skill));

        // The file is now valid, but the store was not reset, so the second failure shows that the
        // text was not read again.
        _folder.With(Chart.Chart_Skill, "ID,V\n1001,1");
        Assert.Throws<ChartFormatException>(() => ChartManager.GetChart(Chart.Chart_Skill));
    }

    [Fact]
    public void A_missing_chart_is_remembered_as_absent_through_the_asset_cache()
    {
        Assert.Throws<FileNotFoundException>(() => ChartManager.GetChart(Chart.Chart_Pet));
        // The asset cache answers null for a missing chart where GetChart throws, so callers of
        // the two need different checks.
        Assert.Null(AssetManager.Get().GetCSV(nameof(Chart.Chart_Pet)));

        _folder.With(Chart.Chart_Pet, "ID,V\n1,1");

        Assert.Throws<FileNotFoundException>(() => ChartManager.GetChart(Chart.Chart_Pet));
    }
}

public sealed class ChartInitializeTests
{
    /// <summary>
    /// Writes a small valid file for each chart except the language one, so a test can then break
    /// just the charts it is about. The caller owns the folder and must dispose it.
    /// </summary>
    private static ChartFolder FolderWithEveryChart()
    {
        var folder = new ChartFolder();
        foreach (Chart chart in Enum.GetValues<Chart>().Where(c => c != Chart.Chart_Language))
            folder.With(chart, "ID,Value_1\n1,1\n");
        return folder;
    }

    [Fact]
    public void Every_failing_chart_is_reported_in_one_error_and_the_rest_still_load()
    {
        using ChartFolder folder = FolderWithEveryChart()
            .With(Chart.Chart_Mon, "ID,hp\n1,10\n1,20")
            .With(Chart.Chart_Map_110_6, "ID,V\nbad,1");
        // The data root is the temporary folder at this point, so the delete touches only the
        // test's own copy.
        File.Delete(Path.Combine(GameResources.DataRoot, "Parser", "Chart_Board.csv"));
        bool finished = false;

        var error = Assert.Throws<ChartLoadException>(() => ChartManager.Initialize(() => finished = true));

        // The callback must not run when a chart has failed, or the game would carry on with
        // incomplete data.
        Assert.False(finished);
        // Sequences are compared in order, so this also fixes the order in which failures are
        // reported.
        Assert.Equal([Chart.Chart_Mon, Chart.Chart_Map_110_6, Chart.Chart_Board], error.Failures.Select(f => f.Chart));
        Assert.Contains("Chart_Mon line 3: ", error.Message);
        Assert.Contains("Chart_Map_110_6 line 2: ", error.Message);
        Assert.Contains("Chart_Board", error.Message);
        // Chart_Hero is still readable although Initialize threw.
        Assert.Equal(1, ChartManager.GetDataInt(Chart.Chart_Hero, 1, "Value_1", -1));
    }

    [Fact]
    public void Initialize_finishes_without_the_language_chart()
    {
        using ChartFolder folder = FolderWithEveryChart();
        // A counter and not a flag, so that a callback run twice would fail the test.
        int finished = 0;

        ChartManager.Initialize(() => finished++);

        Assert.Equal(1, finished);
    }
}

public sealed class GameResourcesTests
{
    /// <summary>
    /// The cases cover a missing 50.Data prefix, steps to a parent folder, an empty segment and a
    /// backslash. The second is refused although the file name it ends in is a real chart's, so the
    /// form of the path decides and not only where it leads.
    /// </summary>
    [Theory]
    [InlineData("Parser/Chart_Hero")]
    [InlineData("50.Data/../Parser/Chart_Hero")]
    [InlineData("50.Data/Parser/../../secret")]
    [InlineData("50.Data//Chart_Hero")]
    [InlineData("50.Data/Parser\\Chart_Hero")]
    public void Paths_outside_the_data_folder_are_refused(string path) =>
        Assert.Throws<ArgumentException>(() => GameResources.LoadText(path));

    [Fact]
    public void A_missing_resource_names_its_path()
    {
        var error = Assert.Throws<FileNotFoundException>(() => GameResources.LoadText("50.Data/Parser/Chart_Nowhere"));

        Assert.Contains("\"50.Data/Parser/Chart_Nowhere\"", error.Message);
    }
}
