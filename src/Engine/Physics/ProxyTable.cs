namespace Vaultmire.Engine;

/// <summary>
/// Proxy slots of the registered colliders. A freed slot is reused; <see cref="Loose"/> holds exactly the slots in
/// the loose state, so queries can test them directly without finding one twice.
/// </summary>
internal sealed class ProxyTable
{
    private readonly Stack<int> _free = [];

    public ColliderProxy[] Proxies { get; private set; } = new ColliderProxy[64];
    public Collider2D?[] Owners { get; private set; } = new Collider2D?[64];

    /// <summary>Each collider's body as of its last sync.</summary>
    public Rigidbody2D?[] Bodies { get; private set; } = new Rigidbody2D?[64];

    /// <summary>When each slot's body last changed, on a running count, so pairs can tell whether to look again.</summary>
    public int[] BodyChanges { get; private set; } = new int[64];

    /// <summary>Each slot's body's place in the world's list, -1 without a body.</summary>
    public int[] BodyPlaces { get; private set; } = new int[64];

    public ShapeSource[] Sources { get; private set; } = new ShapeSource[64];

    /// <summary>
    /// Set when a slot's layer or the layers it reports change; its pairs clear it when the slot gets its first pair.
    /// A kept pair that no side reports any longer can only be on a slot where it is set.
    /// </summary>
    public bool[] ReportingChanged { get; private set; } = new bool[64];

    private int _bodyChanges;

    /// <summary>Slots handed out so far, live or freed.</summary>
    public int SlotCount { get; private set; }

    public List<int> Loose { get; } = [];

    public int Add(Collider2D collider)
    {
        int slot = _free.Count > 0 ? _free.Pop() : SlotCount++;
        if (slot == Owners.Length)
        {
            var proxies = Proxies;
            var owners = Owners;
            var bodies = Bodies;
            var changes = BodyChanges;
            var places = BodyPlaces;
            var sources = Sources;
            var reporting = ReportingChanged;
            Array.Resize(ref proxies, slot * 2);
            Array.Resize(ref owners, slot * 2);
            Array.Resize(ref bodies, slot * 2);
            Array.Resize(ref changes, slot * 2);
            Array.Resize(ref places, slot * 2);
            Array.Resize(ref sources, slot * 2);
            Array.Resize(ref reporting, slot * 2);
            (Proxies, Owners, Bodies, BodyChanges, BodyPlaces, Sources, ReportingChanged) = (proxies, owners, bodies, changes, places, sources, reporting);
        }
        Owners[slot] = collider;
        Proxies[slot] = default;
        Proxies[slot].State = ProxyState.Loose;
        Loose.Add(slot);
        return slot;
    }

    // Pairs compare these for change only, so a wrap does no harm; 0 stays the mark of a pair that never looked.
    private int NextBodyChange() => ++_bodyChanges == 0 ? _bodyChanges = 1 : _bodyChanges;

    public void Remove(int slot, SpatialGrid grid)
    {
        ref ColliderProxy p = ref Proxies[slot];
        if (p.State == ProxyState.Loose) Loose.Remove(slot);
        else if (p.State == ProxyState.Overflow) grid.Overflow.Remove(slot);
        else if (p.State == ProxyState.Binned) grid.Drop(p);
        p.State = ProxyState.Free;
        Owners[slot] = null;
        Bodies[slot] = null;
        BodyPlaces[slot] = -1;
        Sources[slot] = default;
        BodyChanges[slot] = NextBodyChange();
        _free.Push(slot);
    }

    /// <summary>Builds the collider's shape from its settings and transform, and copies everything into its slot.</summary>
    public void Rebuild(int slot)
    {
        Owners[slot]!.Rebuild();
        Sync(slot);
        Sources[slot].BuiltAt = Transform.Changes;
    }

    /// <summary>Copies the collider's shape, flags, layer and body into its proxy, and its settings into its source.</summary>
    public void Sync(int slot)
    {
        Collider2D c = Owners[slot]!;
        ref ColliderProxy p = ref Proxies[slot];
        SyncShape(ref p, c);
        Sources[slot].Take(c);
        p.Trigger = c.IsTrigger;
        SetReporting(slot, c.GameObject.Layer, c.CallbackLayers);
        SyncBody(slot);
    }

    /// <summary>Sets a slot's layer and the layers it reports, marking a change.</summary>
    public void SetReporting(int slot, int layer, int reports)
    {
        ref ColliderProxy p = ref Proxies[slot];
        if (p.Layer == layer && p.Reports == reports) return;
        (p.Layer, p.Reports) = (layer, reports);
        ReportingChanged[slot] = true;
    }

    /// <summary>Copies the collider's body, and how it moves, into its proxy.</summary>
    public void SyncBody(int slot)
    {
        ref ColliderProxy p = ref Proxies[slot];
        Rigidbody2D? body = Owners[slot]!.Body;
        Bodies[slot] = body;
        BodyPlaces[slot] = body?.RegistryIndex ?? -1;
        BodyChanges[slot] = NextBodyChange();
        p.BodyId = body?.InstanceId ?? 0;
        p.Motion = body?.BodyType switch
        {
            BodyType.Dynamic => BodyMotion.Dynamic,
            BodyType.Kinematic => BodyMotion.Kinematic,
            _ => BodyMotion.None,
        };
    }

    /// <summary>Rebuilds the shape in a slot when a transform up its chain changed since the last build; true when it did.</summary>
    public bool Follow(int slot)
    {
        ref ShapeSource source = ref Sources[slot];
        if (!source.Moved()) return false;
        if (source.Circle) source.PlaceCircle(ref Proxies[slot]);
        else
        {
            Collider2D c = Owners[slot]!;
            c.Rebuild();
            SyncShape(ref Proxies[slot], c);
        }
        source.BuiltAt = Transform.Changes;
        return true;
    }

    public static void SyncShape(ref ColliderProxy p, Collider2D c)
    {
        p.Bounds = c.Shape.Bounds;
        p.Center = c.Shape.Center;
        p.Radius = c.Shape.Radius;
        p.Kind = c.Shape.Kind;
    }

    /// <summary>Takes a binned collider that left its cells out of the grid until the next build.</summary>
    public void Loosen(int slot, SpatialGrid grid)
    {
        ref ColliderProxy p = ref Proxies[slot];
        if (p.State != ProxyState.Binned) return;
        grid.Drop(p);
        p.State = ProxyState.Loose;
        Loose.Add(slot);
    }

    /// <summary>The grid was replaced: every collider is tested directly until the next build.</summary>
    public void LoosenAll()
    {
        Loose.Clear();
        for (int s = 0; s < SlotCount; s++)
        {
            if (Proxies[s].State == ProxyState.Free) continue;
            Proxies[s].State = ProxyState.Loose;
            Loose.Add(s);
        }
    }

    /// <summary>The grid is rebuilt: every slot gets a fresh state.</summary>
    public void ClearLoose() => Loose.Clear();
}
