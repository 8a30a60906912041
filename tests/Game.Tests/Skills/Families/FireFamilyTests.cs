/*
 * Drives the fire skills through the shared static managers and checks what lands in the arena. A
 * test picks or tops a skill, places standing monsters, then either casts through SkillManager or
 * builds a projectile by hand, and lets simulated time run before reading health or active
 * projectiles. Expected damage is worked out from the skill's own numbers and rounded up for each
 * hit, so retuning a skill does not break the sums.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The fireball fan and scatter, the meteor with its hydra and burning ground, and the hero casts they answer.</summary>
public sealed class FireFamilyTests : FamilyArena
{
    [Fact]
    public void A_topped_fan_leaves_ten_degrees_apart_towards_the_monster_nearest_the_hero()
    {
        // The three angles expected below rest on the topped skill having exactly three
        // projectiles, which the last assertion pins.
        Skill fireball = Topped(Skill_Type.Fireball);
        // Straight above the hero is 90 degrees. The first ball takes that aim and the others step
        // counter-clockwise from it, giving 90, 100 and 110 rather than a fan centred on the
        // target.
        Standing(Hero.GetHeroPos() + new Vector2(0f, 5f));
        SkillManager.Fireball(Hero.GetHeroPos(), 1f);
        Assert.Equal([90f, 100f, 110f], Active(ProjectTile_Type.FireBall).Select(f => Degrees(f.vDir)));
        Assert.Equal(3, fireball.projectTileCnt);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(8, 8)]
    [InlineData(12, 8)]
    public void A_scatter_fires_one_fireball_along_each_of_that_many_distinct_compass_directions(int asked, int fired)
    {
        // Asking for 12 still gives 8, one for each direction, so no two balls overlap. Zero must
        // fire nothing.
        SkillManager.Fireball(Vector2.Zero, asked);
        List<ProjectTile> shots = Active(ProjectTile_Type.FireBall);
        Assert.Equal(fired, shots.Count);
        Assert.Equal(fired, shots.Select(s => s.vDir).Distinct().Count());
        Assert.All(shots, s => Assert.Contains(Constant.dirs, d => Vector2.Distance(d, s.vDir) < 1e-5f));
    }

    [Fact]
    public void A_landing_hits_its_living_target_and_splashes_it_again_at_half_a_dead_targets_meteor_still_splashes()
    {
        Pick(Skill_Type.Meteor);
        Vector2 at = new(1f, 2f);
        Monster target = Standing(at);
        // Splash reaches this monster 1.5 from the landing but not the one 3 away, which brackets
        // the radius.
        Monster near = Standing(at + new Vector2(1.5f, 0f));
        Monster far = Standing(at + new Vector2(-3f, 0f));
        Frames(1);
        SkillManager.Meteor();
        Assert.IsType<Meteor>(Assert.Single(Active(ProjectTile_Type.Meteor)));
        Seconds(Meteor.FallSeconds + 0.05f);

        float damage = SkillManager.GetDamage(Skill_Type.Meteor);
        // The direct hit and the half splash are rounded up separately. With a damage of 15 the
        // target loses 15 + 8 = 23 and its neighbour 8.
        Assert.Equal(100000f - MathF.Ceiling(damage) - MathF.Ceiling(damage * 0.5f), target.GetHp());
        Assert.Equal(100000f - MathF.Ceiling(damage * 0.5f), near.GetHp());
        Assert.Equal(100000f, far.GetHp());

        Monster dying = Standing(at + new Vector2(0f, 1f), hp: 1f);
        Frames(1);
        ((Meteor)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Meteor, dying.GetPos())).SetTarget(dying).SetSkill(SkillManager.GetSkill(Skill_Type.Meteor));
        // Kills the target while its meteor is still falling. The neighbour stands about 1.8 from
        // that spot, near enough to feel a splash there.
        Hit(dying, 10f);
        float before = near.GetHp();
        Seconds(Meteor.FallSeconds + 0.05f);
        Assert.True(near.GetHp() < before, "the splash still comes");
    }

    [Fact]
    public void Hydras_hold_at_their_cap_and_burning_ground_comes_up_to_one_past_its_own()
    {
        Pick(Skill_Type.LavaHydra);
        Pick(Skill_Type.FlameLand);
        var hydra = (Skill.LavaHydra)SkillManager.GetSkill(Skill_Type.LavaHydra);
        var land = (Skill.FlameLand)SkillManager.GetSkill(Skill_Type.FlameLand);
        // A chance of 100 makes each strike leave both a hydra and burning ground, so only the
        // caps limit the counts.
        hydra.percentage = 100;
        land.percentage = 100;
        Pick(Skill_Type.Meteor);
        for (int i = 0; i < hydra.maxHydra + land.maxLand + 3; i++)
        {
            var meteor = (Meteor)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Meteor, new Vector2(i * 0.1f, 0f));
            meteor.SetSkill(SkillManager.GetSkill(Skill_Type.Meteor));
            // Strikes directly instead of waiting for the fall. No time passes in the loop, so
            // nothing can expire before the counts are read.
            meteor.Attack();
        }
        Assert.Equal(hydra.maxHydra, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.LavaHydra));
        // Ground is allowed one more than its limit: a maxLand of 3 leaves 4 patches, while hydras
        // stop exactly at theirs.
        Assert.Equal(land.maxLand + 1, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.MeteorFireArmour));
        Seconds(land.duration + 0.1f);
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.MeteorFireArmour));
    }

    [Fact]
    public void A_hydra_blasts_the_monster_nearest_it_and_those_around_with_its_share_of_the_meteors_damage()
    {
        Pick(Skill_Type.LavaHydra);
        var skill = (Skill.LavaHydra)SkillManager.GetSkill(Skill_Type.LavaHydra);
        Monster nearest = Standing(new Vector2(2f, 0f));
        Monster beside = Standing(new Vector2(3.5f, 0f));
        var hydra = (LavaHydra)ProjectTileManager.CreateProjectTile(ProjectTile_Type.LavaHydra, Vector2.Zero).SetSkill(skill);
        // The short cool-down brings the first blast within the two frames that follow.
        hydra.coolTime = 0.01f;
        Frames(2);
        // The ratio is a percentage of the meteor's damage, not of a damage of the hydra's own,
        // and it is rounded up after scaling.
        float blast = MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Meteor) * skill.dmgRatio * 0.01f);
        Assert.Equal([100000f - blast, 100000f - blast], new[] { nearest.GetHp(), beside.GetHp() });
        Seconds(skill.duration);
        Assert.False(hydra.IsActive());
    }

    [Fact]
    public void Hero_casts_are_answered_a_scatter_for_hero_102_and_for_hero_119_a_meteor_whose_strike_calls_back_once()
    {
        HeroCasts.Fireball(Vector2.Zero, 3);
        Assert.Equal(3, Active(ProjectTile_Type.FireBall).Count);

        Monster target = Standing(new Vector2(1f, 1f));
        Frames(1);
        // Collects the position from each callback. Comparing the whole list proves both the place
        // and that the call came only once.
        var struck = new List<Vector2>();
        HeroCasts.Meteor(target, struck.Add);
        Seconds(Meteor.FallSeconds + 0.05f);
        Assert.Equal([new Vector2(1f, 1f)], struck);
        Assert.True(target.GetHp() < 100000f);
    }
}
