using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Turns the frame's pointer input into notices for interface objects. On press: down to the pressed object (the
/// first object from the one under the pointer up through its parents with any down, up, exit or click handler).
/// Leaving it while held: exit, and the press can no longer click. On release: up, then click when released over
/// it, then end of drag. Moving past <see cref="DragThreshold"/> starts a drag on the first object with a drag
/// handler; when that is not the pressed object, the press ends there (up, no click), so lists scroll under buttons.
/// The direction keys drive <see cref="MoveAxisDragTarget"/> as if a finger dragged from its centre.
/// Only the first enabled event system works; the game keeps one across scenes.
/// </summary>
public sealed class UiEventSystem : Component
{
    public const float DragThreshold = 10f;

    private static readonly List<UiEventSystem> Instances = [];

    private readonly PointerEventData _data = new();
    private readonly PointerPress _press = new();
    private readonly MoveAxisDrag _keyDrag = new();

    public static UiEventSystem? Current => Instances.Count > 0 ? Instances[0] : null;

    public static IReadOnlyList<UiEventSystem> All => Instances;

    /// <summary>The object whose drag handlers the direction keys drive; the movement pad sets itself here.</summary>
    public static Component? MoveAxisDragTarget { get; set; }

    /// <summary>How far from the target's centre a full key press drags, in design pixels.</summary>
    public static float MoveAxisDragRadius { get; set; } = 100f;

    /// <summary>The element that hears <see cref="IDeselectHandler.OnDeselect"/> when a press lands outside it.</summary>
    public static Component? Selected { get; private set; }

    public static void Select(Component? component)
    {
        if (Selected == component) return;
        Component? previous = Selected;
        Selected = component;
        if (previous is IDeselectHandler handler && !previous.IsDestroyed) handler.OnDeselect();
    }

    /// <summary>Clears the selection when it is this component, without telling it.</summary>
    internal static void ForgetSelection(Component component)
    {
        if (Selected == component) Selected = null;
    }

    protected internal override void OnEnable() => Instances.Add(this);

    protected internal override void OnDisable()
    {
        Instances.Remove(this);
        _press.Cancel();
        _keyDrag.Cancel();
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        Vector2 point = Canvas.ScreenToCanvas(Input.PointerPosition);
        if (Input.PointerPressedThisFrame) Press(point);
        else if (Input.PointerHeld) _press.Move(point, _data, _keyDrag.Target);
        if (Input.PointerReleasedThisFrame) _press.Release(point, _data);
        _keyDrag.Step(Input.MoveAxis, _press.DragTarget);
    }

    private void Press(Vector2 point)
    {
        SceneObject? hit = UiRaycaster.FindTarget(point);
        if (Selected != null && (Selected.IsDestroyed || hit == null || !hit.Transform.IsChildOf(Selected.Transform))) Select(null);
        _press.Begin(hit, point, _data);
    }
}
