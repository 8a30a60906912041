/*
 * Checks that a scroll view's normalised position, its offset and the rectangle of its content
 * agree, whether the position is set from code, by a finger or by a tween. All tests share one
 * view of 600x600 at the canvas origin with content of 1000x2000, which leaves 400 to scroll
 * across and 1400 down. Vertically 1 is the top and 0 the bottom.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class ScrollViewTests : UiTest
{
    private readonly UiScrollView _view;
    private readonly UiRect _content;

    public ScrollViewTests()
    {
        SceneObject view = Box(CanvasObject, "View", 0, 0, 600, 600, b => b.Add<UiScrollView>(s => s.Horizontal = true));
        SceneObject content = ObjectBuilder.Create("Content", b => b.Add<UiRect>(r =>
        {
            // Anchor and pivot at the top left line up the content's top with the view's, so at
            // rest its lower edge is at 600 - 2000 = -1400.
            r.Anchor = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 1);
            r.SizeDelta = new Vector2(1000, 2000);
        }));
        content.Transform.SetParent(view.Transform, worldPositionStays: false);
        _view = view.GetComponent<UiScrollView>()!;
        _content = content.GetComponent<UiRect>()!;
        _view.Content = _content;
    }

    [Fact]
    public void Normalised_positions_run_from_top_and_left_and_can_be_set_at_once()
    {
        Assert.Equal(new Vector2(0, 1), _view.NormalizedPosition);

        Assert.Equal(-1400f, _content.Rect.Y, 3);
        _view.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, _content.Rect.Y, 3);
        _view.NormalizedPosition = new Vector2(0.5f, 0.25f);

        // Half of the 400 across moves the content to -200. A vertical 0.25 is three quarters of
        // the way down, 0.75 * 1400 = 1050.
        Assert.Equal(-200f, _content.Rect.X, 3);
        Assert.Equal(1050f, _view.VerticalOffset, 3);
        Assert.Equal(0.25f, _view.VerticalNormalizedPosition, 4);
        // Values out of range are clamped, here from 7 to 1.
        _view.VerticalNormalizedPosition = 7f;
        Assert.Equal(1f, _view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_stops_at_its_edges()
    {
        Finger(300, 300, down: true);
        Finger(250, 400, down: true);
        // The finger moved by (-50, 100), and the content went with it from (0, -1400).
        Assert.Equal(new Vector2(-50, -1300), new Vector2(_content.Rect.X, _content.Rect.Y));

        Finger(900, 5000, down: true);
        Finger(900, 5000, down: false);

        // The pull far up and to the right stops at the left edge and at the bottom of the
        // content.
        Assert.Equal(new Vector2(0, 0), _view.NormalizedPosition);
        Assert.Equal(0f, _content.Rect.Y, 3);
    }

    [Fact]
    public void A_tween_can_drive_the_position()
    {
        Tweens.To(() => _view.VerticalNormalizedPosition, v => _view.VerticalNormalizedPosition = v, 0f, 0.2f);
        Frames(6);
        // The tween starts from 1; after six frames it is under way, and ten more take it past its
        // 0.2 seconds.
        Assert.InRange(_view.VerticalNormalizedPosition, 0.01f, 0.99f);
        Frames(10);

        Assert.Equal(0f, _view.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, _content.Rect.Y, 3);
    }

    [Fact]
    public void Children_outside_the_view_are_clipped()
    {
        // Far sits at the content's lower left, 1400 below the view, so the one command left is
        // the view's own image.
        Box(_content.GameObject, "Far", 0, 0, 100, 100);
        var list = new DrawList();
        Rendering.BuildFrame(list);

        Assert.Single(list.Commands.ToArray());
    }
}
