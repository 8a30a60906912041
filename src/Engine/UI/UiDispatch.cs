namespace Vaultmire.Engine.UI;

/// <summary>Finds handler objects and delivers notices to their enabled components; a failing handler is reported like any failing step.</summary>
internal static class UiDispatch
{
    /// <summary>The first object from this one up through its parents with an enabled component of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
            if (HasEnabled<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool HasEnabled<T>(SceneObject obj) where T : class
    {
        foreach (T handler in obj.GetComponents<T>())
            if (handler is Component { IsActiveAndEnabled: true }) return true;
        return false;
    }

    public static void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> notice) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        foreach (T handler in target.GetComponents<T>())
            if (handler is Component { IsActiveAndEnabled: true } component)
                GameLoop.Guard(component, c => notice((T)(object)c, data));
    }
}
