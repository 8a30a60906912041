using System.Numerics;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// The part of a rectangle a radial fill shows: a pie from the centre, starting at the top (origin 0), right (1),
/// bottom (2) or left (3) and sweeping the filled share of a full turn. Points are in the unit square, y down.
/// </summary>
public static class RadialFill
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A triangle fan: the centre first, then the outline from the start edge to the end of the sweep.</summary>
    public static List<Vector2> Fan(float amount, int origin, bool clockwise)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return [];
        float start = (origin & 3) * 90f;
        float sweep = a * 360f;
        var points = new List<Vector2> { Centre, EdgePoint(start, clockwise) };
        // Corners lie at 45, 135, 225 and 315 degrees from the top; each one the sweep passes is a point of the outline.
        float firstCorner = MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f;
        for (float corner = firstCorner; corner - start < sweep; corner += 90f)
            points.Add(EdgePoint(corner, clockwise));
        points.Add(EdgePoint(start + sweep, clockwise));
        return points;
    }

    /// <summary>Where a ray from the centre, turned from the top by the angle, leaves the square.</summary>
    private static Vector2 EdgePoint(float degrees, bool clockwise)
    {
        float radians = degrees * MathF.PI / 180f * (clockwise ? 1f : -1f);
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + direction * reach;
    }
}
