/*
 * Answers whether a point or circle overlaps a world shape, and where a ray first meets one.
 * OverlapsCircle and Raycast check for a start inside a polygon before they turn to its outline,
 * since the outline tests see only the border. A polyline has no inside, so Contains is false for
 * it. A ray's distance and normal count only when it hits.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>Point, circle and ray tests against one world shape. Touching counts as overlapping.</summary>
internal static class ShapeQueries
{
    public static bool Contains(in WorldShape shape, Vector2 point) => shape.Kind switch
    {
        ShapeKind.Circle => Vector2.DistanceSquared(point, shape.Center) <= shape.Radius * shape.Radius,
        ShapeKind.Polygon => ShapeMath.PolygonContains(shape.Outline, point),
        _ => false,
    };

    public static bool OverlapsCircle(in WorldShape shape, Vector2 center, float radius)
    {
        if (shape.Kind == ShapeKind.Circle)
        {
            float reach = shape.Radius + radius;
            return Vector2.DistanceSquared(center, shape.Center) <= reach * reach;
        }
        ReadOnlySpan<Vector2> points = shape.Outline;
        if (points.Length == 0) return false;
        bool closed = shape.Kind == ShapeKind.Polygon;
        // Catches a circle deep inside: at the middle of a 10 by 10 square, one of radius 1 is 5
        // away from the border and would fail the distance test below.
        if (closed && ShapeMath.PolygonContains(points, center)) return true;
        Vector2 closest = ShapeMath.ClosestOnOutline(points, closed, center, out _);
        return Vector2.DistanceSquared(center, closest) <= radius * radius;
    }

    /// <summary>
    /// A ray (unit direction) against the shape. A ray starting inside a circle or polygon hits it at once, with the
    /// normal facing back along the ray.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (Contains(shape, origin)) return true;
        return shape.Kind == ShapeKind.Circle
            ? RayCircle(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal)
            : RayOutline(shape.Outline, shape.Kind == ShapeKind.Polygon, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        Vector2 m = origin - center;
        // The ray meets the circle where t * t + 2 * b * t + c = 0, which relies on a unit
        // direction. From 3 units left of the centre, heading right at radius 1, b is -3 and c is
        // 8, so the nearer root is 3 - 1 = 2.
        float b = Vector2.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        // Outside the circle and heading away, so both roots would lie behind the origin.
        if (c > 0f && b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        float t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance) return false;
        distance = t;
        Vector2 toHit = origin + direction * t - center;
        normal = toHit.LengthSquared() > 0f ? Vector2.Normalize(toHit) : -direction;
        return true;
    }

    private static bool RayOutline(ReadOnlySpan<Vector2> points, bool closed, Vector2 origin, Vector2 direction, float maxDistance,
        out float distance, out Vector2 normal)
    {
        // Infinity stands for no hit yet, so the first crossing within range is taken and later
        // ones must be nearer.
        distance = float.PositiveInfinity;
        normal = default;
        int segments = ShapeMath.SegmentCount(points.Length, closed);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            if (!ShapeMath.RaySegment(origin, direction, a, b, out float t) || t > maxDistance || t >= distance) continue;
            distance = t;
            normal = ShapeMath.LeftNormal(a, b);
        }
        if (float.IsPositiveInfinity(distance)) return false;
        // The left normal depends on the order of the points, so it is turned here to face back
        // against the ray.
        if (Vector2.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }
}
