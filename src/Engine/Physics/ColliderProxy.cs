using System.Numerics;

namespace Vaultmire.Engine;

internal enum ProxyState : byte
{
    Free,
    /// <summary>Listed in the grid cells of <see cref="ColliderProxy.Cells"/>.</summary>
    Binned,
    /// <summary>Added, re-shaped or pushed out of its cells since the grid was built; queries test it directly.</summary>
    Loose,
    /// <summary>Too large or too far out to bin; tested against everything.</summary>
    Overflow,
    /// <summary>Its shape is not a finite number; it touches nothing.</summary>
    Lost,
}

internal enum BodyMotion : byte
{
    /// <summary>No body, or a static one.</summary>
    None,
    Kinematic,
    Dynamic,
}

/// <summary>
/// What the broad phase and the queries need of one collider, kept in one array so that sweeping thousands of
/// colliders reads memory in order instead of chasing objects.
/// </summary>
internal struct ColliderProxy
{
    public Bounds2D Bounds;
    public Vector2 Center;
    public float Radius;
    public CellRange Cells;
    public int Layer;
    /// <summary>The layers its collider reports contacts with (its <see cref="Collider2D.CallbackLayers"/>).</summary>
    public int Reports;
    /// <summary>The layer it was filed under at the last build.</summary>
    public int BinnedLayer;
    public int BodyId;
    /// <summary>Where the grid lists its entries, one for each of its cells, at the last build.</summary>
    public int FirstEntry;
    public int Stamp;
    public ShapeKind Kind;
    public BodyMotion Motion;
    public bool Trigger;
    public ProxyState State;
}
