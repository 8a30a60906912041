using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The hop of a dropped coin or stone: 3 units in a random direction over an arc, then it can be touched.</summary>
public static class PickUpScatter
{
    public const float Distance = 3f;
    public const float Seconds = 0.3f;
    private const float Height = 1f;
    private const float MinLength = 1e-5f;

    /// <summary>A random direction with each component in [-1, 1], normalised; zero when too short to have one.</summary>
    public static Vector2 RandomDirection()
    {
        var u = new Vector2(Rng.Shared.Range(-1f, 1f), Rng.Shared.Range(-1f, 1f));
        float length = u.Length();
        return length <= MinLength ? Vector2.Zero : u / length;
    }

    public static void Scatter(MapResidue residue, Action landed)
    {
        Vector2 start = residue.GetPos();
        Vector2 u = RandomDirection();
        Vector2 end = start + u * Distance;
        bool acrossY = MathF.Abs(u.X) >= MathF.Abs(u.Y);
        Tweens.Float(0f, 1f, Seconds, t => residue.SetPos(BattleManager.Parabola(start, end, Height, t, acrossY)))
            .OnComplete(landed)
            .SetTarget(residue.GameObject);
    }
}
