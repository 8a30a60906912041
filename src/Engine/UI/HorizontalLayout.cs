using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>Lines the children up left to right, each keeping its size; the row and each child sit as <see cref="UiLayoutGroup.ChildAlignment"/> says.</summary>
public sealed class HorizontalLayout : UiLayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Grows or shrinks the group's width to the row (for a scroll view's content).</summary>
    public bool FitWidth { get; set; }

    private protected override void Arrange(List<UiRect> children, CanvasRect area)
    {
        float total = 0f;
        Span<Vector2> sizes = children.Count <= 64 ? stackalloc Vector2[children.Count] : new Vector2[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            sizes[i] = SizeOf(children[i]);
            total += sizes[i].X + (i > 0 ? Spacing : 0f);
        }
        if (FitWidth && GetComponent<UiRect>() is { } own)
        {
            own.Width = total + Padding.Left + Padding.Right;
            area = UiLayout.Resolve(Transform).Pose.Local;
        }
        CanvasRect inner = Inner(area);
        float x = inner.X + (inner.Width - total) * ChildAlignment.Horizontal();
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 size = sizes[i];
            float y = inner.Y + (inner.Height - size.Y) * ChildAlignment.Vertical();
            Put(children[i], new Vector2(x, y), size, area);
            x += size.X + Spacing;
        }
    }
}
