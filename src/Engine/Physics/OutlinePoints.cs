using System.Numerics;

namespace Vaultmire.Engine;

internal static class OutlinePoints
{
    public static Vector2[] Checked(Vector2[] points, int minimum, string shape)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < minimum) throw new ArgumentException($"The {shape} needs at least {minimum} points, not {points.Length}.", nameof(points));
        for (int i = 0; i < points.Length; i++)
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                throw new ArgumentException($"Point {i} of the {shape} is not a finite number: {points[i]}.", nameof(points));
        return [.. points];
    }
}
