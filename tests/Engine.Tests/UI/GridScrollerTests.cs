/*
 * Checks that a scrolling list makes views just for the rows in sight and reuses them as it moves.
 * The constructor puts a scroll view 600 high over 100 rows of 150, so four rows fit exactly and a
 * fifth view is needed when the position falls between rows. Rows acts as the data source and
 * records what the scroller asks for, and VisibleRows checks each view's place against that
 * record.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class GridScrollerTests : UiTest
{
    private sealed class Rows(int count) : IGridSource
    {
        public int Created;
        public readonly List<int> Shown = [];
        public readonly Dictionary<SceneObject, int> RowOf = [];
        public int RowCount { get; set; } = count;
        public float RowHeight => 150f;

        public SceneObject CreateRowView(Transform content)
        {
            Created++;
            return ObjectBuilder.Create($"Row{Created}", b => b.Add<UiImage>());
        }

        public void ShowRow(SceneObject view, int row)
        {
            Shown.Add(row);
            // A reused view overwrites its entry, so the map holds the row each view showed last.
            RowOf[view] = row;
        }
    }

    private readonly Rows _rows = new(100);
    private readonly UiGridScroller _grid;
    private readonly SceneObject _content;

    public GridScrollerTests()
    {
        SceneObject view = Box(CanvasObject, "Grid", 0, 200, 600, 600, b => b.Add<UiScrollView>().Add<UiGridScroller>());
        _content = ObjectBuilder.Create("Content", b => b.Add<UiRect>());
        _content.Transform.SetParent(view.Transform, worldPositionStays: false);
        view.GetComponent<UiScrollView>()!.Content = _content.GetComponent<UiRect>();
        _grid = view.GetComponent<UiGridScroller>()!;
        // The source has to be set before ReloadData, which asks it for the row count and makes
        // the first four views.
        _grid.Source = _rows;
        _grid.ReloadData();
    }

    /// <summary>The rows on show, each checked to sit where its row belongs: 150 a row down from the list's top (y 800).</summary>
    private List<int> VisibleRows()
    {
        // For example, at position 75 the top of row 1 belongs at 800 + 75 - 150 = 725.
        foreach (SceneObject view in _grid.VisibleRowViews)
            Assert.Equal(800 + _grid.ScrollPosition - _rows.RowOf[view] * 150, view.GetComponent<UiRect>()!.Rect.YMax, 2);
        return [.. _grid.VisibleRowViews.Select(v => _rows.RowOf[v])];
    }

    [Fact]
    public void Only_rows_in_sight_get_views_and_scrolling_reuses_them()
    {
        Assert.Equal(4, _rows.Created);
        Assert.Equal([0, 1, 2, 3], VisibleRows());

        _grid.ScrollPosition = 75;
        Assert.Equal([0, 1, 2, 3, 4], VisibleRows());
        // Scrolls through the whole range, up to 150 * 96 = 15000 - 600, in steps that do not
        // match the row height, so rows enter and leave at uneven offsets. Created must still stop
        // at 5.
        for (float y = 0; y <= 150 * 96; y += 37)
            _grid.ScrollPosition = y;
        _grid.ScrollPosition = 150 * 50;

        Assert.Equal(5, _rows.Created);
        Assert.Equal([50, 51, 52, 53], VisibleRows());
        Assert.Equal(5, _content.Transform.ChildCount);
        // Position 7500 falls on a row edge, so four views do and the fifth stays under the
        // content, inactive, for later use.
        Assert.Equal(4, _content.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(150 * 100, _content.GetComponent<UiRect>()!.Height);
    }

    [Fact]
    public void The_position_can_be_kept_reloaded_from_the_top_and_restored()
    {
        _grid.ScrollPosition = 900;
        float kept = _grid.ScrollPosition;
        _rows.Shown.Clear();

        _grid.ReloadData();
        Assert.Equal(0, _grid.ScrollPosition);
        Assert.Equal([0, 1, 2, 3], _rows.Shown);

        _grid.ScrollPosition = kept;
        Assert.Equal(6, _grid.FirstVisibleRow);
        _grid.JumpToRow(99);
        // Row 99 starts at 14850, but the position stops at 14400, where the last row touches the
        // bottom of the view.
        Assert.Equal(150 * 100 - 600, _grid.ScrollPosition);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_the_rows_follow()
    {
        Finger(300, 500, down: true);
        Finger(300, 650, down: true);
        Finger(300, 800, down: true);
        Finger(300, 800, down: false);

        // The finger goes up from 500 to 800 and the list follows by the full 300, which is two
        // rows.
        Assert.Equal(300, _grid.ScrollPosition, 3);
        Assert.Equal([2, 3, 4, 5], VisibleRows());
    }

    [Fact]
    public void A_short_list_makes_a_view_per_row()
    {
        _rows.RowCount = 2;
        _grid.ReloadData();
        Frames(1);

        Assert.Equal(2, _grid.VisibleRowViews.Count);
        // The four views come from the constructor's reload; the shorter list shows two and makes
        // no more.
        Assert.Equal(4, _rows.Created);
    }
}
