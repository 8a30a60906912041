using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// The colliders and bodies that take part in physics, and the step: move bodies, refresh shapes and rebuild the
/// grid, find touching pairs, push dynamic bodies apart, then deliver contact notices.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<SolidContact> _solids = [];
    private readonly List<Rigidbody2D> _pushed = [];
    private readonly List<ContactEvent> _stepEvents = [];
    private readonly Stack<List<ContactEvent>> _spareEventLists = [];
    private readonly ContactPairs _pairs;
    private readonly LayerMatrix _layers = new();
    private readonly PairFinder _finder;
    private SpatialGrid _grid = new(Physics2D.DefaultCellSize);
    private int _step;
    // The step in which a collider's shape last followed its body, by proxy slot.
    private int[] _followedAt = [];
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
        collider.Rebuild();
        Proxies.Sync(collider.RegistryIndex);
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
        collider.Rebuild();
        Proxies.Sync(collider.RegistryIndex);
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
            Proxies.Proxies[c.RegistryIndex].Layer = obj.Layer;
            FollowInGrid(c.RegistryIndex);
        }
    }

    public void CallbacksChanged(Collider2D collider)
    {
        Proxies.Proxies[collider.RegistryIndex].Reports = collider.CallbackLayers;
        FollowInGrid(collider.RegistryIndex);
    }

    public void TriggerChanged(Collider2D collider)
    {
        Proxies.Sync(collider.RegistryIndex);
        FollowInGrid(collider.RegistryIndex);
        EndPairs(collider.RegistryIndex);
    }

    public void AddBody(Rigidbody2D body)
    {
        if (body.RegistryIndex >= 0) return;
        // Two bodies moving one object: a collider there may move after its body moved; never undone, it is that rare.
        if (HasBody(body.GameObject, except: body)) _bodiesShareObjects = true;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        ReattachUnder(body.Transform);
    }

    public void RemoveBody(Rigidbody2D body)
    {
        if (body.RegistryIndex < 0 || body.RegistryIndex >= _bodies.Count || _bodies[body.RegistryIndex] != body) return;
        int last = _bodies.Count - 1;
        Rigidbody2D moved = _bodies[last];
        _bodies[body.RegistryIndex] = moved;
        moved.RegistryIndex = body.RegistryIndex;
        _bodies.RemoveAt(last);
        body.RegistryIndex = -1;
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
        if (_followedAt.Length < Proxies.SlotCount) Array.Resize(ref _followedAt, Proxies.Owners.Length);
        ContactSolver.Prepare(_bodies.Count, Proxies.SlotCount);
        for (int k = 0; k < _bodies.Count; k++)
        {
            Rigidbody2D body = _bodies[k];
            body.Advance(Gravity, dt);
            FollowOwnColliders(body);
            ContactSolver.Note(k, body);
        }

        Collider2D?[] owners = Proxies.Owners;
        ColliderProxy[] proxies = Proxies.Proxies;
        for (int s = 0; s < Proxies.SlotCount; s++)
        {
            if (_followedAt[s] == _step || owners[s] is not { } c) continue;
            if (c.FollowTransform()) ProxyTable.SyncShape(ref proxies[s], c);
        }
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
    /// The colliders on a body's own object follow it right after it moved, while it is at hand. Only when no other
    /// body can move them later in the step: none on an object up the chain, none sharing the object.
    /// </summary>
    private void FollowOwnColliders(Rigidbody2D body)
    {
        if (_bodiesShareObjects) return;
        Transform t = body.Transform;
        if (BodyAbove(t)) return;
        // The crowd's usual body: its one circle is at hand without going through the list.
        if (body.OneCircle is { } circle)
        {
            if (circle.Transform == t) Follow(circle);
            return;
        }
        List<Collider2D> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Transform == t) Follow(colliders[i]);
    }

    private void Follow(Collider2D c)
    {
        int slot = c.RegistryIndex;
        if (c.FollowTransform()) ProxyTable.SyncShape(ref Proxies.Proxies[slot], c);
        _followedAt[slot] = _step;
    }

    private static bool BodyAbove(Transform t)
    {
        for (Transform? up = t.Parent; up != null; up = up.Parent)
            if (HasBody(up.GameObject, except: null)) return true;
        return false;
    }

    private static bool HasBody(SceneObject obj, Rigidbody2D? except)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.ComponentAt(i) is Rigidbody2D { RegistryIndex: >= 0 } other && other != except) return true;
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
            c.Shape.Translate(delta);
            ref ColliderProxy p = ref proxies[c.RegistryIndex];
            p.Bounds = c.Shape.Bounds;
            p.Center = c.Shape.Center;
        }
        MarkPushed(body);
    }

    /// <summary>The solver's pushes of a one-circle body, summed up: its collider, proxy and object follow at once.</summary>
    public void PushedFlat(Rigidbody2D body, int slot, Vector2 center, Vector2 delta)
    {
        Collider2D circle = Proxies.Owners[slot]!;
        circle.Shape.Translate(delta);
        circle.Shape.Center = center;
        ref ColliderProxy p = ref Proxies.Proxies[slot];
        p.Bounds = circle.Shape.Bounds;
        p.Center = center;
        body.MoveBy(delta);
        FollowInGrid(slot);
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
        foreach (Rigidbody2D body in _bodies)
        {
            body.RegistryIndex = -1;
            body.Colliders.Clear();
            body.CollidersChanged();
        }
        _bodies.Clear();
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
        if (p.Layer == p.BinnedLayer && p.Bounds.IsFinite && _grid.FilingRangeOf(p.Bounds) == p.Cells) _grid.Patch(p);
        else Proxies.Loosen(slot, _grid);
    }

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
