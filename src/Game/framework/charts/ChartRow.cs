using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Vaultmire.Game;

/// <summary>One chart row: column name to cleaned cell text, in the column order of its line.</summary>
public sealed class ChartRow : IReadOnlyDictionary<string, string>
{
    private readonly OrderedDictionary<string, string> _cells;

    internal ChartRow(string chartName, string key, OrderedDictionary<string, string> cells)
    {
        ChartName = chartName;
        Key = key;
        _cells = cells;
    }

    public string ChartName { get; }

    /// <summary>The row's id, or the text key of the language chart.</summary>
    public string Key { get; }

    /// <exception cref="ChartLookupException">The row has no such column.</exception>
    public string this[string column] =>
        _cells.TryGetValue(column, out string? text) ? text : throw ChartLookupException.NoColumn(ChartName, Key, column);

    public int Count => _cells.Count;
    public IEnumerable<string> Keys => _cells.Keys;
    public IEnumerable<string> Values => _cells.Values;
    public bool ContainsKey(string column) => _cells.ContainsKey(column);
    public bool TryGetValue(string column, [MaybeNullWhen(false)] out string value) => _cells.TryGetValue(column, out value);
    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _cells.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
