/*
 * Checks the battery robots by opening a real arena and letting its frames run. OpenWithRobots
 * sets the hero powers and opens the scene, then Robots reads the live robots out of the shared
 * projectile pool. Most tests park the first robot at a fixed spot, place a monster or the hero
 * beside it, advance time and compare health, the isDone flag and speed. Powers and items have to
 * be in place before the scene opens, because the tests expect the robots to reflect them from the
 * first frame.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>Hero 112's battery robots in the arena: how many come, how they hit, drain, recharge and come back.</summary>
public sealed class RobotFamilyTests : SkillArena
{
    /// <summary>
    /// The pool lookup may give null, which counts as no robots. Hidden robots are filtered out, so
    /// the count covers those in play.
    /// </summary>
    private static List<Hero_112_Robot> Robots() =>
        [.. (ProjectTileManager.GetProjectTiles(ProjectTile_Type.Hero_112_Robot) ?? []).OfType<Hero_112_Robot>().Where(r => r.IsActive())];

    private static Hero_112 TheHero => (Hero_112)Hero.GetHero();

    /// <summary>
    /// The powers go in before the scene opens, and one frame runs so the robots exist when a test
    /// asks for them.
    /// </summary>
    private static void OpenWithRobots(params int[] powers)
    {
        HeroPowerManager.SetPowers(0, [.. powers.Select(p => (HeroPowerType)p)]);
        ArenaScene.OpenWith(Unit_Type.Hero_112);
        Frames(1);
    }

    /// <summary>A robot stopped where the test wants it, away from the hero's charging reach.</summary>
    private static Hero_112_Robot Parked(Vector2 at)
    {
        // Needs at least one active robot, so call it after OpenWithRobots. The other robots keep
        // moving.
        Hero_112_Robot robot = Robots()[0];
        robot.SetPos(at);
        robot.SetDir(Vector2.Zero);
        return robot;
    }

    private static Monster Standing(Vector2 at)
    {
        Monster monster = Target(at);
        monster.SetMoveSpeed(0f);
        return monster;
    }

    public static TheoryData<int[], int> RobotCounts => new()
    {
        { [], 2 },
        { [2034], 3 },
    };

    [Theory]
    [MemberData(nameof(RobotCounts))]
    public void The_hero_gets_two_robots_and_one_more_with_its_node(int[] powers, int expected)
    {
        OpenWithRobots(powers);
        Assert.Equal(expected, Robots().Count);
        Assert.All(Robots(), r => Assert.False(r.isDone));
        Assert.All(Robots(), r => Assert.Equal(Hero_112_Robot.Speed, r.rg.Velocity.Length(), 2));
    }

    [Fact]
    public void A_monster_in_a_charged_robots_area_is_hit_every_0_8_seconds_for_a_share_of_the_heros_hp_and_reports_nothing()
    {
        OpenWithRobots();
        SetStat(StatType.CriUp, 0f);
        Hero_112_Robot robot = Parked(new Vector2(5f, 5f));
        // A full bar makes the robot start the two seconds charged, whatever it has used up so
        // far.
        robot.sprBar.Width = robot.fullWidth;
        Monster monster = Standing(robot.GetPos());
        float damage = MathF.Ceiling(TheHero.GetFullHp() * SkillManager.GetSkill(Skill_Type.Robot).damage * 0.01f);
        reports.Clear();

        // Three hits fit into two seconds at 0.8 apart when the first lands on contact: at about
        // 0, 0.8 and 1.6 seconds.
        Seconds(2f);
        Assert.Equal(100000f - 3 * damage, monster.GetHp(), 1);
        Assert.Empty(reports);
    }

    [Fact]
    public void A_drained_robot_stops_forgets_its_monsters_and_the_hero_standing_by_recharges_it()
    {
        OpenWithRobots();
        HeroSkill_112 skill = TheHero.Robots;
        Hero_112_Robot robot = Parked(new Vector2(5f, 5f));
        Standing(robot.GetPos());
        Frames(2);
        Assert.NotEmpty(robot.dictMon);

        // The two frames above already drew on the battery, so one whole batteryTime more is
        // enough to empty it.
        Seconds(skill.batteryTime);
        Assert.True(robot.isDone);
        Assert.Empty(robot.dictMon);
        Assert.Equal(Vector2.Zero, robot.rg.Velocity);

        // The hero stands half a unit away, near enough to charge. The check at half of chargeTime
        // shows that a partly filled robot stays stopped.
        TheHero.rg!.Position = robot.GetPos() + new Vector2(0.5f, 0f);
        Seconds(skill.chargeTime * 0.5f);
        Assert.True(robot.isDone, "half the charging time fills half the battery");
        Seconds(skill.chargeTime * 0.5f + 0.1f);
        Assert.False(robot.isDone);
        Assert.Equal(Hero_112_Robot.Speed, robot.rg.Velocity.Length(), 1);
    }

    [Fact]
    public void Standing_by_and_self_recharging_add_up()
    {
        const float selfSeconds = 8f;
        // The value stored for item 3045 is the self-recharge time in seconds.
        ItemManager.AddItem(3045, selfSeconds);
        OpenWithRobots();
        HeroSkill_112 skill = TheHero.Robots;
        Hero_112_Robot robot = Parked(new Vector2(5f, 5f));
        // Empties the battery at once instead of waiting for it to drain.
        robot.FullCharged(false);
        TheHero.rg!.Position = robot.GetPos() + new Vector2(0.5f, 0f);
        // Both together fill the battery in 1 / (1/charge + 1/self) seconds.
        float together = 1f / (1f / skill.chargeTime + 1f / selfSeconds);
        // The rates add, not the times: a chargeTime of 2 with 8 seconds of self-recharge would
        // give 1 / (0.5 + 0.125) = 1.6 seconds. The two checks sit 0.15 seconds either side of
        // that moment.
        Seconds(together - 0.15f);
        Assert.True(robot.isDone);
        Seconds(0.3f);
        Assert.False(robot.isDone);
    }

    [Fact]
    public void A_robot_far_out_of_view_is_back_at_the_hero_within_a_second()
    {
        OpenWithRobots();
        Hero_112_Robot robot = Parked(new Vector2(13f, -13f));
        Seconds(1.05f);
        Assert.True(Vector2.Distance(robot.GetPos(), TheHero.GetPos()) < 1f, $"robot at {robot.GetPos()}");
    }

    [Fact]
    public void Two_robots_running_into_each_other_raise_the_crash_with_the_heros_node()
    {
        int crashes = 0;
        OpenWithRobots(2032);
        // The count starts after the arena has opened and before the two robots are aimed at each
        // other.
        EventManager.Add_Event(EventType.RobotCollided, _ => crashes++);
        List<Hero_112_Robot> robots = Robots();
        // They start six units apart on one row and head towards each other, so they close at
        // twice Hero_112_Robot.Speed.
        robots[0].SetPos(new Vector2(-3f, 8f));
        robots[0].SetDir(Vector2.UnitX);
        robots[1].SetPos(new Vector2(3f, 8f));
        robots[1].SetDir(-Vector2.UnitX);
        Seconds(0.6f);
        Assert.True(crashes >= 2, $"each robot raises it: {crashes}");
        // A crash may turn the robots but must not slow them.
        Assert.All(robots, r => Assert.Equal(Hero_112_Robot.Speed, r.rg.Velocity.Length(), 1));
    }
}
