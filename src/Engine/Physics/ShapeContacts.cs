/*
 * Tests two world shapes for contact and gives a normal, a point and a depth, which count only
 * when the test returns true. Collide picks the test by the two kinds, swapping the shapes where a
 * test needs them in a fixed order and turning the normal back afterwards. Convex does the work
 * for polygon pairs, and PolygonChain runs it on each segment of a polyline. Two polylines ignore
 * the margin, so being merely close gives them no contact.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>How two shapes touch. <see cref="Normal"/> points from the second shape toward the first.</summary>
internal struct ShapeContact
{
    public Vector2 Normal;
    public Vector2 Point;

    /// <summary>How far the first shape must move along the normal to part; negative while a gap remains.</summary>
    public float Depth;
}

/// <summary>
/// Contact tests between world shapes. Each test reports shapes that overlap or lie closer than the margin.
/// Polygon–polygon and polygon–polyline tests treat polygons as convex (a concave outline acts as its hull there);
/// circle tests follow concave outlines exactly.
/// </summary>
internal static class ShapeContacts
{
    // Vertices this close to a shape's deepest line count as one contact face.
    private const float FaceTolerance = 0.005f;

    public static bool Collide(in WorldShape a, in WorldShape b, float margin, out ShapeContact contact)
    {
        if (a.Kind == ShapeKind.Circle)
            return b.Kind == ShapeKind.Circle
                ? CircleCircle(a.Center, a.Radius, b.Center, b.Radius, margin, out contact)
                : CircleOutline(a.Center, a.Radius, b, margin, out contact);
        // The circle has to go first, so the shapes swap places. Arguments are evaluated left to
        // right, so the contact is filled before Flipped gets it.
        if (b.Kind == ShapeKind.Circle) return Flipped(CircleOutline(b.Center, b.Radius, a, margin, out contact), ref contact);
        if (a.Kind == ShapeKind.Chain && b.Kind == ShapeKind.Chain) return ChainChain(a.Outline, b.Outline, out contact);
        if (a.Kind == ShapeKind.Polygon && b.Kind == ShapeKind.Polygon) return Convex(a.Outline, b.Outline, margin, out contact);
        return a.Kind == ShapeKind.Polygon
            ? PolygonChain(a.Outline, b.Outline, margin, out contact)
            : Flipped(PolygonChain(b.Outline, a.Outline, margin, out contact), ref contact);
    }

    /// <summary>
    /// Only the normal depends on the order of the shapes; depth and point hold either way. After a
    /// miss this just negates a zero vector.
    /// </summary>
    private static bool Flipped(bool hit, ref ShapeContact contact)
    {
        contact.Normal = -contact.Normal;
        return hit;
    }

    public static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, float margin, out ShapeContact contact)
    {
        contact = default;
        Vector2 d = ca - cb;
        float reach = ra + rb + margin;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared >= reach * reach) return false;
        float distance = MathF.Sqrt(distanceSquared);
        Vector2 normal = distance > ShapeMath.Epsilon ? d / distance : Vector2.UnitY;
        contact.Normal = normal;
        contact.Depth = ra + rb - distance;
        // Halfway between the two rims: with both radii 1 and centres 1.5 apart, the depth is 0.5
        // and the point lies 0.75 from either centre.
        contact.Point = cb + normal * (rb - contact.Depth * 0.5f);
        return true;
    }

    private static bool CircleOutline(Vector2 center, float radius, in WorldShape outline, float margin, out ShapeContact contact)
    {
        contact = default;
        ReadOnlySpan<Vector2> points = outline.Outline;
        if (points.Length == 0) return false;
        bool closed = outline.Kind == ShapeKind.Polygon;
        Vector2 closest = ShapeMath.ClosestOnOutline(points, closed, center, out int segment);
        Vector2 d = center - closest;
        float distance = d.Length();
        bool inside = closed && ShapeMath.PolygonContains(points, center);
        if (!inside && distance >= radius + margin) return false;

        Vector2 surfaceNormal = closed
            ? ShapeMath.OutwardNormal(points, segment, outline.CounterClockwise)
            : ShapeMath.LeftNormal(points[segment], points[segment + 1]);
        if (inside)
        {
            // From inside, the way out runs toward the closest point, hence the minus sign. The
            // circle must travel that distance and then its whole radius: a centre 0.2 inside with
            // radius 0.5 gives a depth of 0.7.
            contact.Normal = distance > ShapeMath.Epsilon ? -d / distance : surfaceNormal;
            contact.Depth = radius + distance;
        }
        else
        {
            contact.Normal = distance > ShapeMath.Epsilon ? d / distance : surfaceNormal;
            contact.Depth = radius - distance;
        }
        contact.Point = closest;
        return true;
    }

    /// <summary>Separating axes over the edges of both outlines; a two-point outline is a segment.</summary>
    public static bool Convex(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float margin, out ShapeContact contact)
    {
        contact = default;
        float least = float.PositiveInfinity;
        Vector2 normal = default;
        // The axis of least overlap may come from either outline, so both are tried, the second
        // call carrying on from the least found by the first.
        if (!LeastOverlap(a, a, b, margin, ref least, ref normal) || !LeastOverlap(b, a, b, margin, ref least, ref normal)) return false;
        contact.Depth = least;
        contact.Normal = normal;
        contact.Point = MiddleOfOverlap(a, b, normal);
        return true;
    }

    private static bool LeastOverlap(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, float margin,
        ref float least, ref Vector2 normal)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            Vector2 axis = ShapeMath.LeftNormal(edges[i], edges[(i + 1) % edges.Length]);
            (float aMin, float aMax) = ShapeMath.Project(a, axis);
            (float bMin, float bMax) = ShapeMath.Project(b, axis);
            // How far a must move along the axis, and next against it, to part from b. With a over
            // 0.9 to 1.9 and b over 0 to 1 these are 0.1 and 1.9, so the axis itself becomes the
            // normal.
            float pushAlong = bMax - aMin;
            float pushAgainst = aMax - bMin;
            // One axis with a gap of at least the margin proves the shapes apart. A smaller gap
            // goes on as a negative overlap.
            if (pushAlong <= -margin || pushAgainst <= -margin) return false;
            if (pushAlong < pushAgainst)
            {
                if (pushAlong < least) (least, normal) = (pushAlong, axis);
            }
            else if (pushAgainst < least) (least, normal) = (pushAgainst, -axis);
        }
        return true;
    }

    // The middle of where a's deepest face and b's deepest face meet, so a box resting on a long floor gets its
    // contact under the box, not at the middle of the floor.
    private static Vector2 MiddleOfOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Vector2 normal)
    {
        var tangent = new Vector2(-normal.Y, normal.X);
        float aDeepest = ShapeMath.Project(a, normal).Min;
        float bDeepest = ShapeMath.Project(b, normal).Max;
        (float aFrom, float aTo) = FaceSpan(a, normal, aDeepest, tangent, deepestIsMin: true);
        (float bFrom, float bTo) = FaceSpan(b, normal, bDeepest, tangent, deepestIsMin: false);
        // For a box over x 2 to 3 on a floor over x 0 to 100, with the normal up, the tangent
        // points left: the spans are -3 to -2 and -100 to 0. Their shared middle, -2.5 along the
        // tangent, is x 2.5.
        float along = (MathF.Max(aFrom, bFrom) + MathF.Min(aTo, bTo)) * 0.5f;
        return tangent * along + normal * ((aDeepest + bDeepest) * 0.5f);
    }

    private static (float From, float To) FaceSpan(ReadOnlySpan<Vector2> points, Vector2 normal, float deepest, Vector2 tangent, bool deepestIsMin)
    {
        float from = float.PositiveInfinity, to = float.NegativeInfinity;
        foreach (Vector2 p in points)
        {
            float depth = Vector2.Dot(p, normal);
            // A tilted shape may keep just one corner here, a flat one its whole face; the
            // tolerance stops rounding from dropping one end of that face.
            if (deepestIsMin ? depth > deepest + FaceTolerance : depth < deepest - FaceTolerance) continue;
            float t = Vector2.Dot(p, tangent);
            from = MathF.Min(from, t);
            to = MathF.Max(to, t);
        }
        return (from, to);
    }

    private static bool PolygonChain(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> chain, float margin, out ShapeContact contact)
    {
        contact = default;
        bool hit = false;
        for (int i = 0; i + 1 < chain.Length; i++)
        {
            // The deepest contact wins. Without the hit check, a first contact with a negative
            // depth would lose to the default depth of 0.
            if (!Convex(polygon, chain.Slice(i, 2), margin, out ShapeContact c) || (hit && c.Depth <= contact.Depth)) continue;
            contact = c;
            hit = true;
        }
        return hit;
    }

    // Polylines have no inside, so two only touch where they cross.
    private static bool ChainChain(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out ShapeContact contact)
    {
        contact = default;
        for (int i = 0; i + 1 < a.Length; i++)
        for (int j = 0; j + 1 < b.Length; j++)
        {
            if (!ShapeMath.SegmentsCross(a[i], a[i + 1], b[j], b[j + 1], out Vector2 point)) continue;
            Vector2 normal = ShapeMath.LeftNormal(b[j], b[j + 1]);
            // Faces the side of b's segment that holds the middle of a's segment, so a is pushed
            // out the shorter way.
            if (Vector2.Dot((a[i] + a[i + 1]) * 0.5f - point, normal) < 0f) normal = -normal;
            contact.Normal = normal;
            contact.Point = point;
            // The end of a's segment beyond b sets the depth: ends 1 above and 0.3 below a level
            // segment give 0.3.
            contact.Depth = -MathF.Min(Vector2.Dot(a[i] - point, normal), Vector2.Dot(a[i + 1] - point, normal));
            return true;
        }
        return false;
    }
}
