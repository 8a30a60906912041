using System.Numerics;

namespace Vaultmire.Engine.UI;

/// <summary>
/// A rectangle in canvas units: design pixels on screen canvases, the canvas's own units on world canvases.
/// Like anchors and positions of the interface, it has its origin at the lower left and y up.
/// </summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(CanvasRect other) => other.X <= XMax && other.XMax >= X && other.Y <= YMax && other.YMax >= Y;

    /// <summary>The common part; empty (zero size) when they do not meet.</summary>
    public CanvasRect Intersect(CanvasRect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float xMax = MathF.Min(XMax, other.XMax), yMax = MathF.Min(YMax, other.YMax);
        return new CanvasRect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    public static CanvasRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The axis-aligned bounds of this rectangle carried through a transform.</summary>
    public CanvasRect Transformed(in Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(Min, m), b = Vector2.Transform(new Vector2(XMax, Y), m);
        Vector2 c = Vector2.Transform(Max, m), d = Vector2.Transform(new Vector2(X, YMax), m);
        return FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
