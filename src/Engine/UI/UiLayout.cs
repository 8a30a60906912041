using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// The placement rules: a child's rectangle comes from its parent's by anchors, pivot, anchored position and size
/// delta, then the transform's rotation and scale turn it about its pivot. Objects without a <see cref="UiRect"/>
/// fill their parent.
/// </summary>
internal static class UiLayout
{
    public static UiPose ChildPose(in UiPose parent, Transform child)
    {
        UiRect? rect = child.GameObject.GetComponent<UiRect>();
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        Vector2 sizeDelta = rect?.SizeDelta ?? Vector2.Zero;

        CanvasRect p = parent.Local;
        Vector2 from = p.Min + anchorMin * p.Size;
        Vector2 to = p.Min + anchorMax * p.Size;
        Vector2 size = to - from + sizeDelta;
        Vector3 position = child.LocalPosition;
        Vector2 pivotPoint = from + (to - from) * pivot + new Vector2(position.X, position.Y);

        Vector3 scale = child.LocalScale;
        Matrix3x2 local = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(child.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotPoint);
        return new UiPose(local * parent.ToCanvas, new CanvasRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    public static UiNodeState ChildState(in UiNodeState parentForChildren, Transform child)
    {
        var state = new UiNodeState(ChildPose(parentForChildren.Pose, child), parentForChildren.Alpha, parentForChildren.Clip, parentForChildren.Raycastable);
        return WithOwnGroup(state, child.GameObject);
    }

    /// <summary>A group multiplies the alpha of its own object's graphics and everything below, and may make them all ignore the pointer.</summary>
    public static UiNodeState WithOwnGroup(in UiNodeState state, SceneObject obj)
    {
        CanvasGroup? group = obj.GetComponent<CanvasGroup>();
        if (group is not { Enabled: true }) return state;
        return new UiNodeState(state.Pose, state.Alpha * group.Alpha, state.Clip, state.Raycastable && group.BlocksRaycasts);
    }

    /// <summary>The state children start from: a clipping element narrows the clip to its own bounds.</summary>
    public static UiNodeState ForChildren(in UiNodeState state, SceneObject obj)
    {
        if (obj.GetComponent<IChildClipper>() is not Component { Enabled: true }) return state;
        CanvasRect bounds = state.Pose.Bounds;
        CanvasRect clip = state.Clip is { } outer ? outer.Intersect(bounds) : bounds;
        return new UiNodeState(state.Pose, state.Alpha, clip, state.Raycastable);
    }

    /// <summary>The state of any object by walking up to its canvas; objects under no canvas sit on a screen-sized one.</summary>
    public static UiNodeState Resolve(Transform t)
    {
        if (t.GameObject.GetComponent<Canvas>() is { IsNested: false } canvas) return canvas.RootState;
        if (t.Parent == null) return ScreenRoot;
        UiNodeState parent = Resolve(t.Parent);
        return ChildState(ForChildren(parent, t.Parent.GameObject), t);
    }

    public static readonly UiNodeState ScreenRoot =
        new(new UiPose(Matrix3x2.Identity, new CanvasRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight)), 1f, null, true);
}
