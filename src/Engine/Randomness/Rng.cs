namespace Vaultmire.Engine;

/// <summary>The random source every game rule draws from; tests put a seeded one in its place.</summary>
public static class Rng
{
    public static GameRandom Shared { get; private set; } = new();

    public static void Use(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Shared = random;
    }
}
