using System.Numerics;

namespace Vaultmire.Game;

/// <summary>Shared battle arithmetic.</summary>
public static class BattleManager
{
    /// <summary>
    /// A point on an arc from start to end: the bump is 0 at t = 0 and 1 and equals height at t = 0.5. Only the
    /// straight part is clamped, so past the end the bump turns negative.
    /// </summary>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t, bool axis_x)
    {
        float bump = 4f * (height * t - height * t * t);
        Vector2 mid = start + (end - start) * Math.Clamp(t, 0f, 1f);
        return axis_x ? new Vector2(mid.X, mid.Y + bump) : new Vector2(mid.X + bump, mid.Y);
    }
}
