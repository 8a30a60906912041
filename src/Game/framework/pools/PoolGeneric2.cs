using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Pooled objects by kind, handed out again in the order they were given back. The pool keeps only the objects
/// given back; each object is returned once per <see cref="Get"/>, and returning neither deactivates nor checks it.
/// </summary>
public abstract class PoolGeneric2<T, TKind> : Component
    where T : Component
    where TKind : struct, Enum
{
    private readonly Dictionary<TKind, Queue<T>> _pools_deactive = [];
    private readonly TemplateCache _resources = new();

    /// <summary>The oldest object given back for the kind; else a new one.</summary>
    public T Get(TKind kind)
    {
        if (_pools_deactive.TryGetValue(kind, out Queue<T>? queue) && queue.TryDequeue(out T? pooled))
            return pooled;
        // The name is spelled out only for a new object: a kind's name is a new string each time.
        return _resources.Create<T>(GetName(kind), Transform);
    }

    public virtual void Return(T obj, TKind kind)
    {
        if (!_pools_deactive.TryGetValue(kind, out Queue<T>? queue))
        {
            queue = new Queue<T>();
            _pools_deactive[kind] = queue;
        }
        queue.Enqueue(obj);
    }

    /// <summary>The template name of a kind: by default its member name.</summary>
    public virtual string GetName(TKind kind) => kind.ToString();

    protected override void OnDestroy()
    {
        _pools_deactive.Clear();
        _resources.Clear();
    }
}
