/*
 * Checks the form of the shipped chart, language and sound CSV files. CsvFile.Read splits a file
 * into a header and numbered rows, and the tests then check column names, ids, cell counts and
 * values, naming the file and usually the line in their messages. An unclosed quote already fails
 * during reading, before any test looks at the rows. No game code is involved in the parsing, so a
 * slip cannot be hidden by the game's own reader.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vaultmire.Game.Tests.Data;

/// <summary>
/// The shipped data files, read with a splitter of their own so that a slip in a file is caught even where the
/// game's reader would accept it quietly (a skipped line, a column name with a stray blank).
/// </summary>
public sealed class DataFilesTests
{
    /// <summary>
    /// The order counts: it is compared position by position with the language chart's columns
    /// after the key.
    /// </summary>
    private static readonly string[] Languages =
        ["Korean", "English", "Japanese", "French", "Indonesian", "Italian", "Brazilian", "Russian", "Spanish", "Thai", "Vietnamese", "ChineseTraditional"];

    private static readonly string DataFolder = ShippedData.Folder;

    public static TheoryData<string> ChartFiles()
    {
        var files = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the names are sorted to keep the list of cases
        // stable.
        foreach (string file in Directory.GetFiles(Path.Combine(DataFolder, "Parser"), "*.csv").Order(StringComparer.Ordinal))
            files.Add(Path.GetFileName(file));
        return files;
    }

    [Theory]
    [MemberData(nameof(ChartFiles))]
    public void Every_chart_is_well_formed(string fileName)
    {
        CsvFile csv = CsvFile.Read(Path.Combine(DataFolder, "Parser", fileName));
        // The language chart is keyed by text; every other chart must have whole numbers as row
        // ids.
        bool textKeys = fileName == "Chart_Language.csv";

        Assert.NotEmpty(csv.Header);
        Assert.All(csv.Header, name => Assert.True(name.Length > 0 && name == name.Trim() && !name.Contains('"'),
            $"{fileName}: column name \"{name}\" is empty or carries blanks or quotes"));
        string[] repeated = csv.Header.GroupBy(name => name).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.True(repeated.Length == 0, $"{fileName}: repeated column names {string.Join(", ", repeated)}");

        var ids = new HashSet<string>();
        foreach (CsvRow row in csv.Rows)
        {
            // A row may be shorter than the header, but not longer.
            Assert.True(row.Cells.Length <= csv.Header.Length,
                $"{fileName} line {row.Line}: {row.Cells.Length} cells under {csv.Header.Length} columns");
            // The raw cell still has its quotes, so a quoted number is rejected as an id.
            string id = row.RawCells[0];
            if (textKeys)
                Assert.True(id.Trim().Length > 0, $"{fileName} line {row.Line}: empty key");
            else
            {
                Assert.True(int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number),
                    $"{fileName} line {row.Line}: row id \"{id}\" is not a whole number");
                // Written back in plain form so that ids such as 07 and 7 count as the same row.
                id = number.ToString(CultureInfo.InvariantCulture);
            }
            Assert.True(ids.Add(id), $"{fileName} line {row.Line}: row id {id} appears twice");
        }
    }

    [Fact]
    public void Every_text_has_a_Korean_and_an_English_wording_and_no_language_is_left_out()
    {
        CsvFile csv = CsvFile.Read(Path.Combine(DataFolder, "Parser", "Chart_Language.csv"));

        Assert.Equal(Languages, csv.Header.Skip(1));
        Assert.NotEmpty(csv.Rows);
        foreach (CsvRow row in csv.Rows)
        {
            // A key whose row lacks the current language's column is an error at lookup, not a fallback.
            Assert.True(row.Cells.Length == csv.Header.Length, $"Chart_Language line {row.Line} ({row.Cells[0]}): {row.Cells.Length} of {csv.Header.Length} cells");
            for (int column = 1; column < csv.Header.Length; column++)
                Assert.True(row.Cells[column].Trim().Length > 0, $"Chart_Language line {row.Line} ({row.Cells[0]}): no {csv.Header[column]} text");
        }
    }

    [Fact]
    public void Sound_table_names_each_sound_once_with_a_clip_and_a_volume_between_0_and_1()
    {
        CsvFile csv = CsvFile.Read(Path.Combine(DataFolder, "SoundData.csv"));

        Assert.Equal(["name", "path", "volume"], csv.Header);
        Assert.NotEmpty(csv.Rows);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (CsvRow row in csv.Rows)
        {
            Assert.True(row.Cells.Length == 3, $"SoundData line {row.Line}: {row.Cells.Length} cells");
            Assert.True(names.Add(row.Cells[0]), $"SoundData line {row.Line}: \"{row.Cells[0]}\" is listed twice");
            Assert.True(row.Cells[1].Length > 0, $"SoundData line {row.Line}: no clip path");
            // The range check also rejects NaN, which float.TryParse accepts.
            Assert.True(float.TryParse(row.Cells[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float volume) && volume is >= 0 and <= 1,
                $"SoundData line {row.Line}: volume \"{row.Cells[2]}\" is not between 0 and 1");
        }
        Assert.Contains("Okay", names);
        Assert.Contains("No", names);
    }

    private sealed record CsvRow(int Line, string[] RawCells, string[] Cells);

    private sealed record CsvFile(string[] Header, List<CsvRow> Rows)
    {
        public static CsvFile Read(string path)
        {
            // The two-character breaks come first in the pattern; otherwise a Windows line break
            // would count twice and add empty lines.
            string[] lines = Regex.Split(File.ReadAllText(path), "\r\n|\n\r|\n|\r");
            // Even an empty file yields one empty line, so this index exists; the header is then a
            // single empty name, which the chart test rejects.
            string[] header = Split(lines[0], path, 1);
            var rows = new List<CsvRow>();
            for (int i = 1; i < lines.Length; i++)
            {
                // Only the line after the final line break may be empty; any other gap is a slip.
                if (lines[i].Length == 0 && i == lines.Length - 1) continue;
                string[] raw = Split(lines[i], path, i + 1);
                rows.Add(new CsvRow(i + 1, raw, raw.Select(cell => cell.Trim('"')).ToArray()));
            }
            return new CsvFile(header, rows);
        }

        /// <summary>
        /// Cuts at commas outside double quotes, so 1,"a,b",2 gives three cells, the middle one
        /// still quoted. A doubled quote flips the state twice and changes nothing.
        /// </summary>
        private static string[] Split(string line, string path, int lineNumber)
        {
            var cells = new List<string>();
            bool quoted = false;
            int start = 0;
            for (int i = 0; i < line.Length; i++)
            {
                if (line[i] == '"') quoted = !quoted;
                else if (line[i] == ',' && !quoted)
                {
                    cells.Add(line[start..i]);
                    start = i + 1;
                }
            }
            // A quoted cell has to close on its own line, so a line break inside quotes fails
            // here.
            Assert.False(quoted, $"{Path.GetFileName(path)} line {lineNumber}: a double quote is not closed");
            // The last cell has no comma after it and is added here; a line ending in a comma
            // therefore gets a final empty cell, and an empty line gets one empty cell.
            cells.Add(line[start..]);
            return cells.ToArray();
        }
    }
}
