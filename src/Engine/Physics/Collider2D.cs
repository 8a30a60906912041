using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// A shape on a scene object that takes part in physics while it is enabled and its object active. It moves with
/// its transform and with the body it belongs to: the nearest enabled <see cref="Rigidbody2D"/> on its object or up
/// its parents, found when the collider is enabled and whenever a body there is switched on or off.
/// Shape settings apply at once; transform moves are picked up by the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private int _callbackLayers = Physics2D.AllLayers;

    internal WorldShape Shape;
    internal int RegistryIndex = -1;
    internal Rigidbody2D? Body;

    /// <summary>Switching ends every pair the collider is in (with exit notices); new ones form at the next step.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (IsRegistered) Physics2D.World.TriggerChanged(this);
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The layers whose contacts with this collider its object (and its body's object) is told of; all by default.
    /// A contact with a collider on another layer still pushes, and the other side is still told. A contact neither
    /// side reports is not kept at all: it pushes, but no one is told and <see cref="GetContacts"/> leaves it out.
    /// When a side starts reporting such a contact while the two touch, it forms at the next step and that side gets
    /// the enter; a side that starts reporting a contact already kept is told of it from its next enter on. A kept
    /// contact lasts until the two part, even if both sides stop reporting it, and a side told of an enter is told
    /// the exit, whatever the layers are by then.
    /// </summary>
    public int CallbackLayers
    {
        get => _callbackLayers;
        set
        {
            if (_callbackLayers == value) return;
            _callbackLayers = value;
            ContactListening.Changed();
            if (IsRegistered) Physics2D.World.CallbacksChanged(this);
        }
    }

    /// <summary>Whether this side is told of its contact with the other collider.</summary>
    internal bool Reports(Collider2D other) => (_callbackLayers & (1 << other.GameObject.Layer)) != 0;

    /// <summary>
    /// The component the game answers a touch of this collider with, set by that component; a copy of the object
    /// names the copy's own. Handlers read it instead of walking the touched object's components.
    /// </summary>
    public Component? Owner { get; set; }

    public Rigidbody2D? AttachedRigidbody => IsRegistered ? Body : PhysicsWorld.FindBody(this);

    /// <summary>The world box around the shape.</summary>
    public Bounds2D Bounds => CurrentShape().Bounds;

    public bool OverlapPoint(Vector2 point) => ShapeQueries.Contains(CurrentShape(), point);

    /// <summary>
    /// Fills the list (cleared first) with the colliders now touching this one, triggers included, in contacts that
    /// either side reports (see <see cref="CallbackLayers"/>).
    /// </summary>
    public int GetContacts(List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!IsRegistered) return 0;
        ContactPairs pairs = Physics2D.World.Pairs;
        for (int place = pairs.FirstOf(RegistryIndex); place >= 0; place = pairs.NextOf(place, RegistryIndex)) results.Add(pairs[place].Other(this));
        return results.Count;
    }

    internal bool IsRegistered => RegistryIndex >= 0;

    /// <summary>Rebuilds <see cref="Shape"/> from the settings and the transform.</summary>
    internal void Rebuild() => RefreshShape();

    private protected abstract void RefreshShape();

    private protected void ShapeChanged()
    {
        if (IsRegistered) Physics2D.World.Refresh(this);
    }

    private ref WorldShape CurrentShape()
    {
        if (!IsRegistered) Rebuild();
        else ShapeBy(Physics2D.World.Proxies.Proxies[RegistryIndex]);
        return ref Shape;
    }

    /// <summary>
    /// The shape as it stands, given this collider's proxy: a registered circle follows its transform and the
    /// solver's pushes in its proxy only, so a circle's centre, radius and bounds are read from there.
    /// </summary>
    internal ref WorldShape ShapeBy(in ColliderProxy p)
    {
        if (Shape.Kind == ShapeKind.Circle)
        {
            Shape.Center = p.Center;
            Shape.Radius = p.Radius;
            Shape.Bounds = p.Bounds;
        }
        return ref Shape;
    }

    protected internal sealed override void OnEnable() => Physics2D.World.Add(this);

    protected internal sealed override void OnDisable() => Physics2D.World.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        Shape = default;
        RegistryIndex = -1;
        Body = null;
    }
}
