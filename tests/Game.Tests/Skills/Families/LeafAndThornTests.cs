/*
 * Casts leaf and thorn volleys at monsters placed at measured distances from the hero, then
 * compares the health they have left. StillArena supplies the learning, placing and counting
 * helpers; its Active returns a number, not a list. Thorn damage is a percentage of the leaf's, so
 * both volleys depend on the leaf skill's current damage.
 */
using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The leaf volley, the blade-leaf splash and the thorn volley in the arena.</summary>
public sealed class LeafAndThornTests : StillArena
{
    /// <summary>
    /// Damage is rounded up for each hit, so four leaves cost four times this and not the rounded
    /// total.
    /// </summary>
    private static float LeafHit => MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Leaf));

    [Fact]
    public void A_top_level_volley_sends_its_four_leaves_at_the_toughest_monster_within_six_and_only_at_it()
    {
        Top(Skill_Type.Leaf);
        Monster weak = Standing(HeroPos + new Vector2(3f, 0f), 1000f);
        Monster tough = Standing(HeroPos + new Vector2(-3f, 0f), 5000f);
        // The highest health of the three, but 6.5 away. It shows that range is applied before
        // toughness is compared.
        Monster farAndTougher = Standing(HeroPos + new Vector2(0f, 6.5f), 9000f);

        SkillManager.Leaf(HeroPos, 1f);
        Assert.Equal(4, Active(ProjectTile_Type.Leaf));
        Seconds(0.7f);

        Assert.Equal(0, Active(ProjectTile_Type.Leaf));
        Assert.Equal(5000f - 4 * LeafHit, tough.GetHp(), 2);
        Assert.Equal((1000f, 9000f), (weak.GetHp(), farAndTougher.GetHp()));
        Assert.Equal(4, Hits(Skill_Type.Leaf));
    }

    [Fact]
    public void No_monster_within_six_makes_no_leaf()
    {
        Top(Skill_Type.Leaf);
        Standing(HeroPos + new Vector2(6.5f, 0f));
        SkillManager.Leaf(HeroPos, 1f);
        // A null list is stricter than no active leaves: none was ever created for this type.
        Assert.Null(ProjectTileManager.GetProjectTiles(ProjectTile_Type.Leaf));
    }

    [Fact]
    public void A_target_that_died_before_the_leaves_arrive_is_not_hit_nor_the_monster_that_took_over_its_object()
    {
        Top(Skill_Type.Leaf);
        Vector2 at = HeroPos + new Vector2(3f, 0f);
        Monster target = Standing(at);
        SkillManager.Leaf(HeroPos, 1f);
        // The target dies with the leaves in flight, and ending the damage step lets its object be
        // handed to the next monster at the same spot. The leaves must not mistake the newcomer
        // for their target.
        target.Kill();
        EndOfDamaged();
        Monster next = Standing(at);

        Seconds(0.7f);
        Assert.Equal(Full, next.GetHp());
        Assert.Equal(0, Hits(Skill_Type.Leaf));
    }

    [Fact]
    public void With_the_blade_leaf_each_leaf_splashes_half_its_damage_round_the_leaf_but_never_twice_on_the_struck_one()
    {
        Top(Skill_Type.Leaf);
        Top(Skill_Type.BladeLeaf);
        Vector2 at = HeroPos + new Vector2(3f, 0f);
        // Its greater health makes it the leaves' target, leaving the other two to show where the
        // splash ends, between 1.5 and 2.5.
        Monster struck = Standing(at, 90000f);
        Monster beside = Standing(at + new Vector2(0f, 1.5f), 50000f);
        Monster beyond = Standing(at + new Vector2(0f, -2.5f), 50000f);

        SkillManager.Leaf(HeroPos, 1f);
        Seconds(0.7f);

        // Halved first, then rounded up: 15 gives 8. The struck monster's sum below has no splash
        // in it.
        float splash = MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Leaf) * 0.5f);
        Assert.Equal(90000f - 4 * LeafHit, struck.GetHp(), 2);
        Assert.Equal(50000f - 4 * splash, beside.GetHp(), 2);
        Assert.Equal(50000f, beyond.GetHp());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_thorn_draws_its_damage_from_the_leaf_and_pierces_one_monster_more_per_step_of_power_2017(bool pierce, int struck)
    {
        if (pierce) Powers(2017);
        Top(Skill_Type.Throne);
        // Monsters stand at 1.6, 2.15, 2.7 and 3.25 to the right, all on the path of a single
        // thorn of the eight.
        List<Monster> row = [.. Enumerable.Range(0, 4).Select(i => Standing(HeroPos + new Vector2(1.6f + 0.55f * i, 0f)))];

        HeroCasts.Throne();
        Assert.Equal(8, Active(ProjectTile_Type.Throne));
        Seconds(0.6f);

        float hit = MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Leaf) * SkillManager.GetSkill(Skill_Type.Throne).damage * 0.01f);
        // Exact equality also proves that no monster in the row was hit twice.
        Assert.Equal(struck, row.Count(m => m.GetHp() == Full - hit));
        Assert.Equal(4 - struck, row.Count(m => m.GetHp() == Full));
    }
}
