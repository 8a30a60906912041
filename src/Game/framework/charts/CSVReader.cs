using System.Globalization;
using System.Text.RegularExpressions;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Reads the design charts: a header line of column names, then one row per line whose first cell is the row's id;
/// cells split on commas outside double quotes; surrounding quotes and every backslash dropped; "&lt;br&gt;" a line break.
/// </summary>
public static partial class CSVReader
{
    public const string ResourceFolder = GameResources.ResourcePrefix + "Parser/";
    public const int START_ROW = 0;
    public const string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";

    /// <summary>A comma followed by an even number of double quotes up to the line's end, so quoted commas stay.</summary>
    public const string SPLIT_RE = @",(?=(?:[^""]*""[^""]*"")*(?![^""]*""))";

    public static readonly char[] TRIM_CHARS = ['"'];

    [GeneratedRegex(LINE_SPLIT_RE)]
    private static partial Regex LineSplit();

    [GeneratedRegex(SPLIT_RE)]
    private static partial Regex CellSplit();

    /// <summary>The chart resource of that name, rows by integer id.</summary>
    /// <exception cref="FileNotFoundException">The chart has no resource.</exception>
    /// <exception cref="ChartFormatException">A line is broken; nothing of the chart is kept.</exception>
    public static ChartTable ReadFile(string fileID)
    {
        string text = TextOf(fileID);
        try
        {
            return ParseChart(fileID, text);
        }
        catch (ChartFormatException broken)
        {
            Log.Warning(broken.Message);
            throw;
        }
    }

    /// <summary>The same format keyed by the first cell's text, for the language chart.</summary>
    /// <exception cref="FileNotFoundException">The chart has no resource.</exception>
    public static IReadOnlyDictionary<string, ChartRow> ReadFile2(string fileID) => ParseKeyed(fileID, TextOf(fileID));

    /// <summary>Rows keyed by the first cell's text, from a table's text; <paramref name="name"/> names it in errors.</summary>
    /// <exception cref="ChartFormatException">A line is broken or a key repeats.</exception>
    public static IReadOnlyDictionary<string, ChartRow> ParseKeyed(string name, string text) =>
        ParseRows(name, text, static (key, _) => key);

    /// <summary>A chart from its text; <paramref name="name"/> names it in errors.</summary>
    public static ChartTable ParseChart(string name, string text) =>
        new(name, ParseRows(name, text, (key, line) => ParseId(name, key, line)));

    private static OrderedDictionary<TKey, ChartRow> ParseRows<TKey>(string name, string text, Func<string, int, TKey> keyOf)
        where TKey : notnull
    {
        string[] lines = LineSplit().Split(text);
        string[] header = CellSplit().Split(lines[START_ROW]);
        var rows = new OrderedDictionary<TKey, ChartRow>();
        var firstLineOf = new Dictionary<TKey, int>();
        for (int i = START_ROW + 1; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            string[] pieces = CellSplit().Split(lines[i]);
            if (pieces[0].Length == 0) continue;
            if (pieces.Length > header.Length)
                throw new ChartFormatException(name, lineNumber, $"the line has {pieces.Length} cells but the header names {header.Length} columns.");
            var cells = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            for (int k = 0; k < pieces.Length; k++)
            {
                if (!cells.TryAdd(header[k], Clean(pieces[k])))
                    throw new ChartFormatException(name, lineNumber, $"the header names column \"{header[k]}\" twice.");
            }
            TKey key = keyOf(pieces[0], lineNumber);
            if (!firstLineOf.TryAdd(key, lineNumber))
                throw new ChartFormatException(name, lineNumber, $"row {key} is already on line {firstLineOf[key]}.");
            rows.Add(key, new ChartRow(name, Convert.ToString(key, CultureInfo.InvariantCulture)!, cells));
        }
        return rows;
    }

    private static int ParseId(string name, string piece, int lineNumber) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            ? id
            : throw new ChartFormatException(name, lineNumber, $"the row id \"{piece}\" is not a whole number.");

    // Through the asset cache, which keeps each text (and each missing one) for the process.
    private static string TextOf(string fileID) =>
        AssetManager.Get().GetCSV(fileID) ?? throw new FileNotFoundException($"No chart text \"{ResourceFolder}{fileID}\" exists.", fileID);

    // Doubled quotes inside a cell stay as written.
    private static string Clean(string piece) =>
        piece.TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS).Replace("\\", "", StringComparison.Ordinal).Replace("<br>", "\n", StringComparison.Ordinal);
}
