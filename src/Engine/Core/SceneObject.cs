namespace Vaultmire.Engine;

/// <summary>A named object in a scene: a transform, an own active flag, a tag, a layer and components.</summary>
public sealed class SceneObject
{
    private static int _nextInstanceId;

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal Scene? RootScene;
    internal bool DestroyQueued;

    /// <summary>The contact notices its components take; the physics step queues none that nobody takes.</summary>
    internal ContactNotices ContactNotices;

    /// <summary>The components that take any contact notice, in component order; none until one is added.</summary>
    internal List<Component>? ContactListeners;

    /// <summary>Makes an active object at the root of the active scene.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        InstanceId = ++_nextInstanceId;
        Transform = new Transform(this);
        SceneManager.AdoptRoot(this);
    }

    public string Name { get; set; }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public bool IsDestroyed { get; private set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} is outside 0..{Layers.Count - 1}.");
            if (value == _layer) return;
            _layer = value;
            Physics2D.World.LayerChanged(this);
        }
    }

    /// <summary>The object's own flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Told each time the own flag changes, before any component hears of it; a pool keeps its idle objects so.</summary>
    public IActiveSelfWatcher? ActiveSelfWatcher { get; set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The scene the object's root lives in.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        ActiveSelfWatcher?.ActiveSelfChanged(this, active);
        Lifecycle.Sync(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        component.InstanceId = ++_nextInstanceId;
        _components.Add(component);
        if (component.ContactNotices != ContactNotices.None) (ContactListeners ??= []).Add(component);
        ContactNotices notices = ContactNotices | component.ContactNotices;
        if (notices != ContactNotices) ContactListening.Changed();
        ContactNotices = notices;
        Lifecycle.Sync(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) found.Add(match);
        return found;
    }

    /// <summary>On this object, then up its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth-first from this object; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every match in hierarchy order (this object first, then children depth-first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (Component c in _components)
            if (!c.IsDestroyed && c is T match) found.Add(match);
        foreach (Transform child in Transform.Children)
            if (includeInactive || child.GameObject._activeSelf) child.GameObject.CollectInChildren(found, includeInactive);
    }

    internal Component[] ComponentsSnapshot() => [.. _components];
    internal int ComponentCount => _components.Count;
    internal Component ComponentAt(int index) => _components[index];

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ContactListeners?.Remove(component);
        ContactNotices notices = ContactNotices.None;
        foreach (Component c in _components) notices |= c.ContactNotices;
        if (notices != ContactNotices) ContactListening.Changed();
        ContactNotices = notices;
    }

    /// <summary>Marks the object (and its children) to be destroyed at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        GameLoop.QueueDestroy(obj);
    }

    /// <summary>Marks one component to be removed at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyQueued) return;
        component.DestroyQueued = true;
        GameLoop.QueueDestroy(component);
    }

    /// <summary>Destroys at once; for scene unloads and tear-down, where waiting for the frame's end is wrong.</summary>
    public static void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (Transform child in obj.Transform.ChildrenSnapshot()) DestroyImmediate(child.GameObject);
        foreach (Component component in obj.ComponentsSnapshot()) Lifecycle.Kill(component);
        obj.IsDestroyed = true;
        obj.Transform.DetachForDestroy();
        obj.RootScene?.RemoveRoot(obj);
        obj.RootScene = null;
    }

    internal static void DestroyImmediate(Component component)
    {
        Lifecycle.Kill(component);
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Copies this object and its subtree (components included) under the given parent, or beside the original.</summary>
    public SceneObject Clone(Transform? parent = null) => ObjectCloner.Clone(this, parent ?? Transform.Parent);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void KeepAcrossScenes() => SceneManager.KeepAcrossScenes(this);

    public override string ToString() => Name;
}
