/*
 * Casts slashes, hammers and scythes into a simulated arena and checks where they appear, how they
 * move, whom they hurt and when they end. A test raises a skill through Pick or Topped, fires it
 * through SkillManager or builds the projectile by hand, then advances the clock in small steps
 * and inspects the projectiles still active. Several waits fall just before or after a due time,
 * so changing a delay means changing them too. Items live in static state, so Dispose empties
 * them.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The slash, the hammer and the scythe picked, levelled to the top and cast into the arena.</summary>
public sealed class BladeFamilyTests : FamilyArena
{
    /// <summary>
    /// Indices wrap after eight spots: 8 facing left gives the same (-1, 0) as 0, and 9 facing
    /// right gives the spot behind, as 1 does for down.
    /// </summary>
    [Theory]
    [InlineData(Dir.R, 0, 1f, 0f)]
    [InlineData(Dir.L, 0, -1f, 0f)]
    [InlineData(Dir.U, 0, 1f, 0f)]
    [InlineData(Dir.D, 1, -1f, 0f)]
    [InlineData(Dir.L, 1, 1f, 0f)]
    [InlineData(Dir.R, 2, 0f, 1f)]
    [InlineData(Dir.L, 8, -1f, 0f)]
    [InlineData(Dir.R, 9, -1f, 0f)]
    public void Blades_go_to_the_facing_side_first_up_and_down_count_as_right_and_the_ninth_takes_the_first_spot(Dir dir, int i, float x, float y) =>
        Assert.Equal(new Vector2(x, y), SkillManager.AroundDirection(i, dir));

    [Fact]
    public void A_topped_slash_sets_eight_bigger_blades_all_around_that_hit_and_fade_in_half_a_second()
    {
        Skill.LineAttack slash = Assert.IsType<Skill.LineAttack>(Topped(Skill_Type.LineAttack));
        Vector2 at = Away;
        // The factor 0.7071 is one over the root of two, so the monster stands 1.4 away, where the
        // diagonal blade is set.
        Monster diagonal = Standing(at + 1.4f * new Vector2(0.70710677f, -0.70710677f));

        SkillManager.LineAttack(at, Dir.R, 1f);
        List<ProjectTile> blades = Active(ProjectTile_Type.LineAttack);
        Assert.Equal(8, blades.Count);
        Assert.All(blades, b => Assert.Equal(1.4f, Vector2.Distance(b.GetPos(), at), 3));
        Assert.All(blades, b => Assert.Equal(slash.sizeUp, b.Transform.LocalScale.X));
        Seconds(0.25f);
        // The diagonal blade cuts it, and so may its neighbours, each with a whole hit.
        float taken = 100000f - diagonal.GetHp();
        Assert.True(taken > 0f && taken % MathF.Ceiling(slash.GetDamage()) == 0f, $"took {taken}");
        Seconds(0.3f);
        Assert.Empty(Active(ProjectTile_Type.LineAttack));
    }

    [Fact]
    public void With_the_dagger_owned_blades_fly_off_at_8_and_end_beyond_the_view()
    {
        Pick(Skill_Type.Dagger);
        SkillManager.LineAttack(Hero.GetHeroPos(), Dir.R, 1f);
        ProjectTile first = Active(ProjectTile_Type.LineAttack)[0];
        Vector2 start = first.GetPos();
        Seconds(0.25f);
        // Speed 8 for 0.25 seconds is 2 units; the first blade starts on the facing side, so its
        // travel shows in X.
        Assert.Equal(2f, first.GetPos().X - start.X, 1);
        Assert.True(first.IsActive(), "a dagger does not fade");
        Seconds(3f);
        Assert.Empty(Active(ProjectTile_Type.LineAttack));
    }

    [Fact]
    public void A_won_tooth_pick_roll_sends_a_second_volley_after_0_3_s_with_the_count_of_that_moment()
    {
        Pick(Skill_Type.ToothPick);
        ((Skill.ToothPick)SkillManager.GetSkill(Skill_Type.ToothPick)).percentage = 100;
        Pick(Skill_Type.LineAttack);
        SkillManager.LineAttack(Away, Dir.R, 1f);
        Assert.Equal(4, Active(ProjectTile_Type.LineAttack).Count);
        Pick(Skill_Type.LineAttack, Skill_Value._projectTileCnt);
        // Stops at 0.28, short of the 0.3 delay; the next step reaches 0.33, when the first four
        // blades have not yet faded and six more join them.
        Seconds(0.28f);
        Assert.Equal(4, Active(ProjectTile_Type.LineAttack).Count);
        Seconds(0.05f);
        Assert.Equal(4 + 6, Active(ProjectTile_Type.LineAttack).Count);
    }

    [Fact]
    public void Topped_hammers_are_thrown_one_every_tenth_of_a_second_from_where_the_hero_stands_then()
    {
        Skill hammer = Topped(Skill_Type.Hammer);
        SkillManager.Hammer(Dir.R);
        Assert.Single(Active(ProjectTile_Type.Hammer));
        // Moved between two throws, so a throw that kept the origin of the cast would start in the
        // wrong place.
        Hero.GetHero().SetPos(new Vector2(0f, -3f));
        Seconds(0.1f);
        List<ProjectTile> thrown = Active(ProjectTile_Type.Hammer);
        Assert.Equal(2, thrown.Count);
        // The second goes behind, from the hero's new spot.
        Assert.True(Vector2.Distance(thrown[1].GetPos(), new Vector2(-1f, -3f)) < 0.2f, $"{thrown[1].GetPos()}");
        Seconds(0.15f);
        Assert.Equal(hammer.projectTileCnt, Active(ProjectTile_Type.Hammer).Count);
    }

    [Fact]
    public void A_hammer_with_a_sure_poison_roll_leaves_a_pool_every_second_and_a_sure_stun_stuns_what_it_hits()
    {
        Pick(Skill_Type.Hammer);
        // Inside the view, which a hammer leaves for good.
        Vector2 from = new(-3f, 3f);
        Monster monster = Standing(from + new Vector2(2f, 0f));
        var hammer = (Hammer)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Hammer, from).SetDir(Vector2.UnitX).SetSkill(SkillManager.GetSkill(Skill_Type.Hammer));
        hammer.percentage = 100;
        hammer.poisonPercentage = 100;
        // Slow enough to stay in view: after 2.5 seconds it has gone 2.5 units. Pools due at 1 and
        // 2 seconds are counted halfway between those times.
        hammer.speed = 1f;
        Seconds(1.5f);
        Assert.True(monster.IsCC(CrowdControl.Stun));
        Assert.Equal(1, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.PoisonArea));
        Seconds(1f);
        Assert.Equal(2, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.PoisonArea));
    }

    [Fact]
    public void A_pets_scythe_with_item_3042_swings_both_ways_at_its_ratio_and_ends_with_the_swing()
    {
        ItemManager.dictItems[3042] = 30f;
        Pick(Skill_Type.JudgmentScythe);
        Face(Vector2.UnitX);
        // Stands to the left while the hero faces right, so the swing on the other side has to
        // reach it.
        Monster behind = Standing(Away + new Vector2(-1f, 0f));
        SkillManager.JudgmentScythe(Away, 0.5f);
        List<ProjectTile> scythes = Active(ProjectTile_Type.JudgmentScythe);
        // The scale of -1 mirrors the first scythe; the order of the pair is checked as well.
        Assert.Equal([-1f, 1f], scythes.Select(s => s.Transform.LocalScale.X));
        Assert.All(scythes, s => Assert.Equal(0.5f, s.damageRatio));
        Seconds(0.2f);
        Assert.True(behind.GetHp() < 100000f);
        Seconds(0.35f);
        Assert.Empty(Active(ProjectTile_Type.JudgmentScythe));
    }

    /// <summary>
    /// ItemManager is static, so the item set by one test would otherwise last into the next.
    /// </summary>
    public override void Dispose()
    {
        ItemManager.SetItems([]);
        base.Dispose();
    }

}
