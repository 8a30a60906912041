using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

/// <summary>
/// The arena crowd of <see cref="ArenaBench"/> with every card, star, dagger, seed, bubble and toenail skill at its top
/// level, cast by the hero's casting loop; seed tokens are kept sprouting beside the hero as the seed hero's timer
/// would. Beside it, the same bare loop as the arena's.
/// </summary>
[MemoryDiagnoser]
public class CardSeedBubbleBench
{
    private const float StepSeconds = 1f / 60f;
    private const int SettleFrames = 300;
    private const int KeptTokens = 12;

    /// <summary>The skills learned, mixes after what they need.</summary>
    public static readonly Skill_Type[] Skills =
    [
        Skill_Type.ThrowCard, Skill_Type.GoldenCard, Skill_Type.ColdCard, Skill_Type.Shuriken, Skill_Type.LightningShuriken,
        Skill_Type.Talon_Dagger, Skill_Type.LightningCollider, Skill_Type.Seed, Skill_Type.ZyraSeed, Skill_Type.Bubble,
        Skill_Type.SpinningBubble, Skill_Type.ToeNails,
    ];

    [Params(1000)]
    public int Monsters;

    private readonly ArenaBench _arena = new();
    private Skill.ZyraSeed _zyra = null!;

    [GlobalSetup(Target = nameof(FamilyFrame))]
    public void SetupFamily()
    {
        _arena.Monsters = Monsters;
        _arena.SetupArena();
        foreach (Skill_Type skill in Skills) ArenaSkillStart.ToTheTop(skill);
        _zyra = (Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed);
        for (int i = 0; i < SettleFrames; i++) FamilyFrame();
    }

    [GlobalSetup(Target = nameof(BareLoop))]
    public void SetupBare()
    {
        _arena.Monsters = Monsters;
        _arena.SetupBare();
    }

    [Benchmark]
    public void FamilyFrame()
    {
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token1) + ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token2) < KeptTokens)
            SkillManager.ZyraToken(_zyra, Hero.GetHeroPos(), 0);
        GameLoop.Step(StepSeconds);
    }

    [Benchmark(Baseline = true)]
    public int BareLoop() => _arena.BareLoop();

    [GlobalCleanup(Target = nameof(FamilyFrame))]
    public void Cleanup() => _arena.Cleanup();
}
