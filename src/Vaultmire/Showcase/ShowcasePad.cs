using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Showcase;

/// <summary>
/// A movement pad: dragging from its centre (or holding the direction keys, which drag it for you) gives a
/// direction of length up to 1, and the knob follows the finger within the pad's radius.
/// </summary>
public sealed class ShowcasePad : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiRect? Knob { get; set; }

    /// <summary>Where the drag is, as a share of the pad's radius: y up, length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public void OnBeginDrag(PointerEventData e) => Follow(e);

    public void OnDrag(PointerEventData e) => Follow(e);

    public void OnEndDrag(PointerEventData e)
    {
        Direction = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable() => UiEventSystem.MoveAxisDragTarget = this;

    protected override void OnDisable()
    {
        if (UiEventSystem.MoveAxisDragTarget == this) UiEventSystem.MoveAxisDragTarget = null;
        Direction = Vector2.Zero;
    }

    private void Follow(PointerEventData e)
    {
        float radius = UiEventSystem.MoveAxisDragRadius;
        Vector2 offset = e.Position - e.PressPosition;
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        Direction = offset / radius;
        if (Knob != null) Knob.AnchoredPosition = offset;
    }
}
