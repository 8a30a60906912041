using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Makes the direction keys feel like a finger on the movement pad: a drag begins at the target's centre when the
/// axis leaves zero, moves to centre + axis x radius every frame, and ends when the axis returns to zero.
/// </summary>
internal sealed class MoveAxisDrag
{
    private readonly DragReceivers _drag = new();
    private readonly PointerEventData _data = new() { FromMoveAxis = true };
    private Vector2 _start;

    public SceneObject? Target => _drag.Target;

    public void Step(Vector2 axis, SceneObject? pointerDragged)
    {
        SceneObject? wanted = UiEventSystem.MoveAxisDragTarget is { IsActiveAndEnabled: true } target ? target.GameObject : null;
        bool moving = axis != Vector2.Zero;
        if (_drag.Target != null && (!moving || wanted != _drag.Target))
        {
            _data.Delta = Vector2.Zero;
            _drag.End();
        }
        if (!moving || wanted == null || wanted == pointerDragged) return;

        if (_drag.Target == null)
        {
            _start = UiLayout.Resolve(wanted.Transform).Pose.Bounds.Center;
            _data.PressedTarget = wanted;
            _data.PressPosition = _data.Position = _start;
            _data.Delta = Vector2.Zero;
            _drag.Begin(wanted, _data);
        }
        Vector2 point = _start + axis * UiEventSystem.MoveAxisDragRadius;
        _data.Delta = point - _data.Position;
        _data.Position = point;
        _drag.Drag();
    }

    public void Cancel() => _drag.Clear();
}
