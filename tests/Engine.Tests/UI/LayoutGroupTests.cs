/*
 * Checks where the vertical, horizontal and grid layouts put their children, and that a row can
 * take its width from its content. Each test builds a group of boxes, runs a frame and then
 * compares the children's canvas rectangles, whose y runs up from the lower left.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class LayoutGroupTests : UiTest
{
    private static CanvasRect RectOf(SceneObject group, string child) => group.Transform.Find(child)!.GameObject.GetComponent<UiRect>()!.Rect;

    [Fact]
    public void A_vertical_group_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        // The group's top is at 1100, so a top padding of 20 puts A at 1080 - 100 = 980. The left
        // padding of 10 leaves 110 to 500 across, with its centre at 305, so A starts at 205 and B
        // at 255. B's y is 980 - 5 - 50 = 925.
        SceneObject group = Box(CanvasObject, "List", 100, 100, 400, 1000, b => b.Add<VerticalLayout>(v =>
        {
            v.Padding = new UiPadding(10, 0, 20, 0);
            v.Spacing = 5;
            v.ChildAlignment = UiAlignment.UpperCenter;
        }));
        Box(group, "A", 0, 0, 200, 100);
        Box(group, "Hidden", 0, 0, 200, 100).SetActive(false);
        Box(group, "B", 0, 0, 100, 50);
        Frames(1);

        Assert.Equal(new CanvasRect(205, 980, 200, 100), RectOf(group, "A"));
        Assert.Equal(new CanvasRect(255, 925, 100, 50), RectOf(group, "B"));

        group.Transform.Find("Hidden")!.GameObject.SetActive(true);
        Frames(1);
        // Hidden sits between A and B, so once active it pushes B down by its height and one
        // spacing: 925 - 105 = 820.
        Assert.Equal(new CanvasRect(255, 820, 100, 50), RectOf(group, "B"));
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_left_to_right_and_a_fitted_row_takes_its_width()
    {
        // Three cells and two gaps need 320 of the 350; a fourth would need 430, so C3 opens a
        // second row at 400 - 10 - 100 = 290.
        SceneObject grid = Box(CanvasObject, "Grid", 0, 0, 350, 500, b => b.Add<GridLayout>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
        }));
        for (int i = 0; i < 4; i++) Box(grid, $"C{i}", 0, 0, 1, 1);
        SceneObject row = Box(CanvasObject, "Row", 500, 0, 10, 80, b => b.Add<HorizontalLayout>(h =>
        {
            h.Spacing = 4;
            h.FitWidth = true;
        }));
        Box(row, "X", 0, 0, 30, 80);
        Box(row, "Y", 0, 0, 50, 80);
        Frames(1);

        Assert.Equal(new CanvasRect(0, 400, 100, 100), RectOf(grid, "C0"));
        Assert.Equal(new CanvasRect(220, 400, 100, 100), RectOf(grid, "C2"));
        Assert.Equal(new CanvasRect(0, 290, 100, 100), RectOf(grid, "C3"));
        // The row starts 10 wide and is fitted to 30 + 4 + 50.
        Assert.Equal(84f, row.GetComponent<UiRect>()!.Width);
        Assert.Equal(new CanvasRect(534, 0, 50, 80), RectOf(row, "Y"));
    }
}
