using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// Every text shown to the player: a row of the language chart, in the column of <see cref="Global.language"/>.
/// The chart is read on the first lookup and kept for the process; a key it lacks shows as itself.
/// </summary>
public static class Lan
{
    public const string ChartName = nameof(Chart.Chart_Language);

    /// <summary>The language columns of the chart, the names <see cref="Global.language"/> may hold.</summary>
    public static readonly IReadOnlyList<string> Languages =
        ["Korean", "English", "Japanese", "French", "Indonesian", "Italian", "Brazilian", "Russian", "Spanish", "Thai", "Vietnamese", "ChineseTraditional"];

    private static IReadOnlyDictionary<string, ChartRow>? dictLan;

    /// <exception cref="ChartLookupException">The key's row lacks the current language's column.</exception>
    public static string Get(string key)
    {
        dictLan ??= CSVReader.ReadFile2(ChartName);
        return dictLan.TryGetValue(key, out ChartRow? row) ? row[Global.language] : key;
    }

    public static string Get(int key) => Get(key.ToString(CultureInfo.InvariantCulture));

    /// <summary>Forgets the chart, for tests that read another data folder.</summary>
    internal static void Reset()
    {
        dictLan = null;
        AssetManager.Reset();
    }
}
