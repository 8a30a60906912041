namespace Vaultmire.Engine.UI;

internal interface IUiVisitor
{
    void Visit(SceneObject obj, in UiNodeState state);
}

/// <summary>
/// Visits a canvas's active objects in hierarchy order (a parent before its children, siblings first to last),
/// so the order of visits is the order of drawing. Canvases inside are left to their own walk.
/// </summary>
internal static class UiTreeWalk
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        SceneObject root = canvas.GameObject;
        UiNodeState state = canvas.RootState;
        visitor.Visit(root, state);
        VisitChildren(root.Transform, UiLayout.ForChildren(state, root), ref visitor);
    }

    private static void Visit<TVisitor>(Transform t, in UiNodeState parentForChildren, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        SceneObject obj = t.GameObject;
        if (!obj.ActiveSelf || obj.GetComponent<Canvas>() != null) return;
        UiNodeState state = UiLayout.ChildState(parentForChildren, t);
        visitor.Visit(obj, state);
        VisitChildren(t, UiLayout.ForChildren(state, obj), ref visitor);
    }

    private static void VisitChildren<TVisitor>(Transform t, in UiNodeState forChildren, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], forChildren, ref visitor);
    }
}
