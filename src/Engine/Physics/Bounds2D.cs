/*
 * Holds two corners as given, without ordering them, and derives overlap, shift and finiteness
 * from them.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    /// <summary>
    /// Touching edges count: with margin 0.5, a box ending at x = 1 passes the x test against one
    /// starting at 1.5.
    /// </summary>
    public bool Intersects(Bounds2D other, float margin = 0f) =>
        Min.X <= other.Max.X + margin && other.Min.X <= Max.X + margin &&
        Min.Y <= other.Max.Y + margin && other.Min.Y <= Max.Y + margin;

    internal Bounds2D Shifted(Vector2 delta) => new(Min + delta, Max + delta);

    internal bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);
}
