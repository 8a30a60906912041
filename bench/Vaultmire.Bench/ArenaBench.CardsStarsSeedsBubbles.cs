using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

// The crowd with every card, star, dagger, seed, bubble and toenail skill learned to its top level, cast by the hero's
// own loop; seed tokens are kept sprouting beside the hero as the seed hero's timer would, since the hero never
// walks onto a seed here.
public partial class ArenaBench
{
    private const int KeptTokens = 12;

    public static readonly Skill_Type[] CardsStarsSeedsBubbles =
    [
        Skill_Type.ThrowCard, Skill_Type.GoldenCard, Skill_Type.ColdCard, Skill_Type.Shuriken, Skill_Type.LightningShuriken,
        Skill_Type.Talon_Dagger, Skill_Type.LightningCollider, Skill_Type.Seed, Skill_Type.ZyraSeed, Skill_Type.Bubble,
        Skill_Type.SpinningBubble, Skill_Type.ToeNails,
    ];

    private Skill.ZyraSeed _zyra = null!;

    [GlobalSetup(Target = nameof(ArenaFrameWithCardsStarsSeedsBubbles))]
    public void SetupCardsStarsSeedsBubbles()
    {
        SetupArena();
        foreach (Skill_Type type in CardsStarsSeedsBubbles) ArenaSkillStart.ToTheTop(type);
        _zyra = (Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed);
        for (int i = 0; i < SettleFrames; i++) ArenaFrameWithCardsStarsSeedsBubbles();
    }

    [Benchmark]
    public void ArenaFrameWithCardsStarsSeedsBubbles()
    {
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token1) + ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token2) < KeptTokens)
            SkillManager.ZyraToken(_zyra, Hero.GetHeroPos(), 0);
        GameLoop.Step(StepSeconds);
    }
}
