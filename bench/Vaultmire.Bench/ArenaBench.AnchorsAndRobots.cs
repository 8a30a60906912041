using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

/// <summary>
/// The same settled crowd around hero 112 with its three robots running through it, and the anchor ring with the
/// impact shock at their top levels: rings expire and are laid again on their own, each new ring shaking every
/// monster in view, and the anchors grind the monsters standing on them. Robots hit for a share of the hero's full
/// hit points, so this hero keeps a chart-sized bar and is made invincible instead; the monsters the robots took
/// while the crowd settled are summoned again and settle too.
/// </summary>
public partial class ArenaBench
{
    /// <summary>The skills of the anchors and robots family learned for this frame, each to its top level.</summary>
    public static readonly Skill_Type[] AnchorsAndRobots = [Skill_Type.Anchor, Skill_Type.ImpactAnchor];

    private const int PowerMoreRobots = 2034;
    private const float RobotHeroHp = 1000f;

    [GlobalSetup(Target = nameof(ArenaFrameWithAnchorsAndRobots))]
    public void SetupArenaWithAnchorsAndRobots()
    {
        SetupRobotArena();
        foreach (Skill_Type type in AnchorsAndRobots)
        {
            EventManager.Invoke_Event(EventType.SkillSelect, type, Skill_Value.Max);
            Skill skill = SkillManager.GetSkill(type);
            foreach (Skill_Value track in Skill.Tracks)
                while (!skill.IsMaxLv(track)) EventManager.Invoke_Event(EventType.SkillSelect, type, track);
        }
        SettleRobotCrowd();
    }

    /// <summary>The arena around hero 112 with three robots; the hero keeps a chart-sized bar and cannot be hurt.</summary>
    private void SetupRobotArena()
    {
        GameManager.heroType = Unit_Type.Hero_112;
        HeroPowerManager.SetPowers(0, [(HeroPowerType)PowerMoreRobots]);
        SetupArena();
        // Drops from broken boxes would pile up for good around a hero who never walks to them.
        NoBoxes();
        Hero hero = Hero.GetHero();
        hero.SetFullHp(RobotHeroHp);
        hero.SetHp(RobotHeroHp);
        hero.Invincible(float.MaxValue);
    }

    private void SettleRobotCrowd()
    {
        // Monsters the robots took during the settling finish dying first.
        GameLoop.RunFrames(60, StepSeconds);
        KeepCrowd(new Random(11));
        GameLoop.RunFrames(SettleFrames, StepSeconds);
        if (MonsterManager.GetMonsters().Count != Monsters)
            throw new InvalidOperationException($"The crowd did not hold: {MonsterManager.GetMonsters().Count} of {Monsters} monsters.");
    }

    [Benchmark]
    public void ArenaFrameWithAnchorsAndRobots() => GameLoop.Step(StepSeconds);

    [GlobalCleanup(Targets = [nameof(ArenaFrameWithAnchorsAndRobots), nameof(ArenaFrameWithEverySkill)])]
    public void CleanupAnchorsAndRobots()
    {
        Cleanup();
        HeroPowerManager.SetPowers(0, []);
        GameManager.heroType = Unit_Type.Hero_101;
    }
}
