using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>The first collider a ray met; <see cref="Collider"/> is null when it met none.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit, facing back toward the ray's origin.</summary>
    public Vector2 Normal { get; }

    public float Distance { get; }

    /// <summary>Distance as a share of the ray's length; 0 for a ray of unlimited length.</summary>
    public float Fraction { get; }
}
