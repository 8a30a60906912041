namespace Vaultmire.Engine.UI;

/// <summary>What a <see cref="UiGridScroller"/> shows: how many rows, how high each is, and how to make and fill a row view.</summary>
public interface IGridSource
{
    int RowCount { get; }

    /// <summary>The height of every row, in the content's units; must be positive.</summary>
    float RowHeight { get; }

    /// <summary>Makes a new row view; asked only when no recycled view is free. The scroller puts it under the content.</summary>
    SceneObject CreateRowView(Transform content);

    /// <summary>Fills a (possibly recycled) view with a row's data.</summary>
    void ShowRow(SceneObject view, int row);
}
