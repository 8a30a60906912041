using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;

namespace Vaultmire.Bench;

/// <summary>
/// A horde on a walled map: half the circles are solid monsters (dynamic bodies bouncing off the walls and each
/// other), half are trigger circles orbiting on spinning kinematic hubs, the way rings of projectiles circle the hero.
/// Each measured frame runs exactly one fixed step, so it is one physics step plus the loop around it.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float StepSeconds = 1f / 60f;
    private const int TriggersPerHub = 10;
    private const int Queries = 500;

    private readonly Collider2D[] _buffer = new Collider2D[64];
    private Vector2[] _queryCenters = [];
    private float[] _queryRadii = [];
    private int _monsterMask;

    [Params(1000, 5000)]
    public int Circles;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        Time.FixedDeltaTime = StepSeconds;
        Physics2D.Gravity = Vector2.Zero;
        Layers.Define(8, "Map");
        Layers.Define(9, "MonGround");
        _monsterMask = Layers.Mask("MonGround");

        // 40 by 40 units for 1,000 circles, the same crowding for more.
        float side = 40f * MathF.Sqrt(Circles / 1000f);
        var random = new Random(7);
        AddWalls(side);
        for (int i = 0; i < Circles / 2; i++) AddMonster(random, side);
        for (int i = 0; i < Circles / 2 / TriggersPerHub; i++) AddHub(random, side);

        _queryCenters = new Vector2[Queries];
        _queryRadii = new float[Queries];
        for (int i = 0; i < Queries; i++)
        {
            _queryCenters[i] = RandomPoint(random, side, margin: 0f);
            _queryRadii[i] = 1f + 4f * random.NextSingle();
        }
        GameLoop.RunFrames(60, StepSeconds);
    }

    [Benchmark]
    public void Step() => GameLoop.Step(StepSeconds);

    [Benchmark]
    public int StepAndQueries()
    {
        GameLoop.Step(StepSeconds);
        int found = 0;
        for (int i = 0; i < Queries; i++) found += Physics2D.OverlapCircle(_queryCenters[i], _queryRadii[i], _buffer, _monsterMask);
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();

    private static void AddWalls(float side)
    {
        float half = side / 2f;
        AddWall(new Vector2(0f, -half - 0.5f), new Vector2(side + 2f, 1f));
        AddWall(new Vector2(0f, half + 0.5f), new Vector2(side + 2f, 1f));
        AddWall(new Vector2(-half - 0.5f, 0f), new Vector2(1f, side + 2f));
        AddWall(new Vector2(half + 0.5f, 0f), new Vector2(1f, side + 2f));
    }

    private static void AddWall(Vector2 at, Vector2 size)
    {
        var wall = new SceneObject("wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(at, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    private static void AddMonster(Random random, float side)
    {
        var monster = new SceneObject("monster") { Layer = 9 };
        monster.Transform.Position = new Vector3(RandomPoint(random, side, margin: 1f), 0f);
        var body = monster.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Bounciness = 1f;
        float angle = random.NextSingle() * MathF.Tau;
        body.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (1f + 2f * random.NextSingle());
        monster.AddComponent<CircleCollider2D>().Radius = 0.3f + 0.3f * random.NextSingle();
    }

    private static void AddHub(Random random, float side)
    {
        var hub = new SceneObject("hub");
        hub.Transform.Position = new Vector3(RandomPoint(random, side, margin: 3f), 0f);
        var body = hub.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.AngularVelocity = random.Next(2) == 0 ? 90f : -90f;
        float ring = 1f + 2f * random.NextSingle();
        for (int i = 0; i < TriggersPerHub; i++)
        {
            var shot = new SceneObject("shot");
            shot.Transform.SetParent(hub.Transform, worldPositionStays: false);
            float angle = i * MathF.Tau / TriggersPerHub;
            shot.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, 0f);
            var trigger = shot.AddComponent<CircleCollider2D>();
            trigger.Radius = 0.3f;
            trigger.IsTrigger = true;
        }
    }

    private static Vector2 RandomPoint(Random random, float side, float margin) =>
        new((random.NextSingle() - 0.5f) * (side - 2f * margin), (random.NextSingle() - 0.5f) * (side - 2f * margin));
}
