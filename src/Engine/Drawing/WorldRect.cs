using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>An axis-aligned rectangle in world units (y up).</summary>
public readonly record struct WorldRect(float Left, float Bottom, float Right, float Top)
{
    public Vector2 Centre => new((Left + Right) * 0.5f, (Bottom + Top) * 0.5f);
    public Vector2 Size => new(Right - Left, Top - Bottom);

    public Vector2 TopLeft => new(Left, Top);
    public Vector2 TopRight => new(Right, Top);
    public Vector2 BottomRight => new(Right, Bottom);
    public Vector2 BottomLeft => new(Left, Bottom);

    /// <summary>Edges included, so a point on the border counts as inside.</summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    /// <summary>Grown by the margin on every side; a negative margin shrinks it.</summary>
    public WorldRect Expanded(float margin) => new(Left - margin, Bottom - margin, Right + margin, Top + margin);
}
