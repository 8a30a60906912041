using System.Numerics;

namespace Vaultmire.Bench;

/// <summary>
/// The horde both physics benchmarks run: half the circles are solid monsters bouncing off four walls and each other,
/// half are trigger circles in rings of ten on spinning hubs, the way projectiles circle the hero; plus the centres
/// and radii of the circle queries. Drawn from one seeded source, so the engine and the bare grid start alike.
/// </summary>
internal sealed class HordeLayout
{
    public const int TriggersPerHub = 10;
    public const int Queries = 500;
    public const float TriggerRadius = 0.3f;
    public const float HubTurnDegrees = 90f;

    private HordeLayout(int monsters, int hubs)
    {
        MonsterAt = new Vector2[monsters];
        MonsterVelocity = new Vector2[monsters];
        MonsterRadius = new float[monsters];
        HubAt = new Vector2[hubs];
        HubTurn = new float[hubs];
        HubRing = new float[hubs];
    }

    /// <summary>Side of the square inside the walls.</summary>
    public float Side { get; private init; }

    public Vector2[] MonsterAt { get; }
    public Vector2[] MonsterVelocity { get; }
    public float[] MonsterRadius { get; }
    public Vector2[] HubAt { get; }

    /// <summary>Degrees per second, either way round.</summary>
    public float[] HubTurn { get; }

    /// <summary>Distance of a hub's triggers from it.</summary>
    public float[] HubRing { get; }

    public Vector2[] QueryAt { get; } = new Vector2[Queries];
    public float[] QueryRadius { get; } = new float[Queries];

    /// <summary>The walls as centre and size, just outside the square.</summary>
    public (Vector2 At, Vector2 Size)[] Walls { get; private init; } = [];

    /// <summary>Where trigger i of a hub sits before the hub turns.</summary>
    public static Vector2 TriggerOffset(float ring, int i)
    {
        float angle = i * MathF.Tau / TriggersPerHub;
        return new Vector2(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring);
    }

    public static HordeLayout Make(int circles)
    {
        // 40 by 40 units for 1,000 circles, the same crowding for more.
        float side = 40f * MathF.Sqrt(circles / 1000f);
        float half = side / 2f;
        var layout = new HordeLayout(circles / 2, circles / 2 / TriggersPerHub)
        {
            Side = side,
            Walls =
            [
                (new Vector2(0f, -half - 0.5f), new Vector2(side + 2f, 1f)),
                (new Vector2(0f, half + 0.5f), new Vector2(side + 2f, 1f)),
                (new Vector2(-half - 0.5f, 0f), new Vector2(1f, side + 2f)),
                (new Vector2(half + 0.5f, 0f), new Vector2(1f, side + 2f)),
            ],
        };
        var random = new Random(7);
        for (int i = 0; i < layout.MonsterAt.Length; i++)
        {
            layout.MonsterAt[i] = RandomPoint(random, side, margin: 1f);
            float angle = random.NextSingle() * MathF.Tau;
            layout.MonsterVelocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (1f + 2f * random.NextSingle());
            layout.MonsterRadius[i] = 0.3f + 0.3f * random.NextSingle();
        }
        for (int i = 0; i < layout.HubAt.Length; i++)
        {
            layout.HubAt[i] = RandomPoint(random, side, margin: 3f);
            layout.HubTurn[i] = random.Next(2) == 0 ? HubTurnDegrees : -HubTurnDegrees;
            layout.HubRing[i] = 1f + 2f * random.NextSingle();
        }
        for (int i = 0; i < Queries; i++)
        {
            layout.QueryAt[i] = RandomPoint(random, side, margin: 0f);
            layout.QueryRadius[i] = 1f + 4f * random.NextSingle();
        }
        return layout;
    }

    private static Vector2 RandomPoint(Random random, float side, float margin) =>
        new((random.NextSingle() - 0.5f) * (side - 2f * margin), (random.NextSingle() - 0.5f) * (side - 2f * margin));
}
