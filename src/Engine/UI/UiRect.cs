using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Layout of an interface object inside its parent's rectangle. Anchors and pivot are fractions of the parent
/// (0, 0 the lower left, 1, 1 the upper right); the anchored position is the transform's local x and y, the offset
/// of the pivot from the anchor point, so moving or tweening the transform moves the element. With both anchors
/// equal the size is the size delta; apart, the element stretches between them and the delta is added.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public Vector2 Anchor
    {
        set => AnchorMin = AnchorMax = value;
    }

    /// <summary>Width and height before the transform's scale.</summary>
    public Vector2 Size => UiLayout.Resolve(Transform).Pose.Local.Size;

    public float Width
    {
        get => Size.X;
        set => SizeDelta = new Vector2(SizeDelta.X + value - Size.X, SizeDelta.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => SizeDelta = new Vector2(SizeDelta.X, SizeDelta.Y + value - Size.Y);
    }

    /// <summary>The element's bounds on its canvas, scale and rotation included.</summary>
    public CanvasRect Rect => UiLayout.Resolve(Transform).Pose.Bounds;

    /// <summary>The pivot's place on the canvas; setting it moves the anchored position to match.</summary>
    public Vector2 CanvasPosition
    {
        get => UiLayout.Resolve(Transform).Pose.ToCanvas.Translation;
        set
        {
            Vector2 now = CanvasPosition;
            if (!Matrix3x2.Invert(ParentToCanvas(), out Matrix3x2 toParent)) return;
            Vector2 offset = Vector2.TransformNormal(value - now, toParent);
            AnchoredPosition += offset;
        }
    }

    /// <summary>Fills the parent exactly.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    private Matrix3x2 ParentToCanvas() => Transform.Parent == null ? Matrix3x2.Identity : UiLayout.Resolve(Transform.Parent).Pose.ToCanvas;
}
