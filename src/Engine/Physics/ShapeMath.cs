using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>Plain geometry on points, segments and outlines (closed polygons or open polylines).</summary>
internal static class ShapeMath
{
    public const float Epsilon = 1e-6f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The left-hand unit normal of a segment, or up for a segment of no length.</summary>
    public static Vector2 LeftNormal(Vector2 from, Vector2 to)
    {
        Vector2 e = to - from;
        float length = e.Length();
        return length > Epsilon ? new Vector2(-e.Y, e.X) / length : Vector2.UnitY;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 e = b - a;
        float lengthSquared = e.LengthSquared();
        if (lengthSquared <= Epsilon * Epsilon) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, e) / lengthSquared, 0f, 1f);
        return a + e * t;
    }

    public static int SegmentCount(int pointCount, bool closed) => closed ? pointCount : pointCount - 1;

    /// <summary>The point of the outline nearest to p, and the index of its segment (segment i runs from point i).</summary>
    public static Vector2 ClosestOnOutline(ReadOnlySpan<Vector2> points, bool closed, Vector2 p, out int segment)
    {
        segment = 0;
        if (points.Length == 1) return points[0];
        Vector2 best = points[0];
        float bestDistance = float.PositiveInfinity;
        int segments = SegmentCount(points.Length, closed);
        for (int i = 0; i < segments; i++)
        {
            Vector2 q = ClosestOnSegment(points[i], points[(i + 1) % points.Length], p);
            float d = Vector2.DistanceSquared(p, q);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = q;
            segment = i;
        }
        return best;
    }

    /// <summary>Even-odd rule, so concave outlines work too.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++) twice += Cross(polygon[j], polygon[i]);
        return twice * 0.5f;
    }

    /// <summary>The outward unit normal of polygon segment i; the winding tells which side is out.</summary>
    public static Vector2 OutwardNormal(ReadOnlySpan<Vector2> polygon, int segment, bool counterClockwise)
    {
        Vector2 left = LeftNormal(polygon[segment], polygon[(segment + 1) % polygon.Length]);
        return counterClockwise ? -left : left;
    }

    /// <summary>Where a ray (unit direction) crosses a segment, as a distance along the ray; parallel rays miss.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float distance)
    {
        distance = 0f;
        Vector2 e = b - a;
        float denominator = Cross(direction, e);
        if (MathF.Abs(denominator) < Epsilon) return false;
        Vector2 w = a - origin;
        float t = Cross(w, e) / denominator;
        float s = Cross(w, direction) / denominator;
        if (t < 0f || s < 0f || s > 1f) return false;
        distance = t;
        return true;
    }

    public static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 point)
    {
        point = default;
        Vector2 r = a1 - a0, s = b1 - b0;
        float denominator = Cross(r, s);
        if (MathF.Abs(denominator) < Epsilon) return false;
        Vector2 w = b0 - a0;
        float t = Cross(w, s) / denominator;
        float u = Cross(w, r) / denominator;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        point = a0 + r * t;
        return true;
    }

    public static (float Min, float Max) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (Vector2 p in points)
        {
            float d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
        return (min, max);
    }
}
