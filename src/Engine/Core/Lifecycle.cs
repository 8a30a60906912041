using System.Buffers;

namespace Vaultmire.Engine;

/// <summary>
/// Brings components' steps in line with their object's state. Every change of activity, enabling or attachment
/// calls <see cref="Sync(SceneObject)"/>, which is idempotent, so the order of changes never matters.
/// </summary>
internal static class Lifecycle
{
    private static int _batchDepth;
    private static readonly List<SceneObject> BatchRoots = [];
    // The snapshots of the syncs under way, each above the one it runs in.
    private static Held<Component>[] _components = new Held<Component>[64];
    private static Held<Transform>[] _children = new Held<Transform>[64];
    private static int _componentsTop, _childrenTop;

    /// <summary>While a batch is open, objects and components are built without running their steps.</summary>
    public static Batch BeginBatch()
    {
        _batchDepth++;
        return default;
    }

    public static bool InBatch => _batchDepth > 0;

    /// <summary>
    /// An open batch, closed by disposing it once. A struct, and the objects it syncs in a rented array, as pools
    /// build their effects by the hundred while a battle reaches new peaks.
    /// </summary>
    public readonly struct Batch : IDisposable
    {
        public void Dispose()
        {
            if (--_batchDepth > 0) return;
            // A snapshot, since syncing may open and close batches of its own.
            int count = BatchRoots.Count;
            SceneObject[] roots = ArrayPool<SceneObject>.Shared.Rent(count);
            try
            {
                BatchRoots.CopyTo(roots);
                BatchRoots.Clear();
                for (int i = 0; i < count; i++)
                    if (!roots[i].IsDestroyed) Sync(roots[i]);
            }
            finally
            {
                ArrayPool<SceneObject>.Shared.Return(roots, clearArray: true);
            }
        }
    }

    public static void Sync(SceneObject obj)
    {
        if (_batchDepth > 0)
        {
            BatchRoots.Add(obj);
            return;
        }
        if (obj.IsDestroyed) return;
        bool active = obj.ActiveInHierarchy;
        // Unlike a deactivated parent, a deactivated object tells its own components first, then its children.
        // Snapshots, since the components told may add or remove others; on shared stacks, each sync's above the
        // one it runs in, since pooled objects are switched on and off all through a run.
        int from = _componentsTop, count = obj.ComponentCount;
        if (_components.Length < from + count) Array.Resize(ref _components, Math.Max(from + count, _components.Length * 2));
        for (int i = 0; i < count; i++) _components[from + i].Item = obj.ComponentAt(i);
        _componentsTop = from + count;
        try
        {
            // Read through the field: a sync told of meanwhile may have grown the stack.
            for (int i = 0; i < count; i++) SyncOne(_components[from + i].Item, active);
        }
        finally
        {
            Array.Clear(_components, from, count);
            _componentsTop = from;
        }
        Transform transform = obj.Transform;
        from = _childrenTop;
        count = transform.ChildCount;
        if (count == 0) return;
        if (_children.Length < from + count) Array.Resize(ref _children, Math.Max(from + count, _children.Length * 2));
        for (int i = 0; i < count; i++) _children[from + i].Item = transform.GetChild(i);
        _childrenTop = from + count;
        try
        {
            for (int i = 0; i < count; i++) Sync(_children[from + i].Item.GameObject);
        }
        finally
        {
            Array.Clear(_children, from, count);
            _childrenTop = from;
        }
    }

    public static void Sync(Component component)
    {
        if (_batchDepth > 0)
        {
            BatchRoots.Add(component.GameObject);
            return;
        }
        SyncOne(component, component.GameObject.ActiveInHierarchy);
    }

    private static void SyncOne(Component component, bool objectActive)
    {
        if (component.IsDestroyed || component.GameObject.IsDestroyed) return;
        if (objectActive && !component.Awoken)
        {
            component.Awoken = true;
            GameLoop.Guard(component, static c => c.Awake());
            if (component.IsDestroyed || component.GameObject.IsDestroyed) return;
        }
        bool shouldRun = objectActive && component.Enabled && component.Awoken;
        if (shouldRun && !component.EnableNotified)
        {
            component.EnableNotified = true;
            GameLoop.Register(component);
            GameLoop.Guard(component, static c => c.OnEnable());
        }
        else if (!shouldRun && component.EnableNotified)
        {
            component.EnableNotified = false;
            GameLoop.Unregister(component);
            component.StopAllRoutines();
            GameLoop.Guard(component, static c => c.OnDisable());
        }
    }

    /// <summary>Ends a component now: disable, then destruction step. Used by deferred destruction and scene unloads.</summary>
    public static void Kill(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.EnableNotified)
        {
            component.EnableNotified = false;
            GameLoop.Unregister(component);
            component.StopAllRoutines();
            GameLoop.Guard(component, static c => c.OnDisable());
        }
        component.IsDestroyed = true;
        if (component.Awoken) GameLoop.Guard(component, static c => c.OnDestroy());
    }

    // A struct around each item, so storing one into the stack needs no check of the array's element type.
    private struct Held<T> where T : class
    {
        public T Item;
    }

    public static void Reset()
    {
        _batchDepth = 0;
        BatchRoots.Clear();
        Array.Clear(_components, 0, _componentsTop);
        Array.Clear(_children, 0, _childrenTop);
        _componentsTop = _childrenTop = 0;
    }
}
