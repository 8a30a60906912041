namespace Vaultmire.Engine;

/// <summary>
/// Brings components' steps in line with their object's state. Every change of activity, enabling or attachment
/// calls <see cref="Sync(SceneObject)"/>, which is idempotent, so the order of changes never matters.
/// </summary>
internal static class Lifecycle
{
    private static int _batchDepth;
    private static readonly List<SceneObject> BatchRoots = [];
    // The snapshots of the batches and syncs under way.
    private static readonly SnapshotStack<SceneObject> Roots = new();
    private static readonly SnapshotStack<Component> Components = new();
    private static readonly SnapshotStack<Transform> Children = new();

    /// <summary>While a batch is open, objects and components are built without running their steps.</summary>
    public static Batch BeginBatch()
    {
        _batchDepth++;
        return default;
    }

    public static bool InBatch => _batchDepth > 0;

    /// <summary>
    /// An open batch, closed by disposing it once. A struct, and the objects it syncs on a shared stack, as pools
    /// build their effects by the hundred while a battle reaches new peaks.
    /// </summary>
    public readonly struct Batch : IDisposable
    {
        public void Dispose()
        {
            if (--_batchDepth > 0) return;
            // A snapshot, since syncing may open and close batches of its own.
            int count = BatchRoots.Count, from = Roots.Push(count);
            for (int i = 0; i < count; i++) Roots[from + i] = BatchRoots[i];
            BatchRoots.Clear();
            try
            {
                for (int i = 0; i < count; i++)
                    if (!Roots[from + i].IsDestroyed) Sync(Roots[from + i]);
            }
            finally
            {
                Roots.Pop(from);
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
        // Snapshots, since the components told may add or remove others; on shared stacks, since pooled objects are
        // switched on and off all through a run.
        int count = obj.ComponentCount, from = Components.Push(count);
        for (int i = 0; i < count; i++) Components[from + i] = obj.ComponentAt(i);
        try
        {
            for (int i = 0; i < count; i++) SyncOne(Components[from + i], active);
        }
        finally
        {
            Components.Pop(from);
        }
        Transform transform = obj.Transform;
        count = transform.ChildCount;
        if (count == 0) return;
        from = Children.Push(count);
        for (int i = 0; i < count; i++) Children[from + i] = transform.GetChild(i);
        try
        {
            for (int i = 0; i < count; i++) Sync(Children[from + i].GameObject);
        }
        finally
        {
            Children.Pop(from);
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

    public static void Reset()
    {
        _batchDepth = 0;
        BatchRoots.Clear();
        Roots.Pop(0);
        Components.Pop(0);
        Children.Pop(0);
    }
}
