/*
 * Times one physics frame on two implementations fed from the same HordeLayout. Setup builds the
 * engine scene for Step and StepAndQueries, SetupBare builds the grid for the two Bare benchmarks,
 * and both run 60 steps before measuring starts. The engine pair works on GameLoop's static state,
 * which Setup resets first, while the bare pair keeps its world in _bare. The query variants add
 * the layout's overlap queries to the same step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;

namespace Vaultmire.Bench;

/// <summary>
/// The horde of <see cref="HordeLayout"/> on the engine's physics: monsters are dynamic bodies, the trigger rings
/// children of spinning kinematic hubs. Each measured frame runs exactly one fixed step, so it is one physics step
/// plus the loop around it. The Bare benchmarks run the same step on <see cref="BareGrid"/>, the yardstick.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float StepSeconds = 1f / 60f;

    /// <summary>
    /// Every query of a frame reuses this array, so none has to allocate one; only the returned
    /// counts are read.
    /// </summary>
    private readonly Collider2D[] _buffer = new Collider2D[64];
    private HordeLayout _layout = null!;
    private BareGrid _bare = null!;
    private int _monsterMask;

    [Params(1000, 5000, 10000)]
    public int Circles;

    [GlobalSetup(Targets = [nameof(Step), nameof(StepAndQueries)])]
    public void Setup()
    {
        GameLoop.Reset();
        // The fixed step equals the frame time given to GameLoop.Step, which is what makes a frame
        // carry one physics step; change both together.
        Time.FixedDeltaTime = StepSeconds;
        Physics2D.Gravity = Vector2.Zero;
        Layers.Define(8, "Map");
        Layers.Define(9, "MonGround");
        // Looked up by name, so the layer must be defined first. AddWall and AddMonster use the
        // numbers 8 and 9 directly and must agree with the definitions above.
        _monsterMask = Layers.Mask("MonGround");
        _layout = HordeLayout.Make(Circles);
        foreach ((Vector2 at, Vector2 size) in _layout.Walls) AddWall(at, size);
        for (int i = 0; i < _layout.MonsterAt.Length; i++) AddMonster(i);
        for (int i = 0; i < _layout.HubAt.Length; i++) AddHub(i);
        GameLoop.RunFrames(60, StepSeconds);
    }

    [GlobalSetup(Targets = [nameof(BareStep), nameof(BareStepAndQueries)])]
    public void SetupBare()
    {
        _layout = HordeLayout.Make(Circles);
        _bare = new BareGrid(_layout);
        // As many steps of the same length as Setup runs, so both sides are measured after one
        // simulated second (60 × 1/60).
        for (int i = 0; i < 60; i++) _bare.Step(StepSeconds);
    }

    [Benchmark]
    public void Step() => GameLoop.Step(StepSeconds);

    [Benchmark]
    public int StepAndQueries()
    {
        GameLoop.Step(StepSeconds);
        int found = 0;
        // The mask holds just the monsters' layer, so walls on layer 8 are left out of the count.
        // Returning the sum keeps the queries from being optimised away.
        for (int i = 0; i < HordeLayout.Queries; i++) found += Physics2D.OverlapCircle(_layout.QueryAt[i], _layout.QueryRadius[i], _buffer, _monsterMask);
        return found;
    }

    [Benchmark]
    public void BareStep() => _bare.Step(StepSeconds);

    [Benchmark]
    public int BareStepAndQueries()
    {
        _bare.Step(StepSeconds);
        int found = 0;
        for (int i = 0; i < HordeLayout.Queries; i++) found += _bare.OverlapMonsters(_layout.QueryAt[i], _layout.QueryRadius[i]);
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();

    private static void AddWall(Vector2 at, Vector2 size)
    {
        var wall = new SceneObject("wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(at, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    private void AddMonster(int i)
    {
        var monster = new SceneObject("monster") { Layer = 9 };
        monster.Transform.Position = new Vector3(_layout.MonsterAt[i], 0f);
        var body = monster.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Bounciness = 1f;
        body.Velocity = _layout.MonsterVelocity[i];
        monster.AddComponent<CircleCollider2D>().Radius = _layout.MonsterRadius[i];
    }

    private void AddHub(int i)
    {
        var hub = new SceneObject("hub");
        hub.Transform.Position = new Vector3(_layout.HubAt[i], 0f);
        var body = hub.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.AngularVelocity = _layout.HubTurn[i];
        for (int t = 0; t < HordeLayout.TriggersPerHub; t++)
        {
            var shot = new SceneObject("shot");
            // The shot takes its place from the hub: the offset set next is relative to the hub,
            // so turning the hub carries its ring round without moving each shot by code.
            shot.Transform.SetParent(hub.Transform, worldPositionStays: false);
            shot.Transform.LocalPosition = new Vector3(HordeLayout.TriggerOffset(_layout.HubRing[i], t), 0f);
            var trigger = shot.AddComponent<CircleCollider2D>();
            trigger.Radius = HordeLayout.TriggerRadius;
            trigger.IsTrigger = true;
        }
    }
}
