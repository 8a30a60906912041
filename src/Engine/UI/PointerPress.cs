/*
 * Turns the positions of one press into down, exit, up, click and drag notices. Begin looks up the
 * pressed object and the drag candidate separately from the same hit, so they may differ; Move and
 * Release do nothing until it has run. Move reports leaving and dragging, and Release settles the
 * click and ends the drag. The caller's event data is refilled along the way, with _lastNotice as
 * the point the next delta is measured from.
 */
using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>One press of the pointer, from down to up: which object it pressed, whether it can still click, and its drag.</summary>
internal sealed class PointerPress
{
    private readonly DragReceivers _drag = new();
    private SceneObject? _pressed;
    private SceneObject? _dragCandidate;
    private Vector2 _pressPoint, _lastNotice;
    /// <summary>
    /// Once _left is set it stays so for the press: the exit notice goes out at most once, and
    /// coming back does not restore the click.
    /// </summary>
    private bool _active, _left, _clickable;

    public SceneObject? DragTarget => _drag.Target;

    public void Begin(SceneObject? hit, Vector2 point, PointerEventData data)
    {
        Cancel();
        _active = true;
        _pressed = FindPressable(hit);
        _dragCandidate = UiDispatch.FindHandler<IDragHandler>(hit);
        _clickable = _pressed != null && UiDispatch.HasEnabled<IPointerClickHandler>(_pressed);
        _left = false;
        _pressPoint = _lastNotice = point;
        data.PressedTarget = hit;
        data.PressPosition = point;
        data.FromMoveAxis = false;
        Fill(data, point);
        UiDispatch.Send<IPointerDownHandler>(_pressed, data, static (h, e) => h.OnPointerDown(e));
    }

    public void Move(Vector2 point, PointerEventData data, SceneObject? keyDragged)
    {
        if (!_active) return;
        if (_pressed != null && !_left && !IsOver(point, _pressed))
        {
            _left = true;
            _clickable = false;
            Fill(data, point);
            UiDispatch.Send<IPointerExitHandler>(_pressed, data, static (h, e) => h.OnPointerExit(e));
        }
        // An object the direction keys are already dragging is not dragged by the pointer as well.
        if (_drag.Target == null && _dragCandidate != null && _dragCandidate != keyDragged
            && Vector2.Distance(point, _pressPoint) >= UiEventSystem.DragThreshold)
            StartDrag(point, data);
        else if (_drag.Target != null && point != _lastNotice)
        {
            Fill(data, point);
            _drag.Drag();
        }
    }

    public void Release(Vector2 point, PointerEventData data)
    {
        if (!_active) return;
        // A last move at the release point lets leaving the object or passing the drag threshold
        // count before the click is decided.
        Move(point, data, keyDragged: null);
        Fill(data, point);
        SceneObject? pressed = _pressed;
        // Decided before the up notice, whose handlers may change what lies under the pointer.
        bool click = _clickable && pressed != null && IsOver(point, pressed);
        UiDispatch.Send<IPointerUpHandler>(pressed, data, static (h, e) => h.OnPointerUp(e));
        if (click) UiDispatch.Send<IPointerClickHandler>(pressed, data, static (h, e) => h.OnPointerClick(e));
        if (_drag.Target != null) _drag.End();
        Cancel();
    }

    /// <summary>Forgets the press without notices.</summary>
    public void Cancel()
    {
        _active = false;
        _pressed = _dragCandidate = null;
        _drag.Clear();
    }

    private void StartDrag(Vector2 point, PointerEventData data)
    {
        SceneObject target = _dragCandidate!;
        if (_pressed != null && _pressed != target)
        {
            // Dragging something else (a list under a button) ends the press: no click comes of it.
            Fill(data, point);
            UiDispatch.Send<IPointerUpHandler>(_pressed, data, static (h, e) => h.OnPointerUp(e));
            _pressed = null;
            _clickable = false;
        }
        data.Position = point;
        // Measured from the press point, because an exit or up notice may already have moved
        // _lastNotice. With a threshold of 10, a first drag noticed 12 units away reports all 12.
        data.Delta = point - _pressPoint;
        _lastNotice = point;
        _drag.Begin(target, data);
        _drag.Drag();
    }

    private void Fill(PointerEventData data, Vector2 point)
    {
        data.Position = point;
        data.Delta = point - _lastNotice;
        _lastNotice = point;
    }

    /// <summary>
    /// A hit on a child counts, so a label on a button does not end the press.
    /// </summary>
    private static bool IsOver(Vector2 point, SceneObject target) =>
        UiRaycaster.FindTarget(point) is { } hit && hit.Transform.IsChildOf(target.Transform);

    /// <summary>
    /// Drag handlers are not looked for here; an object that only drags is found as the drag
    /// candidate instead.
    /// </summary>
    private static SceneObject? FindPressable(SceneObject? hit)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            SceneObject obj = t.GameObject;
            if (UiDispatch.HasEnabled<IPointerDownHandler>(obj) || UiDispatch.HasEnabled<IPointerUpHandler>(obj)
                || UiDispatch.HasEnabled<IPointerClickHandler>(obj) || UiDispatch.HasEnabled<IPointerExitHandler>(obj))
                return obj;
        }
        return null;
    }
}
