/*
 * Holds two shared sets of four unit-length directions; Boss_11 fires one shot per entry,
 * diagonals using 1/√2 per axis.
 */
using System.Numerics;

namespace Vaultmire.Game;

/// <summary>The bosses' shot directions.</summary>
public static class BossDirs
{
    public static readonly Vector2[] Cardinal = [new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f)];

    public static readonly Vector2[] Diagonal =
        [new(-0.70710677f, 0.70710677f), new(0.70710677f, 0.70710677f), new(0.70710677f, -0.70710677f), new(-0.70710677f, -0.70710677f)];
}
