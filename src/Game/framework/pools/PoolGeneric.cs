using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Pooled objects by kind, made from the template named after the kind. An object counts as free exactly while it is
/// inactive: callers take one by activating it and give it back by deactivating it. Objects are never dropped.
/// </summary>
public abstract class PoolGeneric<T, TKind> : Component
    where T : Component
    where TKind : struct, Enum
{
    private readonly Dictionary<TKind, List<T>> _pools = [];
    private readonly TemplateCache _resources = new();

    /// <summary>The first inactive object of the kind, in order of creation; else a new one.</summary>
    public T Get(TKind kind)
    {
        string name = GetName(kind);
        if (_pools.TryGetValue(kind, out List<T>? pool))
        {
            foreach (T pooled in pool)
                if (!pooled.GameObject.ActiveSelf) return pooled;
        }
        else
        {
            pool = [];
            _pools[kind] = pool;
        }
        T created = _resources.Create<T>(name, Transform);
        pool.Add(created);
        return created;
    }

    /// <summary>Every object made for the kind, active or not; for a kind never made, a new empty list the pool does not keep.</summary>
    public List<T> GetPools(TKind kind) => _pools.TryGetValue(kind, out List<T>? pool) ? pool : [];

    /// <summary>Every object made for the kind, active or not; none for a kind never made.</summary>
    public List<T>? FindPool(TKind kind) => _pools.GetValueOrDefault(kind);

    /// <summary>The template name of a kind: by default its member name.</summary>
    public virtual string GetName(TKind kind) => kind.ToString();

    protected override void OnDestroy()
    {
        _pools.Clear();
        _resources.Clear();
    }
}
