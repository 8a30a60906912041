/*
 * Checks how a UiRect's anchors, pivot, position and size give its rectangle in canvas units, y
 * up, and how that carries over to children and to values set in canvas space. Each test hangs
 * objects under the 1080x1920 canvas of UiTest and compares the resolved rectangle with numbers
 * worked out by hand.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class UiRectTests : UiTest
{
    // On the 1080x1920 canvas: anchors min/max, pivot, anchored position and size delta give the rectangle.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 980f, 1720f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -150f, 0f, 150f, 0f, 1620f, 1080f, 150f)]
    [InlineData(0f, 0.05f, 1f, 0.95f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 96f, 1080f, 1728f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 200f, 100f, 540f, 860f, 200f, 100f)]
    [InlineData(0.25f, 0f, 0.75f, 0f, 0.5f, 0f, 30f, 5f, 10f, 80f, 295f, 5f, 550f, 80f)]
    public void Anchors_pivot_position_and_size_give_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float deltaX, float deltaY, float x, float y, float w, float h)
    {
        // The size is the anchor span plus the size delta, and the pivot point is the matching
        // point of the span plus the anchored position. In the last case the anchors span 270 to
        // 810, so the width is 540 + 10 = 550. The pivot is at 540 + 30 = 570, and the left edge
        // at 570 - 275 = 295.
        SceneObject obj = ObjectBuilder.Create("R", b => b.Add<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(minX, minY);
            r.AnchorMax = new Vector2(maxX, maxY);
            r.Pivot = new Vector2(pivotX, pivotY);
            r.SizeDelta = new Vector2(deltaX, deltaY);
            r.AnchoredPosition = new Vector2(posX, posY);
        }));
        // worldPositionStays is false so that the values set above are taken relative to the
        // canvas and not adjusted to keep the old world position.
        obj.Transform.SetParent(CanvasObject.Transform, worldPositionStays: false);

        AssertRect(new CanvasRect(x, y, w, h), obj.GetComponent<UiRect>()!.Rect);
    }

    [Fact]
    public void Children_follow_the_parent_rectangle_and_its_scale_about_the_pivot()
    {
        SceneObject parent = ObjectBuilder.Create("P", b => b.Add<UiRect>(r => r.SizeDelta = new Vector2(200, 200)).Scale(2));
        parent.Transform.SetParent(CanvasObject.Transform, worldPositionStays: false);
        SceneObject corner = Box(parent, "Corner", 0, 0, 10, 10);
        // Filler has no UiRect of its own; the last assertion shows that it resolves to its
        // parent's whole rectangle.
        SceneObject filler = ObjectBuilder.Create("Filler");
        filler.Transform.SetParent(parent.Transform, worldPositionStays: false);

        // P is 200 wide around the canvas centre (540, 960). Scale 2 grows it to 400 about that
        // centre, so its corner moves to (340, 760) and the 10 wide child becomes 20.
        AssertRect(new CanvasRect(340, 760, 400, 400), parent.GetComponent<UiRect>()!.Rect);
        AssertRect(new CanvasRect(340, 760, 20, 20), corner.GetComponent<UiRect>()!.Rect);
        AssertRect(new CanvasRect(340, 760, 400, 400), UiLayout.Resolve(filler.Transform).Pose.Bounds);
    }

    [Fact]
    public void Canvas_position_and_width_can_be_set_under_any_anchors()
    {
        SceneObject parent = Box(CanvasObject, "P", 100, 100, 500, 500);
        // Stretched across a parent 500 wide, the bar starts at 500 - 100 = 400.
        SceneObject bar = ObjectBuilder.Create("Bar", b => b.Add<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0, 0.5f);
            r.AnchorMax = new Vector2(1, 0.5f);
            r.SizeDelta = new Vector2(-100, 40);
        }));
        bar.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = bar.GetComponent<UiRect>()!;

        rect.CanvasPosition = new Vector2(400, 700);
        rect.Width = 150;

        // CanvasPosition places the pivot, here the middle, so a width of 150 around x = 400
        // starts at 325 and a height of 40 around y = 700 starts at 680. Width means the resulting
        // width: under these anchors 150 corresponds to a size delta of -350.
        AssertRect(new CanvasRect(325, 680, 150, 40), rect.Rect);
        Assert.Equal(150, rect.Width, 3);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and anchor fractions such as 0.05 leave small
    /// float errors.
    /// </summary>
    private static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
