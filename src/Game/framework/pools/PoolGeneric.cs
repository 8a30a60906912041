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
    private readonly Dictionary<TKind, KindPool> _pools = [];
    private readonly TemplateCache _resources = new();

    /// <summary>The first inactive object of the kind, in order of creation; else a new one.</summary>
    public T Get(TKind kind)
    {
        if (!_pools.TryGetValue(kind, out KindPool? pool))
        {
            pool = new KindPool();
            _pools[kind] = pool;
        }
        else if (pool.FirstIdle() is var idle and >= 0) return pool.Objects[idle];
        T created = _resources.Create<T>(GetName(kind), Transform);
        pool.Add(created);
        return created;
    }

    /// <summary>Every object made for the kind, active or not; for a kind never made, a new empty list the pool does not keep.</summary>
    public List<T> GetPools(TKind kind) => _pools.TryGetValue(kind, out KindPool? pool) ? pool.Objects : [];

    /// <summary>Every object made for the kind, active or not; none for a kind never made.</summary>
    public List<T>? FindPool(TKind kind) => _pools.GetValueOrDefault(kind)?.Objects;

    /// <summary>The template name of a kind: by default its member name.</summary>
    public virtual string GetName(TKind kind) => kind.ToString();

    protected override void OnDestroy()
    {
        foreach (KindPool pool in _pools.Values) pool.Release();
        _pools.Clear();
        _resources.Clear();
    }

    /// <summary>
    /// One kind's objects in creation order, with a bit per object that is set exactly while the object is inactive;
    /// each object tells its bit when its own flag changes, so the first idle one is found without visiting the busy.
    /// </summary>
    private sealed class KindPool
    {
        public readonly List<T> Objects = [];
        private ulong[] _idle = new ulong[1];

        public int FirstIdle()
        {
            for (int w = 0; w < _idle.Length; w++)
                if (_idle[w] != 0) return (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(_idle[w]);
            return -1;
        }

        public void Add(T created)
        {
            int index = Objects.Count;
            Objects.Add(created);
            if ((index >> 6) >= _idle.Length) Array.Resize(ref _idle, _idle.Length * 2);
            SceneObject obj = created.GameObject;
            obj.ActiveSelfWatcher = new Slot(this, index);
            Mark(index, idle: !obj.ActiveSelf);
        }

        public void Mark(int index, bool idle)
        {
            ulong bit = 1UL << (index & 63);
            if (idle) _idle[index >> 6] |= bit;
            else _idle[index >> 6] &= ~bit;
        }

        public void Release()
        {
            foreach (T pooled in Objects)
                if (pooled.GameObject.ActiveSelfWatcher is Slot slot && slot.Pool == this) pooled.GameObject.ActiveSelfWatcher = null;
        }
    }

    private sealed class Slot(KindPool pool, int index) : IActiveSelfWatcher
    {
        public KindPool Pool => pool;

        public void ActiveSelfChanged(SceneObject obj, bool active) => pool.Mark(index, idle: !active);
    }
}
