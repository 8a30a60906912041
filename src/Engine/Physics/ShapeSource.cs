using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// What rebuilding a collider's shape from its transform needs, kept by proxy slot: a circle follows its transform
/// from here without visiting its collider, which a crowd would have to fetch from all over the heap each step.
/// </summary>
internal struct ShapeSource
{
    public Transform Transform;
    /// <summary>The transforms' change count when the shape was last built.</summary>
    public long BuiltAt;
    /// <summary>The physics step in which the shape last followed its body.</summary>
    public int FollowedAt;
    public Vector2 Offset;
    /// <summary>The circle's own radius, before scaling.</summary>
    public float Radius;
    public bool Circle;

    /// <summary>Copies the collider's settings.</summary>
    public void Take(Collider2D c)
    {
        Transform = c.Transform;
        Offset = c.Offset;
        Circle = c is CircleCollider2D;
        Radius = c is CircleCollider2D circle ? circle.Radius : 0f;
    }

    /// <summary>A transform up the chain changed since the last build.</summary>
    public readonly bool Moved()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
            if (t.ChangedAt > BuiltAt) return true;
        return false;
    }

    public readonly void PlaceCircle(ref ColliderProxy p)
    {
        (Vector2 center, float radius) = CircleCollider2D.Place(Transform, Offset, Radius);
        p.Center = center;
        p.Radius = radius;
        p.Bounds = WorldShape.CircleBounds(center, radius);
    }
}
