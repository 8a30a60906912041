namespace Vaultmire.Game;

/// <summary>A chart file that cannot be read as a chart; names the chart and the line (1 is the header).</summary>
public sealed class ChartFormatException(string chartName, int line, string problem)
    : FormatException($"{chartName} line {line}: {problem}")
{
    public string ChartName { get; } = chartName;
    public int Line { get; } = line;
}

/// <summary>A row, column or '/'-part that a chart lacks.</summary>
public sealed class ChartLookupException(string message, string chartName) : KeyNotFoundException(message)
{
    public string ChartName { get; } = chartName;

    internal static ChartLookupException NoRow(string chartName, string rowKey) =>
        new($"{chartName} has no row {rowKey}.", chartName);

    internal static ChartLookupException NoColumn(string chartName, string rowKey, string column) =>
        new($"{chartName} row {rowKey} has no column \"{column}\".", chartName);

    internal static ChartLookupException NoPart(string chartName, int id, string column, int idx, int parts) =>
        new($"{chartName} row {id} column \"{column}\" has {parts} '/'-separated parts; there is no part {idx}.", chartName);
}

/// <summary>The charts that failed when all were loaded at once, each with its own error.</summary>
public sealed class ChartLoadException(IReadOnlyList<(Chart Chart, Exception Error)> failures)
    : Exception(Describe(failures))
{
    public IReadOnlyList<(Chart Chart, Exception Error)> Failures { get; } = failures;

    private static string Describe(IReadOnlyList<(Chart Chart, Exception Error)> failures) =>
        $"{failures.Count} design chart(s) failed to load:" + string.Concat(failures.Select(f => $"{Environment.NewLine}- {f.Chart}: {f.Error.Message}"));
}
