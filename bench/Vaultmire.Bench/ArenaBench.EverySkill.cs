using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

// Every skill of both skill-family sets learned to its top level at once, around hero 112 with its robots: the blade,
// ghost, summon and fire skills, the leaf, thorn, saw, lightning, barbeque, orbit, mine and log skills, and the card,
// star, dagger, seed, bubble, toenail and anchor skills. Skulls rise where monsters die and this crowd never dies, so
// a skull that ran out is raised again beside the hero; tokens are kept sprouting and the crowd kept whole as in the
// family arenas.
public partial class ArenaBench
{
    public static readonly Skill_Type[] EverySkill =
        [.. BladesGhostsSummonsFire, .. FieldSkillsBench.Skills, Skill_Type.Throne, .. CardsStarsSeedsBubbles, .. AnchorsAndRobots];

    [GlobalSetup(Target = nameof(ArenaFrameWithEverySkill))]
    public void SetupArenaWithEverySkill()
    {
        SetupRobotArena();
        foreach (Skill_Type type in EverySkill) ArenaSkillStart.ToTheTop(type);
        _zyra = (Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed);
        _crowdRandom = new Random(13);
        SettleRobotCrowd();
    }

    [Benchmark]
    public void ArenaFrameWithEverySkill()
    {
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Skull) < SkillManager.SkullCap()) SkillManager.Skull(Hero.GetHeroPos(), always: true);
        KeepTokens();
        KeepCrowd(_crowdRandom);
        GameLoop.Step(StepSeconds);
    }
}
