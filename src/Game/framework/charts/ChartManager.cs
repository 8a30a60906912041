using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// The design charts, each read once per process: on first use, or all at once after sign-in. A row or column a chart
/// lacks is an error; a cell that does not parse as a number reads 0.
/// </summary>
public static class ChartManager
{
    // Only fully read charts are kept, so a chart that failed is tried again on its next use.
    private static readonly Dictionary<Chart, ChartTable> parserData = [];

    /// <summary>
    /// Loads every chart except the language chart (that one loads with the first text). Every chart is tried; when
    /// any fails, one error lists them all and <paramref name="finish"/> is not called.
    /// </summary>
    /// <exception cref="ChartLoadException">Some charts failed to load.</exception>
    public static void Initialize(Action finish)
    {
        ArgumentNullException.ThrowIfNull(finish);
        var failures = new List<(Chart, Exception)>();
        foreach (Chart chart in Enum.GetValues<Chart>().Where(c => c != Chart.Chart_Language).Order())
        {
            try
            {
                LoadChart(chart);
            }
            catch (Exception error) when (error is IOException or FormatException or ArgumentException or UnauthorizedAccessException)
            {
                failures.Add((chart, error));
            }
        }
        if (failures.Count > 0) throw new ChartLoadException(failures);
        finish();
    }

    public static void LoadChart(Chart chart)
    {
        if (parserData.ContainsKey(chart)) return;
        parserData[chart] = CSVReader.ReadFile(chart.ToString());
    }

    /// <summary>The whole chart, loaded first when needed.</summary>
    public static ChartTable GetChart(Chart chart)
    {
        LoadChart(chart);
        return parserData[chart];
    }

    /// <summary>The whole chart, loaded first when needed.</summary>
    public static ChartTable GetData(Chart chart) => GetChart(chart);

    /// <summary>The text of one cell (empty text for an empty cell).</summary>
    /// <exception cref="ChartLookupException">The chart lacks the row or the column.</exception>
    public static string GetData(Chart chart, int id, string key) => GetChart(chart)[id][key];

    /// <summary>The cell as a whole number: <paramref name="idx"/> -1 reads the whole cell, another value that '/'-separated part.</summary>
    /// <exception cref="ChartLookupException">The chart lacks the row, the column or the part.</exception>
    public static int GetDataInt(Chart chart, int id, string key, int idx) =>
        int.TryParse(CellText(chart, id, key, idx), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>As <see cref="GetDataInt"/>, read as a float (decimal point and exponent allowed).</summary>
    public static float GetDataFloat(Chart chart, int id, string key, int idx) =>
        float.TryParse(CellText(chart, id, key, idx), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;

    /// <summary>A tuning value: column "Value_1" of that <c>Chart_ClientData</c> row.</summary>
    public static int GetClientParser(ClientParserID parserID, int idx) => GetDataInt(Chart.Chart_ClientData, (int)parserID, "Value_1", idx);

    /// <summary>A tuning value: column "Value_2" of that <c>Chart_ClientData</c> row.</summary>
    public static int GetClientParser2(ClientParserID parserID, int idx) => GetDataInt(Chart.Chart_ClientData, (int)parserID, "Value_2", idx);

    public static bool IsData(Chart chart, int id) => GetChart(chart).ContainsKey(id);

    /// <summary>The largest row id.</summary>
    /// <exception cref="InvalidOperationException">The chart has no rows.</exception>
    public static int GetChartMaxID(Chart chart)
    {
        ChartTable table = GetChart(chart);
        return table.Count > 0 ? table.Keys.Max() : throw new InvalidOperationException($"{chart} has no rows, so it has no largest row id.");
    }

    /// <summary>The largest row id.</summary>
    public static int GetChartMaxParserID(Chart chart) => GetChartMaxID(chart);

    public static int GetChartMaxCount(Chart chart) => GetChart(chart).Count;

    private static string CellText(Chart chart, int id, string key, int idx)
    {
        string text = GetData(chart, id, key);
        if (idx == -1) return text;
        if (text.Length == 0) return text;
        string[] parts = text.Split('/');
        return idx >= 0 && idx < parts.Length ? parts[idx] : throw ChartLookupException.NoPart(chart.ToString(), id, key, idx, parts.Length);
    }

    /// <summary>Forgets every loaded chart and the chart texts, so a test can read charts from another data folder.</summary>
    internal static void Reset()
    {
        parserData.Clear();
        AssetManager.Reset();
    }
}
