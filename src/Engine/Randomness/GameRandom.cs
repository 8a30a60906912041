namespace Vaultmire.Engine;

/// <summary>
/// A seedable random source whose sequence never changes between runtimes (SplitMix64),
/// so a seed replays the same draws. Each call is exactly one draw, also for an empty range,
/// because the game's rules count draws.
/// </summary>
public sealed class GameRandom
{
    private const int UnitBits = 24;
    private const float UnitSteps = (1 << UnitBits) - 1;

    private ulong _state;

    public GameRandom(ulong seed) => _state = seed;

    /// <summary>Seeded from the system's own random source, for play.</summary>
    public GameRandom()
        : this((ulong)Random.Shared.NextInt64(long.MinValue, long.MaxValue))
    {
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextBits());

    /// <summary>A uniform int in [min, maxExclusive); an empty or inverted range answers min.</summary>
    public int Range(int min, int maxExclusive)
    {
        ulong bits = NextBits();
        if (maxExclusive <= min)
            return min;
        ulong width = (ulong)((long)maxExclusive - min);
        // The top 32 bits scaled by the width (at most 2^32) stay below 2^64 and below the width after the shift.
        return (int)(min + (long)(((bits >> 32) * width) >> 32));
    }

    /// <summary>A uniform float between min and max, both ends included.</summary>
    public float Range(float min, float max) => Between(min, max, Value);

    internal static float Between(float min, float max, float t)
    {
        // In double the difference of two floats cannot overflow and is exact unless their sizes are far apart, so t = 1 lands on max.
        float value = (float)(min + ((double)max - min) * t);
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    internal static float UnitFromBits(ulong bits) => (bits >> (64 - UnitBits)) / UnitSteps;

    internal ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
