/*
 * Plays out the ghost and summon skills over simulated time, checking release timing, bounces,
 * caps and removal. Skills are learned through selection events, and projectiles come from those
 * events, from direct casts or by hand. Removing a skill by event must clear its standing summons.
 * Items, skills and stats live in static managers, so the one test that writes an item relies on
 * Dispose to empty the items again.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The ghost stream, giant ghosts, ghost skulls, skull fighters and hell dogs in a seeded arena.</summary>
public sealed class GhostAndSummonFamilyTests : FamilyArena
{
    [Fact]
    public void A_topped_ghost_cast_releases_its_count_a_fifth_of_a_second_apart_from_the_casts_spot()
    {
        Skill ghost = Topped(Skill_Type.Ghost);
        Vector2 at = new(1f, 1f);
        SkillManager.Ghost(at, 1f);
        Assert.Single(Active(ProjectTile_Type.Ghost));
        // Moving the hero after the cast tells the two possible origins apart: later ghosts must
        // still leave from the cast's spot.
        Hero.GetHero().SetPos(new Vector2(-2f, -2f));
        // The first ghost is out at once, so n ghosts need n - 1 gaps. Five would need 0.8 s, and
        // the extra 0.01 s lets the last one appear without flying far from its start.
        Seconds(0.2f * (ghost.projectTileCnt - 1) + 0.01f);
        List<ProjectTile> ghosts = Active(ProjectTile_Type.Ghost);
        Assert.Equal(ghost.projectTileCnt, ghosts.Count);
        Assert.True(Vector2.Distance(ghosts[^1].GetPos(), at) < 0.2f, "the last leaves from the cast's spot");
    }

    [Fact]
    public void A_ghost_bounces_off_the_views_edges_twice_and_is_gone_at_its_third_touch()
    {
        Pick(Skill_Type.Ghost);
        var ghost = (Ghost)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Ghost, Vector2.Zero).SetSkill(SkillManager.GetSkill(Skill_Type.Ghost));
        ghost.SetDir(Vector2.UnitX);
        // From the centre to the right edge is half the view, hence the shorter wait. The later
        // waits each cover a full crossing.
        Seconds(0.7f);
        // reflectCnt holds the bounces left: 1 after the first touch, 0 after the second, and the
        // next touch ends the ghost.
        Assert.Equal((1, -1f), (ghost.reflectCnt, ghost.vDir.X));
        Seconds(1.2f);
        Assert.Equal((0, 1f), (ghost.reflectCnt, ghost.vDir.X));
        Seconds(1.2f);
        Assert.False(ghost.IsActive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_ghost_at_its_top_experience_level_collects_the_orbs_it_passes_and_its_pick_up_circle_hurts_nothing(bool topped)
    {
        Skill skill = topped ? Topped(Skill_Type.Ghost) : Learned(Skill_Type.Ghost);
        var gained = new List<float>();
        // Listening to the experience event shows the pick-up itself, whatever the hero's level
        // does with the amount.
        EventManager.Add_Event(EventType.GetExp, p => gained.Add((float)p[0]));
        // Beyond the hero's own pick-up circle, on the ghost's way, with a monster just off its path.
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Exp_1, new Vector2(1.5f, 5f));
        // Stands 0.9 above the ghost's line of flight, so it is missed by the ghost's body but
        // would be hurt if the wider pick-up circle dealt damage.
        Monster beside = Standing(new Vector2(0.5f, 5.9f));
        var ghost = (Ghost)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Ghost, new Vector2(-2f, 5f)).SetSkill(skill);
        ghost.SetDir(Vector2.UnitX);
        Seconds(1.2f);
        Assert.Equal(topped, gained.Count > 0);
        Assert.Equal(100000f, beside.GetHp());
    }

    /// <summary>
    /// Picks the skill once and leaves its tracks unraised, as the counterpart to Topped.
    /// </summary>
    private static Skill Learned(Skill_Type type)
    {
        Pick(type);
        return SkillManager.GetSkill(type);
    }

    [Fact]
    public void Each_pick_of_the_giant_ghost_adds_one_up_to_the_cap_which_holds_and_losing_the_skill_sends_all_away()
    {
        // The cap is read from the chart, so the test follows the data. The two picks beyond it
        // must add nothing.
        int cap = ChartManager.GetDataInt(Chart.Chart_ClientData, SkillManager.GiantGhostMaxRow, "Value_1", -1);
        for (int i = 0; i < cap + 2; i++) Pick(Skill_Type.GiantGhost);
        List<ProjectTile> giants = Active(ProjectTile_Type.GiantGhost);
        Assert.Equal(cap, giants.Count);
        // A long wait shows that giant ghosts do not run out with time; only losing the skill
        // removes them.
        Seconds(20f);
        Assert.Equal(cap, Active(ProjectTile_Type.GiantGhost).Count);
        Assert.All(giants, g => Assert.NotNull(((GiantGhost)g).wispRing));

        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.GiantGhost, Skill_Value.Max);
        Assert.Empty(Active(ProjectTile_Type.GiantGhost));
    }

    [Fact]
    public void Three_ghost_skulls_fly_10_out_right_left_and_up_and_come_back_to_a_moving_caster()
    {
        Topped(Skill_Type.GhostSkull);
        Face(Vector2.UnitX);
        SkillManager.GhostSkull(Vector2.Zero, Hero.GetHeroTr(), 1f);
        List<ProjectTile> skulls = Active(ProjectTile_Type.GhostSkull);
        // A leftward direction can come out as 180 or -180 depending on the sign of a zero Y, so
        // both are folded to 180 before comparing.
        Assert.Equal([0f, 180f, 90f], skulls.Select(s => MathF.Abs(Degrees(s.vDir)) == 180f ? 180f : Degrees(s.vDir)));
        Seconds(1f);
        Assert.True(Vector2.Distance(skulls[0].GetPos(), new Vector2(10f, 0f)) < 0.2f, $"{skulls[0].GetPos()}");
        // The hero moves while the skulls are at their far point. They were given the hero's
        // transform, not a fixed spot, and so can follow the new position home.
        Hero.GetHero().SetPos(new Vector2(0f, -3f));
        Seconds(1.5f);
        Assert.Empty(Active(ProjectTile_Type.GhostSkull));

        // A count past the four turns throws four.
        SkillManager.GetSkill(Skill_Type.GhostSkull).projectTileCnt = 6;
        SkillManager.GhostSkull(Vector2.Zero, Hero.GetHeroTr(), 1f);
        // The earlier skulls were shown to be gone, so these four all belong to the second cast,
        // which asked for six.
        Assert.Equal(4, Active(ProjectTile_Type.GhostSkull).Count);
    }

    [Fact]
    public void At_the_cap_a_new_skull_sends_the_oldest_away_and_skulls_walk_up_to_the_nearest_monster_and_strike()
    {
        // Holding this item at 2 lifts the skull cap by two above the chart's number.
        ItemManager.dictItems[3072] = 2f;
        int cap = SkillManager.SkullCap();
        Assert.Equal(ChartManager.GetClientParser(ClientParserID.MaxSkullCnt, -1) + 2, cap);
        Pick(Skill_Type.Skull);
        for (int i = 0; i < cap; i++) SkillManager.Skull(new Vector2(-3f, -3f + 0.1f * i), always: true);
        // Taken before the extra summon, while the first skull made is still at the head of the
        // list.
        ProjectTile oldest = Active(ProjectTile_Type.Skull)[0];
        Monster monster = Standing(new Vector2(2f, 3f));
        SkillManager.Skull(new Vector2(-1f, 3f), always: true);
        Assert.Equal(cap, Active(ProjectTile_Type.Skull).Count);
        // Activity alone would not settle it, because the same object may be reused for the new
        // skull at another place. Only being active at the old spot would mean the oldest had
        // stayed.
        Assert.False(oldest.IsActive() && oldest.GetPos() == new Vector2(-3f, -3f));

        // It walks up at once, and its next decision, a second on, strikes.
        Seconds(1.5f);
        Assert.True(monster.GetHp() < 100000f);
        Assert.Contains(reports, r => r.skill == Skill_Type.Skull);
    }

    [Fact]
    public void Hell_dogs_follow_the_skills_count_and_their_aura_raises_the_heros_damage_only_while_the_hero_is_in_it()
    {
        Pick(Skill_Type.HellDog);
        var dogs = (Skill.HellDogs)SkillManager.GetSkill(Skill_Type.HellDog);
        List<ProjectTile> pack = Active(ProjectTile_Type.HellDog);
        Assert.Equal(dogs.projectTileCnt, pack.Count);
        // Read before any frame has run, since the aura is added to the stat only once the arena
        // steps.
        float before = StatManager.GetStat(StatType.DamageUp, 0f);
        Frames(1);
        // Each dog near the hero adds its own share: two dogs with a ratio of 5 raise the stat by
        // 10.
        Assert.Equal(before + dogs.buffRatio * pack.Count, StatManager.GetStat(StatType.DamageUp, 0f));

        // Taking one dog far off removes just its share on the next frame, so the bonus is
        // recomputed rather than kept.
        pack[0].SetPos(new Vector2(10f, 10f));
        Frames(1);
        Assert.Equal(before + dogs.buffRatio * (pack.Count - 1), StatManager.GetStat(StatType.DamageUp, 0f));

        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.HellDog, Skill_Value.Max);
        Assert.Empty(Active(ProjectTile_Type.HellDog));
        Assert.Equal(before, StatManager.GetStat(StatType.DamageUp, 0f));
    }

    public override void Dispose()
    {
        // Items are static and would carry the raised skull cap into later tests.
        ItemManager.SetItems([]);
        base.Dispose();
    }
}
