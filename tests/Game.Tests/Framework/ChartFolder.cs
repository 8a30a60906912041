/*
 * Creates a uniquely named temporary folder, points the static data root at it and clears the
 * chart store, then undoes all of this on Dispose. The root is global, so nested instances must be
 * disposed in reverse order.
 */
namespace Vaultmire.Game.Tests.Framework;

/// <summary>A temporary data folder of chart files that the chart store reads from while it lives.</summary>
public sealed class ChartFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vaultmire-charts-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the root.
    /// </summary>
    private readonly string _previousRoot = GameResources.DataRoot;

    public ChartFolder()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Parser"));
        GameResources.DataRoot = _root;
        ChartManager.Reset();
    }

    /// <summary>
    /// Overwrites an existing file but does not clear the chart store, so a chart already read can
    /// keep its earlier result.
    /// </summary>
    public ChartFolder With(string chartName, string text)
    {
        File.WriteAllText(Path.Combine(_root, "Parser", chartName + ".csv"), text);
        return this;
    }

    public ChartFolder With(Chart chart, string text) => With(chart.ToString(), text);

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
        Directory.Delete(_root, recursive: true);
    }
}
