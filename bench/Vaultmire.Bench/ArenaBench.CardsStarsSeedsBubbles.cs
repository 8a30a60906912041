using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

// The crowd with every card, star, dagger, seed, bubble and toenail skill learned to its top level, cast by the hero's
// own loop; seed tokens are kept sprouting beside the hero as the seed hero's timer would, since the hero never
// walks onto a seed here. Broken boxes now and then give the hero a bomb, whose share of a bottomless bar is
// bottomless too, so the monsters it takes are summoned again at once and the crowd stays the same.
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
    private Random _crowdRandom = null!;

    /// <summary>Unkillable monsters summoned in the arena until the crowd is whole again.</summary>
    private void KeepCrowd(Random random)
    {
        List<Monster> monsters = MonsterManager.GetMonsters();
        while (monsters.Count < Monsters)
        {
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, RandomPoint(random, ArenaScene.HalfSide));
            Monster monster = monsters[^1];
            monster.SetFullHp(float.MaxValue);
            monster.SetHp(float.MaxValue);
        }
    }

    [GlobalSetup(Target = nameof(ArenaFrameWithCardsStarsSeedsBubbles))]
    public void SetupCardsStarsSeedsBubbles()
    {
        SetupArena();
        NoBoxes();
        foreach (Skill_Type type in CardsStarsSeedsBubbles) ArenaSkillStart.ToTheTop(type);
        _zyra = (Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed);
        _crowdRandom = new Random(13);
        for (int i = 0; i < SettleFrames; i++) ArenaFrameWithCardsStarsSeedsBubbles();
    }

    [Benchmark]
    public void ArenaFrameWithCardsStarsSeedsBubbles()
    {
        KeepHeroAlive();
        KeepTokens();
        KeepCrowd(_crowdRandom);
        GameLoop.Step(StepSeconds);
    }

    private void KeepTokens()
    {
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token1) + ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token2) < KeptTokens)
            SkillManager.ZyraToken(_zyra, Hero.GetHeroPos(), 0);
    }
}
