using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

/// <summary>
/// The arena crowd of <see cref="ArenaBench"/> with every skill of the leaf, saw, lightning, barbeque, riding and
/// ground families at its top level (their mix skills too), casting on their own cool-downs; beside it the same bare
/// loop on flat arrays as the arena's baseline, and the arena without them.
/// </summary>
[MemoryDiagnoser]
public class FieldSkillsBench
{
    private const float StepSeconds = 1f / 60f;
    private const int SettleFrames = 600;

    /// <summary>The families' skills; the mix skills bring the skills they need.</summary>
    public static readonly Skill_Type[] Skills =
    [
        Skill_Type.Leaf, Skill_Type.BladeLeaf, Skill_Type.SawBlade, Skill_Type.ChainLightning, Skill_Type.Barbeque,
        Skill_Type.GoldenBarbeque, Skill_Type.LightningBarbeque, Skill_Type.Wisp, Skill_Type.WispFire, Skill_Type.HellSphere,
        Skill_Type.BrainWashing, Skill_Type.FireArmour, Skill_Type.Mine, Skill_Type.Log,
    ];

    [Params(1000)]
    public int Monsters;

    private readonly ArenaBench _arena = new();

    [GlobalSetup(Target = nameof(FieldSkillsFrame))]
    public void Setup()
    {
        _arena.Monsters = Monsters;
        _arena.SetupArena();
        ArenaBench.NoBoxes();
        foreach (Skill_Type skill in Skills) ArenaSkillPicks.ToTheTop(skill);
        for (int i = 0; i < SettleFrames; i++) _arena.ArenaFrame();
        ArenaBench.CrowdHeld(Monsters);
    }

    /// <summary>The same crowd with only the hero's starting skill, to tell what the families add.</summary>
    [GlobalSetup(Target = nameof(ArenaFrame))]
    public void SetupArena()
    {
        _arena.Monsters = Monsters;
        _arena.SetupArena();
        for (int i = 0; i < SettleFrames; i++) _arena.ArenaFrame();
    }

    [GlobalSetup(Target = nameof(BareLoop))]
    public void SetupBare()
    {
        _arena.Monsters = Monsters;
        _arena.SetupBare();
    }

    [Benchmark]
    public void FieldSkillsFrame() => _arena.ArenaFrame();

    [Benchmark]
    public void ArenaFrame() => _arena.ArenaFrame();

    [Benchmark(Baseline = true)]
    public int BareLoop() => _arena.BareLoop();

    [GlobalCleanup(Targets = [nameof(FieldSkillsFrame), nameof(ArenaFrame)])]
    public void Cleanup() => _arena.Cleanup();
}
