using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Shows a part of <see cref="Content"/> through the object's own rectangle (children are clipped to it) and moves
/// it by dragging, along the allowed axes and never past the content's edges. Normalised positions go from 0 to 1:
/// vertically 1 shows the top and 0 the bottom, horizontally 0 the left end and 1 the right end. They can be set
/// at once or driven by a tween through their setters. To take drags on empty parts the object needs a graphic
/// that takes the pointer (a clear image will do).
/// </summary>
public sealed class UiScrollView : Component, IDragHandler, IChildClipper
{
    public UiRect? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out CanvasRect view, out CanvasRect content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp(1f - (content.YMax - view.YMax) / range, 0f, 1f);
        }
        set
        {
            if (!TryMeasure(out CanvasRect view, out CanvasRect content)) return;
            float range = MathF.Max(0f, content.Height - view.Height);
            float wanted = (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveContent(new Vector2(0f, wanted - (content.YMax - view.YMax)));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryMeasure(out CanvasRect view, out CanvasRect content)) return 0f;
            float range = content.Width - view.Width;
            return range <= 0f ? 0f : Math.Clamp((view.X - content.X) / range, 0f, 1f);
        }
        set
        {
            if (!TryMeasure(out CanvasRect view, out CanvasRect content)) return;
            float range = MathF.Max(0f, content.Width - view.Width);
            float wanted = Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(-(wanted - (view.X - content.X)), 0f));
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>How far the content is scrolled from its top, in the view's units.</summary>
    public float VerticalOffset
    {
        get => TryMeasure(out CanvasRect view, out CanvasRect content) ? content.YMax - view.YMax : 0f;
        set
        {
            if (!TryMeasure(out CanvasRect view, out CanvasRect content)) return;
            float wanted = Math.Clamp(value, 0f, MathF.Max(0f, content.Height - view.Height));
            MoveContent(new Vector2(0f, wanted - (content.YMax - view.YMax)));
        }
    }

    /// <summary>The view's own size, in its units.</summary>
    public Vector2 ViewSize => UiLayout.Resolve(Transform).Pose.Local.Size;

    public void OnDrag(PointerEventData e)
    {
        if (!TryMeasure(out CanvasRect view, out CanvasRect content)) return;
        if (!Matrix3x2.Invert(UiLayout.Resolve(Transform).Pose.ToCanvas, out Matrix3x2 toView)) return;
        Vector2 delta = Vector2.TransformNormal(e.Delta, toView);
        float dx = 0f, dy = 0f;
        if (Horizontal)
        {
            float scrolled = view.X - content.X, max = MathF.Max(0f, content.Width - view.Width);
            dx = -(Math.Clamp(scrolled - delta.X, 0f, max) - scrolled);
        }
        if (Vertical)
        {
            float scrolled = content.YMax - view.YMax, max = MathF.Max(0f, content.Height - view.Height);
            dy = Math.Clamp(scrolled + delta.Y, 0f, max) - scrolled;
        }
        MoveContent(new Vector2(dx, dy));
    }

    /// <summary>The view's rectangle and the content's bounds, both in the view's own space.</summary>
    private bool TryMeasure(out CanvasRect view, out CanvasRect content)
    {
        UiPose viewPose = UiLayout.Resolve(Transform).Pose;
        view = viewPose.Local;
        content = default;
        if (Content == null || Content.IsDestroyed || !Matrix3x2.Invert(viewPose.ToCanvas, out Matrix3x2 toView)) return false;
        UiPose contentPose = UiLayout.Resolve(Content.Transform).Pose;
        content = contentPose.Local.Transformed(contentPose.ToCanvas * toView);
        return true;
    }

    /// <summary>Moves the content by a step given in the view's space.</summary>
    private void MoveContent(Vector2 step)
    {
        if (Content == null || step == Vector2.Zero) return;
        Vector2 onCanvas = Vector2.TransformNormal(step, UiLayout.Resolve(Transform).Pose.ToCanvas);
        Transform? parent = Content.Transform.Parent;
        Matrix3x2 parentToCanvas = parent == null ? Matrix3x2.Identity : UiLayout.Resolve(parent).Pose.ToCanvas;
        if (!Matrix3x2.Invert(parentToCanvas, out Matrix3x2 toParent)) return;
        Content.AnchoredPosition += Vector2.TransformNormal(onCanvas, toParent);
    }
}
