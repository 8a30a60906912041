using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Places the children in equal cells, row by row from the top left. The number of columns is
/// <see cref="Columns"/>, or as many as fit the width when that is 0. The block of cells sits as
/// <see cref="UiLayoutGroup.ChildAlignment"/> says.
/// </summary>
public sealed class GridLayout : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public int Columns { get; set; }

    private protected override void Arrange(List<UiRect> children, CanvasRect area)
    {
        if (children.Count == 0) return;
        CanvasRect inner = Inner(area);
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)((inner.Width + Spacing.X) / (CellSize.X + Spacing.X)));
        columns = Math.Min(columns, children.Count);
        int rows = (children.Count + columns - 1) / columns;
        float width = columns * CellSize.X + (columns - 1) * Spacing.X;
        float height = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float left = inner.X + (inner.Width - width) * ChildAlignment.Horizontal();
        float top = inner.YMax - (inner.Height - height) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            var lowerLeft = new Vector2(left + column * (CellSize.X + Spacing.X), top - row * (CellSize.Y + Spacing.Y) - CellSize.Y);
            Put(children[i], lowerLeft, CellSize, area);
        }
    }
}
