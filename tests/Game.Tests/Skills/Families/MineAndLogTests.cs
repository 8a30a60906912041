/*
 * Casts mines and logs directly and follows them from launch to disappearance. Quiet tops a skill
 * and holds back the hero's own casts, after which a test sets the projectile count it wants.
 * Mines are checked in flight, on landing, when touched and when left alone; logs for their
 * spacing, their direction and the time they last.
 */
using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>Mines tossed round a point and logs rolled beside the hero.</summary>
public sealed class MineAndLogTests : StillArena
{
    /// <summary>
    /// The long leftTime outlasts these tests, so the hero's own casting adds no projectile to the
    /// counts.
    /// </summary>
    private static Skill Quiet(Skill_Type type)
    {
        Skill skill = Top(type);
        skill.leftTime = 1000f;
        return skill;
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    public void The_mines_of_one_cast_land_three_away_each_in_a_direction_of_its_own_and_never_more_than_four(int count, int thrown)
    {
        Skill skill = Quiet(Skill_Type.Mine);
        skill.projectTileCnt = count;
        Vector2 from = HeroPos + new Vector2(0f, 6f);
        SkillManager.Mine(from, false, 1f);
        Seconds(0.6f);

        List<Vector2> landed = [.. ActiveOf<Mine>(ProjectTile_Type.Mine).Select(m => m.GetPos() - from)];
        Assert.Equal(thrown, landed.Count);
        // Rounding to whole units removes float noise, so two mines thrown the same way would
        // count as one.
        Assert.Equal(thrown, landed.Select(d => (MathF.Round(d.X), MathF.Round(d.Y))).Distinct().Count());
        Assert.All(landed, d => Assert.Equal(Mine.TossDistance, d.Length(), 3));
    }

    [Fact]
    public void A_mine_in_the_air_is_not_set_off_but_once_landed_the_first_touch_blasts_every_monster_in_its_radius()
    {
        var skill = (Skill.Mine)Quiet(Skill_Type.Mine);
        skill.projectTileCnt = 1;
        Vector2 from = HeroPos + new Vector2(-1.5f, 3f);
        // Whichever way it flies, it passes over one of these on its way.
        List<Monster> underTheHop = [.. Constant.dirs.Take(4).Select(d => Standing(from + 1.5f * d))];
        SkillManager.Mine(from, false, 1f);
        Seconds(1f);
        Mine mine = Assert.Single(ActiveOf<Mine>(ProjectTile_Type.Mine));
        Assert.False(mine.isExploding);
        // These stand 1.5 out, halfway along a toss of 3, so the mine passed over one of them
        // without going off or hurting it.
        Assert.All(underTheHop, m => Assert.Equal(Full, m.GetHp()));

        Vector2 landing = mine.GetPos();
        // Placed only after the landing, right on the mine. Its 10 health lets the blast kill it,
        // and a dead monster must not be left stunned.
        Monster toucher = Standing(landing, 10f);
        // The two distances lie 0.3 either side of the skill's range, which pins the blast radius
        // to that value.
        Monster inReach = Standing(landing + new Vector2(skill.range - 0.3f, 0f));
        Monster outOfReach = Standing(landing + new Vector2(0f, skill.range + 0.3f));
        Seconds(0.7f);

        float hit = MathF.Ceiling(skill.GetDamage());
        Assert.True(toucher.IsDead());
        Assert.Equal(Full - hit, inReach.GetHp(), 2);
        Assert.Equal(Full, outOfReach.GetHp());
        Assert.False(mine.IsActive());
        Assert.False(toucher.IsCC(CrowdControl.Stun));
    }

    [Fact]
    public void A_mine_nobody_touches_is_gone_after_a_minute()
    {
        Quiet(Skill_Type.Mine).projectTileCnt = 1;
        SkillManager.Mine(HeroPos + new Vector2(0f, 4f), false, 1f);
        // Half a second short of a minute the mine is still there; the next wait brings the total
        // to 60.1 s.
        Seconds(59.5f);
        Assert.Equal(1, Active(ProjectTile_Type.Mine));
        Seconds(0.6f);
        Assert.Equal(0, Active(ProjectTile_Type.Mine));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void Logs_stand_in_a_row_centred_on_the_hero_and_roll_up_after_a_move_right_or_down_after_a_move_left(float moveX, bool up)
    {
        Skill skill = Quiet(Skill_Type.Log);
        skill.projectTileCnt = 2;
        // A whole drag is played so that the hero's last sideways move is known when the logs are
        // cast. Its sign decides whether they roll up or down.
        EventManager.Invoke_Event(EventType.PadBeginDrag);
        EventManager.Invoke_Event(EventType.PadDrag, new Vector2(moveX, 0f));
        EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
        Vector2 hero = HeroPos;
        // Stands in the column of the right-hand log, on the side towards which it should roll.
        Monster inThePath = Standing(hero + new Vector2(1.25f, up ? 2f : -2f));

        SkillManager.Log();
        List<RollingLog> logs = ActiveOf<RollingLog>(ProjectTile_Type.Log);
        // Two logs stand 2.5 apart with the hero midway, hence 1.25 to either side.
        Assert.Equal([-1.25f, 1.25f], logs.Select(l => l.GetPos().X - hero.X).Order());
        Assert.All(logs, l => Assert.Equal(up, l.up));

        Seconds(1f);
        Assert.Equal(Full - MathF.Ceiling(skill.GetDamage()), inThePath.GetHp(), 2);
        // The chart holds how long logs last. One second has already gone by, so this wait ends
        // safely past it.
        Seconds(ChartManager.GetDataFloat(Chart.Chart_ClientData, 110, "Value_1", -1));
        Assert.Equal(0, Active(ProjectTile_Type.Log));
    }
}
