/*
 * Checks which pointer notices reach which object, and in what order, for taps, drags and the
 * direction keys. The finger is moved through the helpers of UiTest, each call running one frame,
 * and PointerLog or ClickLog components write what they hear into a journal. The tests compare
 * whole journals, so a missing, extra or misplaced notice fails them.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class PointerEventTests : UiTest
{
    private readonly PointerLog _button;

    /// <summary>
    /// B covers 100 to 300 both ways, which decides the points below that count as on or off it.
    /// </summary>
    public PointerEventTests() =>
        _button = Box(CanvasObject, "B", 100, 100, 200, 200, b => b.Add<PointerLog>()).GetComponent<PointerLog>()!;

    [Fact]
    public void A_tap_sends_down_then_up_then_click_to_the_handler_above_the_hit_graphic()
    {
        // Icon is what the finger hits, but it has no handler, so the notices go up to its parent
        // B.
        Box(_button.GameObject, "Icon", 10, 10, 50, 50);

        Finger(120, 120, down: true);
        Assert.Equal(["B.Down"], _button.Journal);
        Finger(125, 121, down: true);
        Finger(125, 121, down: false);

        Assert.Equal(["B.Down", "B.Up", "B.Click"], _button.Journal);
    }

    [Fact]
    public void Leaving_the_pressed_object_sends_exit_and_cancels_the_click_even_back_on_it()
    {
        Finger(150, 150, down: true);
        Finger(150, 350, down: true);
        Finger(151, 150, down: true);
        Finger(151, 150, down: false);

        // The move is long enough to start a drag as well, so the drag notices are filtered out
        // here.
        Assert.Equal(["B.Down", "B.Exit", "B.Up"], _button.Journal.Where(j => !j.Contains("Drag")));
    }

    [Fact]
    public void A_release_over_another_object_clicks_neither()
    {
        var other = Box(CanvasObject, "Other", 600, 600, 100, 100, b => b.Add<ClickLog>()).GetComponent<ClickLog>()!;
        Finger(150, 150, down: true);
        Finger(650, 650, down: false);
        // A second frame with the finger up shows that no click arrives late.
        Finger(650, 650, down: false);

        Assert.DoesNotContain("B.Click", _button.Journal);
        Assert.Empty(other.Journal);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_ends_at_release_after_up_and_click()
    {
        Finger(150, 150, down: true);
        // A move of (5, 5), about 7 long, is still a tap; (8, 8), about 11 long, starts the drag.
        Finger(155, 155, down: true);
        Assert.Equal(["B.Down"], _button.Journal);

        Finger(158, 158, down: true);
        Finger(170, 160, down: true);
        Finger(170, 160, down: true);
        Finger(180, 160, down: false);

        Assert.Equal(["B.Down", "B.BeginDrag", "B.Drag", "B.Drag", "B.Drag", "B.Up", "B.Click", "B.EndDrag"], _button.Journal);
        // BeginDrag and the first Drag come in the same frame at (158, 158). The repeated point at
        // (170, 160) adds no Drag, and the release at (180, 160) sends a last Drag before Up.
        Assert.Equal([new(158, 158), new(158, 158), new(170, 160), new(180, 160), new(180, 160)], _button.DragPositions);
    }

    [Fact]
    public void Dragging_a_list_under_a_button_ends_the_press_without_a_click()
    {
        SceneObject list = Box(CanvasObject, "List", 400, 400, 400, 400, b => b.Add<PointerLog>());
        var item = Box(list, "Item", 0, 0, 400, 100, b => b.Add<ClickLog>()).GetComponent<ClickLog>()!;
        var listLog = list.GetComponent<PointerLog>()!;
        // One shared journal shows the notices of both objects in a single order.
        listLog.Journal = item.Journal;

        Finger(500, 450, down: true);
        Finger(500, 480, down: true);
        Finger(500, 450, down: false);

        // The finger is back on Item at release, yet there is no click, because the drag went to
        // another object, the list. In the test above the pressed object itself was dragged and
        // still got its click.
        Assert.Equal(["List.BeginDrag", "List.Drag", "List.Drag", "List.EndDrag"], item.Journal);
    }

    [Fact]
    public void The_direction_keys_drag_the_move_axis_target_from_its_centre()
    {
        UiEventSystem.MoveAxisDragTarget = _button;
        UiEventSystem.MoveAxisDragRadius = 100f;

        Frames(1);
        Assert.Empty(_button.Journal);
        Input.SetMoveAxis(new Vector2(1, 0));
        Frames(2);
        Input.SetMoveAxis(new Vector2(0, -1));
        Frames(1);
        Input.SetMoveAxis(Vector2.Zero);
        Frames(2);

        Assert.Equal(["B.BeginDrag", "B.Drag", "B.Drag", "B.Drag", "B.EndDrag"], _button.Journal);
        // B's centre is (200, 200) and the radius 100, so (1, 0) drags to (300, 200) and (0, -1)
        // to (200, 100). Unlike a resting finger, a held axis sends a Drag in each frame. The end
        // is reported at the last dragged point.
        Assert.Equal([new(200, 200), new(300, 200), new(300, 200), new(200, 100), new(200, 100)], _button.DragPositions);
    }
}
