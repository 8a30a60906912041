using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Data;

/// <summary>The repository's own charts read through the game's reader, and the previous data folder put back after.</summary>
public abstract class ShippedChartsFixture : IDisposable
{
    private readonly string _previousRoot = GameResources.DataRoot;

    protected ShippedChartsFixture()
    {
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        ChartManager.Initialize(() => { });
    }

    public void Dispose()
    {
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
        GC.SuppressFinalize(this);
    }
}
