using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>Stacks the children top to bottom, each keeping its size; the stack and each child sit as <see cref="UiLayoutGroup.ChildAlignment"/> says.</summary>
public sealed class VerticalLayout : UiLayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Grows or shrinks the group's height to the stack (for a scroll view's content).</summary>
    public bool FitHeight { get; set; }

    private protected override void Arrange(List<UiRect> children, CanvasRect area)
    {
        float total = 0f;
        Span<Vector2> sizes = children.Count <= 64 ? stackalloc Vector2[children.Count] : new Vector2[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            sizes[i] = SizeOf(children[i]);
            total += sizes[i].Y + (i > 0 ? Spacing : 0f);
        }
        if (FitHeight && GetComponent<UiRect>() is { } own)
        {
            own.Height = total + Padding.Top + Padding.Bottom;
            area = UiLayout.Resolve(Transform).Pose.Local;
        }
        CanvasRect inner = Inner(area);
        float y = inner.YMax - (inner.Height - total) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 size = sizes[i];
            float x = inner.X + (inner.Width - size.X) * ChildAlignment.Horizontal();
            y -= size.Y;
            Put(children[i], new Vector2(x, y), size, area);
            y -= Spacing;
        }
    }
}
