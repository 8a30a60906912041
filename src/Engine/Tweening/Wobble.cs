using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>The offset curves of punches and shakes. Both fade to exactly nothing at the end.</summary>
internal static class Wobble
{
    // Turning each swing by the golden angle spreads the swings evenly without any randomness.
    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    public static void CheckPunch(int vibrato, float elasticity)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch swings at least once.");
        if (elasticity is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is between 0 and 1.");
    }

    public static void CheckShake(int vibrato)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake swings at least once.");
    }

    /// <summary>
    /// The share of the punch at progress t: <paramref name="vibrato"/> swings out along the punch and back past the
    /// start by <paramref name="elasticity"/> of the way, shrinking to zero.
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        float swing = MathF.Sin(t * vibrato * 2f * MathF.PI);
        if (swing < 0f) swing *= elasticity;
        return swing * (1f - t);
    }

    /// <summary>
    /// The offset of a shake of strength 1 at progress t: it glides through <paramref name="vibrato"/> points, each
    /// weaker than the one before, and back to the start.
    /// </summary>
    public static Vector2 Shake(float t, int vibrato)
    {
        float steps = t * (vibrato + 1);
        int index = (int)steps;
        return Vector2.Lerp(ShakePoint(index, vibrato), ShakePoint(index + 1, vibrato), steps - index);
    }

    private static Vector2 ShakePoint(int index, int vibrato)
    {
        if (index <= 0 || index > vibrato) return Vector2.Zero;
        float angle = index * GoldenAngle;
        float strength = 1f - (index - 1f) / vibrato;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * strength;
    }
}
