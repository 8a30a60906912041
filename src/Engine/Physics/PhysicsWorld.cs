using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// The colliders and bodies that take part in physics, and the step: move bodies, refresh shapes and rebuild the
/// grid, find touching pairs, push dynamic bodies apart, then deliver contact notices.
/// </summary>
internal sealed class PhysicsWorld
{
    // The bodies, and side by side with them what the step reads and writes of each.
    private Rigidbody2D[] _bodies = new Rigidbody2D[64];
    private BodyState[] _states = new BodyState[64];
    private int _bodyCount;
    private readonly List<SolidContact> _solids = [];
    private readonly List<Rigidbody2D> _pushed = [];
    private readonly List<ContactEvent> _stepEvents = [];
    private readonly Stack<List<ContactEvent>> _spareEventLists = [];
    private readonly ContactPairs _pairs;
    private readonly LayerMatrix _layers = new();
    private readonly PairFinder _finder;
    private SpatialGrid _grid = new(Physics2D.DefaultCellSize);
    private int _step;
    private bool _bodiesShareObjects;

    public PhysicsWorld()
    {
        _pairs = new ContactPairs(Proxies);
        _finder = new PairFinder(_pairs, _layers);
    }

    public Vector2 Gravity { get; set; } = Physics2D.DefaultGravity;
    public GridQueries Queries { get; } = new();
    public ProxyTable Proxies { get; } = new();
    public SpatialGrid Grid => _grid;
    public ContactPairs Pairs => _pairs;

    /// <summary>The body in a place of the list, the place its <c>RegistryIndex</c> holds.</summary>
    public Rigidbody2D BodyAt(int k) => _bodies[k];

    public int BodyCount => _bodyCount;

    /// <summary>The state of the body in a place of the list.</summary>
    public ref BodyState StateAt(int k) => ref _states[k];

    /// <summary>The bodies' states by place, valid up to <see cref="BodyCount"/>.</summary>
    public BodyState[] States => _states;

    /// <summary>A new cell size takes effect at once: until the next step every collider is tested directly.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            _grid = new SpatialGrid(value);
            Proxies.LoosenAll();
        }
    }

    public void Add(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        collider.RegistryIndex = Proxies.Add(collider);
        Attach(collider, FindBody(collider));
        Proxies.Rebuild(collider.RegistryIndex);
    }

    /// <summary>Takes the collider out at once; every pair it was in ends with exit notices to both sides.</summary>
    public void Remove(Collider2D collider)
    {
        if (!IsHere(collider)) return;
        int slot = collider.RegistryIndex;
        Proxies.Remove(slot, _grid);
        collider.RegistryIndex = -1;
        Attach(collider, null);
        EndPairs(slot);
    }

    /// <summary>After a shape setting changed: the proxy follows at once.</summary>
    public void Refresh(Collider2D collider)
    {
        Proxies.Rebuild(collider.RegistryIndex);
        FollowInGrid(collider.RegistryIndex);
    }

    /// <summary>An object moved to another layer: its colliders answer queries on the new one at once.</summary>
    public void LayerChanged(SceneObject obj)
    {
        // What each side reports goes by the other side's layer.
        ContactListening.Changed();
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is not Collider2D { IsRegistered: true } c) continue;
            Proxies.SetReporting(c.RegistryIndex, obj.Layer, Proxies.Proxies[c.RegistryIndex].Reports);
            FollowInGrid(c.RegistryIndex);
        }
    }

    public void CallbacksChanged(Collider2D collider)
    {
        Proxies.SetReporting(collider.RegistryIndex, Proxies.Proxies[collider.RegistryIndex].Layer, collider.CallbackLayers);
        FollowInGrid(collider.RegistryIndex);
    }

    public void TriggerChanged(Collider2D collider)
    {
        // The sync copies the shape, which lags a pushed circle's proxy.
        collider.ShapeBy(Proxies.Proxies[collider.RegistryIndex]);
        Proxies.Sync(collider.RegistryIndex);
        FollowInGrid(collider.RegistryIndex);
        EndPairs(collider.RegistryIndex);
    }

    public void AddBody(Rigidbody2D body)
    {
        if (body.RegistryIndex >= 0) return;
        // Two bodies moving one object: a collider there may move after its body moved; never undone, it is that rare.
        if (body.Transform.BodiesInWorld > 0) _bodiesShareObjects = true;
        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodyCount * 2);
            Array.Resize(ref _states, _bodyCount * 2);
        }
        _states[_bodyCount] = body.Joining();
        _bodies[_bodyCount] = body;
        body.RegistryIndex = _bodyCount++;
        body.Transform.BodiesInWorld++;
        ReattachUnder(body.Transform);
    }

    public void RemoveBody(Rigidbody2D body)
    {
        int k = body.RegistryIndex;
        if (k < 0 || k >= _bodyCount || _bodies[k] != body) return;
        body.Left(_states[k]);
        body.Transform.BodiesInWorld--;
        int last = --_bodyCount;
        Rigidbody2D moved = _bodies[last];
        _bodies[k] = moved;
        _states[k] = _states[last];
        moved.RegistryIndex = k;
        _bodies[last] = null!;
        _states[last] = default;
        body.RegistryIndex = -1;
        foreach (Collider2D c in moved.Colliders) Proxies.BodyPlaces[c.RegistryIndex] = k;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider2D c = body.Colliders[i];
            Attach(c, FindBody(c));
        }
    }

    /// <summary>The nearest enabled body on the collider's object or up its parents.</summary>
    public static Rigidbody2D? FindBody(Collider2D collider)
    {
        for (Transform? t = collider.Transform; t != null; t = t.Parent)
        {
            Rigidbody2D? body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is { RegistryIndex: >= 0 }) return body;
        }
        return null;
    }

    /// <summary>Ends every pair of the collider in a proxy slot at once, with exit notices.</summary>
    private void EndPairs(int slot)
    {
        if (_pairs.FirstOf(slot) < 0) return;
        List<ContactEvent> exits = RentEvents();
        for (int place = _pairs.FirstOf(slot); place >= 0; place = _pairs.FirstOf(slot)) _pairs.End(place, exits);
        DeliverAndReturn(exits);
    }

    public bool GetLayerCollision(int a, int b) => _layers.Collide(a, b);

    /// <summary>Switching a layer pair off ends its pairs at once, with exit notices.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (!_layers.Set(a, b, collide) || collide) return;
        List<ContactEvent> exits = RentEvents();
        for (int i = _pairs.LiveCount - 1; i >= 0; i--)
        {
            int place = _pairs.LiveAt(i);
            ref ContactPair pair = ref _pairs[place];
            if (!_layers.Collide(pair.A.GameObject.Layer, pair.B.GameObject.Layer)) _pairs.End(place, exits);
        }
        DeliverAndReturn(exits);
    }

    public void Step(float dt)
    {
        _step++;
        ContactSolver.Prepare(_bodyCount);
        bool bodiesFollowed = true;
        for (int k = 0; k < _bodyCount; k++)
        {
            ref BodyState state = ref _states[k];
            if (state.Waiting) _bodies[k].AdvanceWaiting(ref state, Gravity, dt);
            else Rigidbody2D.Advance(ref state, Gravity, dt);
            if (state.ColliderCount > 0) bodiesFollowed &= FollowColliders(state);
        }
        FollowTheRest(bodiesFollowed);
        Proxies.ClearLoose();
        _grid.Build(Proxies.Proxies, Proxies.SlotCount);

        _solids.Clear();
        _finder.Find(_grid, Proxies, _step, _solids);
        ContactSolver.Solve(this, _solids);
        LoosenPushed();

        _stepEvents.Clear();
        _pairs.Sweep(_step, _stepEvents);
        ContactDispatch.Deliver(_stepEvents, _pairs);
        _stepEvents.Clear();
    }

    /// <summary>
    /// A body's colliders follow it right after it moved, while their transforms are at hand. Only when no other
    /// body can move them later in the step: none on an object up the chain, none sharing the object (a body
    /// between the two would be theirs). False when they are left to follow later.
    /// </summary>
    private bool FollowColliders(in BodyState state)
    {
        if (_bodiesShareObjects || BodyAbove(state.Transform)) return false;
        // The crowd's usual body: its one circle needs no look at the list.
        if (state.CircleSlot >= 0) Follow(state.CircleSlot);
        else for (int i = 0; i < state.ColliderCount; i++) Follow(state.Slots[i]);
        return true;
    }

    private void Follow(int slot)
    {
        Proxies.Follow(slot);
        Proxies.Sources[slot].FollowedAt = _step;
    }

    /// <summary>
    /// Every collider that did not follow its body yet follows its transform. When every body's colliders followed,
    /// those left have no body, told by their body places without reading a crowd's sources again.
    /// </summary>
    private void FollowTheRest(bool bodiesFollowed)
    {
        ShapeSource[] sources = Proxies.Sources;
        int[] bodyPlaces = Proxies.BodyPlaces;
        for (int s = 0; s < Proxies.SlotCount; s++)
        {
            if (bodiesFollowed && bodyPlaces[s] >= 0) continue;
            if (sources[s].FollowedAt != _step && sources[s].Transform != null) Proxies.Follow(s);
        }
    }

    private static bool BodyAbove(Transform t)
    {
        for (Transform? up = t.Parent; up != null; up = up.Parent)
            if (up.BodiesInWorld > 0) return true;
        return false;
    }

    /// <summary>
    /// Moves a body's colliders' shapes as the solver pushes it; the body's object follows once the solver is done,
    /// since a crowd pushes each body many times a step and nothing reads the transform meanwhile.
    /// </summary>
    public void Shift(Rigidbody2D body, Vector2 delta)
    {
        body.PushedBy += delta;
        List<Collider2D> colliders = body.Colliders;
        ColliderProxy[] proxies = Proxies.Proxies;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            ref ColliderProxy p = ref proxies[c.RegistryIndex];
            ref WorldShape shape = ref c.ShapeBy(p);
            shape.Translate(delta);
            p.Bounds = shape.Bounds;
            p.Center = shape.Center;
        }
        MarkPushed(body);
    }

    /// <summary>
    /// The solver's pushes of a one-circle body, summed up: its proxy and object follow at once. The collider itself
    /// is left alone (a crowd's colliders are cold memory): its shape reads the proxy until the next step rebuilds it
    /// from the moved object. Only its centre changed since the grid was built in this step, so its entries take
    /// only that while it stays in its cells.
    /// </summary>
    public void PushedFlat(Transform moved, int slot, Vector2 center, Vector2 delta)
    {
        ref ColliderProxy p = ref Proxies.Proxies[slot];
        p.Bounds = p.Bounds.Shifted(delta);
        p.Center = center;
        Rigidbody2D.MoveBy(moved, delta);
        if (p.State != ProxyState.Binned) return;
        if (StillFits(p)) _grid.Recenter(p);
        else Proxies.Loosen(slot, _grid);
    }

    private void MarkPushed(Rigidbody2D body)
    {
        if (body.Pushed) return;
        body.Pushed = true;
        _pushed.Add(body);
    }

    /// <summary>Forgets every collider and body, for a fresh world.</summary>
    public void Clear()
    {
        for (int s = 0; s < Proxies.SlotCount; s++)
        {
            if (Proxies.Owners[s] is not { } c) continue;
            c.RegistryIndex = -1;
            c.Body = null;
        }
        for (int k = 0; k < _bodyCount; k++)
        {
            Rigidbody2D body = _bodies[k];
            body.Left(_states[k]);
            body.Transform.BodiesInWorld = 0;
            body.RegistryIndex = -1;
            body.Colliders.Clear();
            body.CollidersChanged();
        }
        Array.Clear(_bodies, 0, _bodyCount);
        Array.Clear(_states, 0, _bodyCount);
        _bodyCount = 0;
    }

    private bool IsHere(Collider2D c) => c.RegistryIndex >= 0 && c.RegistryIndex < Proxies.SlotCount && Proxies.Owners[c.RegistryIndex] == c;

    private void Attach(Collider2D collider, Rigidbody2D? body)
    {
        if (collider.Body == body) return;
        if (collider.Body is { } old)
        {
            old.Colliders.Remove(collider);
            old.CollidersChanged();
        }
        if (body != null)
        {
            body.Colliders.Add(collider);
            body.CollidersChanged();
        }
        collider.Body = body;
        if (IsHere(collider)) Proxies.SyncBody(collider.RegistryIndex);
    }

    /// <summary>A body's type changed: its colliders' proxies follow at once.</summary>
    public void BodyTypeChanged(Rigidbody2D body)
    {
        foreach (Collider2D c in body.Colliders) Proxies.SyncBody(c.RegistryIndex);
    }

    private void ReattachUnder(Transform t)
    {
        SceneObject obj = t.GameObject;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.ComponentAt(i) is Collider2D { IsRegistered: true } c) Attach(c, FindBody(c));
        for (int i = 0; i < t.ChildCount; i++) ReattachUnder(t.GetChild(i));
    }

    private void LoosenPushed()
    {
        foreach (Rigidbody2D body in _pushed)
        {
            body.Pushed = false;
            body.MoveBy(body.PushedBy);
            body.PushedBy = Vector2.Zero;
            foreach (Collider2D c in body.Colliders) FollowInGrid(c.RegistryIndex);
        }
        _pushed.Clear();
    }

    /// <summary>A binned collider that changed keeps its cells when it still fits them, else leaves the grid until the next build.</summary>
    private void FollowInGrid(int slot)
    {
        ref ColliderProxy p = ref Proxies.Proxies[slot];
        if (p.State != ProxyState.Binned) return;
        if (StillFits(p)) _grid.Patch(p);
        else Proxies.Loosen(slot, _grid);
    }

    private bool StillFits(in ColliderProxy p) => p.Layer == p.BinnedLayer && p.Bounds.IsFinite && _grid.FilingRangeOf(p.Bounds) == p.Cells;

    private List<ContactEvent> RentEvents() => _spareEventLists.Count > 0 ? _spareEventLists.Pop() : [];

    private void DeliverAndReturn(List<ContactEvent> events)
    {
        try
        {
            ContactDispatch.Deliver(events, _pairs);
        }
        finally
        {
            events.Clear();
            _spareEventLists.Push(events);
        }
    }
}
