/*
 * Checks outline points and copies them for a collider to keep. Both entry points check before
 * they copy, so bad input throws and leaves the collider's old points as they were.
 */
using System.Numerics;

namespace Vaultmire.Engine;

internal static class OutlinePoints
{
    public static Vector2[] Checked(Vector2[] points, int minimum, string shape)
    {
        // Without this, null would turn into an empty span and be reported as too few points.
        ArgumentNullException.ThrowIfNull(points);
        Check(points, minimum, shape);
        return [.. points];
    }

    /// <summary>The checked points copied over <paramref name="kept"/> when it has their length, so an outline redrawn often makes no array.</summary>
    public static Vector2[] CheckedInto(Vector2[] kept, ReadOnlySpan<Vector2> points, int minimum, string shape)
    {
        Check(points, minimum, shape);
        // The kept array is overwritten in place, so it must belong to the caller alone.
        Vector2[] into = kept.Length == points.Length ? kept : new Vector2[points.Length];
        points.CopyTo(into);
        return into;
    }

    private static void Check(ReadOnlySpan<Vector2> points, int minimum, string shape)
    {
        if (points.Length < minimum) throw new ArgumentException($"The {shape} needs at least {minimum} points, not {points.Length}.", nameof(points));
        for (int i = 0; i < points.Length; i++)
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                throw new ArgumentException($"Point {i} of the {shape} is not a finite number: {points[i]}.", nameof(points));
    }
}
