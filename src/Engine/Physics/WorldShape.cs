/*
 * Holds a collider's circle, polygon or chain in world coordinates, with its centre and bounding
 * box worked out in advance. SetCircle or SetOutline fills the fields, after which Translate can
 * shift the result without going through the transform again. Points is a reused buffer that may
 * be longer than the outline, so read it through Outline or stop at PointCount. Copies of the
 * struct share that buffer.
 */
using System.Numerics;

namespace Vaultmire.Engine;

internal enum ShapeKind : byte
{
    Circle,
    Polygon,
    /// <summary>An open polyline: it has no inside.</summary>
    Chain,
}

/// <summary>A collider's shape in world space, rebuilt from its transform when that or one up its chain changed.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector2 Center;
    public float Radius;
    public Vector2[]? Points;
    public int PointCount;
    public bool CounterClockwise;
    public Bounds2D Bounds;

    public readonly ReadOnlySpan<Vector2> Outline => new(Points, 0, PointCount);

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        PointCount = 0;
        Bounds = CircleBounds(center, radius);
    }

    public static Bounds2D CircleBounds(Vector2 center, float radius)
    {
        var extent = new Vector2(radius);
        return new Bounds2D(center - extent, center + extent);
    }

    /// <summary>Places local outline points (moved by the collider's offset) through the transform.</summary>
    public void SetOutline(ShapeKind kind, Transform transform, ReadOnlySpan<Vector2> local, Vector2 offset)
    {
        Kind = kind;
        // The buffer grows but does not shrink: five points followed by three keep the array of
        // five with PointCount at 3.
        if (Points == null || Points.Length < local.Length) Points = new Vector2[local.Length];
        PointCount = local.Length;
        // Starting inverted lets the first point set both corners; with no points the box stays
        // inverted.
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < local.Length; i++)
        {
            Vector2 p = local[i] + offset;
            Vector3 world = transform.TransformPoint(new Vector3(p.X, p.Y, 0f));
            var w = new Vector2(world.X, world.Y);
            Points[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
            sum += w;
        }
        Center = local.Length > 0 ? sum / local.Length : Vector2.Zero;
        Radius = 0f;
        // Outline reads Points and PointCount, so the winding can be worked out only after the
        // loop has filled them.
        CounterClockwise = kind == ShapeKind.Polygon && ShapeMath.SignedArea(Outline) > 0f;
        Bounds = new Bounds2D(min, max);
    }

    public void Translate(Vector2 delta)
    {
        Center += delta;
        for (int i = 0; i < PointCount; i++) Points![i] += delta;
        Bounds = Bounds.Shifted(delta);
    }
}
