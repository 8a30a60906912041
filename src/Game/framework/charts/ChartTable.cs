using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Vaultmire.Game;

/// <summary>A whole chart: rows by integer id, enumerated in the order of the file's lines (lists rely on it).</summary>
public sealed class ChartTable : IReadOnlyDictionary<int, ChartRow>
{
    private readonly OrderedDictionary<int, ChartRow> _rows;

    internal ChartTable(string name, OrderedDictionary<int, ChartRow> rows)
    {
        Name = name;
        _rows = rows;
    }

    public string Name { get; }

    /// <exception cref="ChartLookupException">The chart has no such row.</exception>
    public ChartRow this[int id] =>
        _rows.TryGetValue(id, out ChartRow? row) ? row : throw ChartLookupException.NoRow(Name, id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public int Count => _rows.Count;
    public IEnumerable<int> Keys => _rows.Keys;
    public IEnumerable<ChartRow> Values => _rows.Values;
    public bool ContainsKey(int id) => _rows.ContainsKey(id);
    public bool TryGetValue(int id, [MaybeNullWhen(false)] out ChartRow value) => _rows.TryGetValue(id, out value);
    public IEnumerator<KeyValuePair<int, ChartRow>> GetEnumerator() => _rows.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
