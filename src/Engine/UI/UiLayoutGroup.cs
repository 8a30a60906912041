using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Places the active children of its object. It lays out when enabled and again every frame after the frame's
/// steps, so children shown, hidden or added take their places without being asked.
/// </summary>
public abstract class UiLayoutGroup : Component
{
    private readonly List<UiRect> _children = [];

    public UiPadding Padding { get; set; }
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>Lays the children out now.</summary>
    public void Relayout()
    {
        _children.Clear();
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].GameObject;
            if (child.ActiveSelf && child.GetComponent<UiRect>() is { } rect) _children.Add(rect);
        }
        CanvasRect area = UiLayout.Resolve(Transform).Pose.Local;
        Arrange(_children, area);
    }

    protected internal override void OnEnable() => Relayout();

    protected internal override void LateUpdate() => Relayout();

    /// <summary>Places the children inside the group's rectangle (in its own space, lower left origin).</summary>
    private protected abstract void Arrange(List<UiRect> children, CanvasRect area);

    /// <summary>The space inside the padding.</summary>
    private protected CanvasRect Inner(CanvasRect area) =>
        new(area.X + Padding.Left, area.Y + Padding.Bottom, area.Width - Padding.Left - Padding.Right, area.Height - Padding.Top - Padding.Bottom);

    /// <summary>Puts a child's rectangle (size at its lower-left corner) in the group's space, pinned to the group's top left.</summary>
    private protected static void Put(UiRect child, Vector2 lowerLeft, Vector2 size, CanvasRect area)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        Vector2 pivotPoint = lowerLeft + size * child.Pivot;
        child.AnchoredPosition = new Vector2(pivotPoint.X - area.X, pivotPoint.Y - area.YMax);
    }

    /// <summary>A child's size as it is now, before its anchors are pinned.</summary>
    private protected static Vector2 SizeOf(UiRect child) => UiLayout.Resolve(child.Transform).Pose.Local.Size;
}
