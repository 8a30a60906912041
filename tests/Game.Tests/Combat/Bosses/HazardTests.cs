/*
 * Shows hazard effects straight from EffectManager, without a boss, runs time on and compares
 * their positions or the hero's hit points with worked numbers. Each test places its hazard
 * relative to the hero or the camera, since those decide what it hits and when it ends.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The hazards' timing: how fast they move, how often they hurt the hero, and when they end.</summary>
public sealed class HazardTimingTests : BossWorld
{
    private static float HeroHp => Hero.GetHero().GetHp();

    private static Ef_Boss11_Skill Bullet(Vector2 from, Vector2 dir)
    {
        var bullet = (Ef_Boss11_Skill)EffectManager.ShowEf(Ef_Type.Ef_Boss11_Skill);
        bullet.SetPos(from);
        bullet.SetDir(dir);
        return bullet;
    }

    [Fact]
    public void A_bullet_flies_six_a_second_whatever_the_length_of_its_direction()
    {
        // A direction of length 2 must not double the speed: 6 * 0.25 gives 1.5 units. Straight up
        // is a rotation of 90, so zero points along X.
        Ef_Boss11_Skill bullet = Bullet(Hero.GetHeroPos() + new Vector2(3f, 0f), new Vector2(0f, 2f));
        Vector2 start = bullet.GetPos();

        Seconds(0.25f);

        Assert.Equal(1.5f, Vector2.Distance(start, bullet.GetPos()), 1);
        Assert.Equal(90f, bullet.Transform.LocalRotation, 1);
    }

    [Fact]
    public void A_bullet_ends_half_a_unit_beyond_the_view_and_one_without_direction_waits_for_the_view_to_leave_it()
    {
        MainCamera camera = MainCamera.instance!;
        Vector2 centre = camera.Transform.Position2D;
        // Width reaches from the centre to the side, so this starts half a unit inside. After 0.1
        // seconds it is 0.1 outside and still alive; after 0.3 it would be 1.3 outside, past the
        // limit of 0.5.
        Ef_Boss11_Skill leaving = Bullet(centre + new Vector2(camera.width - 0.5f, 0f), Vector2.UnitX);
        Ef_Boss11_Skill still = Bullet(centre + new Vector2(-2f, 2f), Vector2.Zero);

        Seconds(0.1f);
        Assert.True(leaving.IsActive());
        Seconds(0.2f);
        Assert.False(leaving.IsActive());
        Assert.Equal(Vector2.Zero, still.vDir);
        Assert.Equal(centre + new Vector2(-2f, 2f), still.GetPos());

        // The view follows the hero, and 30 units carry it clear of the resting bullet.
        Hero.GetHero().SetPos(Hero.GetHeroPos() + new Vector2(30f, 0f));
        Frames(3);
        Assert.False(still.IsActive());
    }

    [Fact]
    public void A_hero_standing_in_a_hell_ball_for_1_2_seconds_takes_three_hits_of_its_damage()
    {
        float hp = HeroHp;
        EffectBase pattern = EffectManager.ShowEf(Ef_Type.Ef_Boss10_Skill_Pattern);
        pattern.SetPos(Hero.GetHeroPos());
        // The ring layout, whose centre burns.
        Transform layouts = pattern.Transform.Find("Layouts")!;
        // Exactly one layout stays on, so that another cannot add hits to the count.
        for (int i = 0; i < layouts.ChildCount; i++) layouts.GetChild(i).GameObject.SetActive(i == 1);

        Seconds(1.2f);

        Assert.Equal(hp - 3f * ChartManager.GetClientParser(ClientParserID.HellBallDamage, -1), HeroHp);
    }

    [Fact]
    public void The_falling_wall_starts_a_view_above_the_hero_falls_two_views_in_three_seconds_easing_in_and_ends()
    {
        float height = MainCamera.instance!.height;
        Vector2 hero = Hero.GetHeroPos();
        EffectBase wall = EffectManager.ShowEf(Ef_Type.Ef_Boss17_Skill_Pattern);
        Assert.Equal(hero.Y + height, wall.GetPos().Y, 2);

        Seconds(1.5f);
        // Half of the three seconds covers 0.5 to the fourth power, 1/16, of the two-view path.
        Assert.Equal(hero.Y + height - 2f * height / 16f, wall.GetPos().Y, 1);
        Seconds(1.55f);
        Assert.False(wall.IsActive());
    }

    [Fact]
    public void A_hazard_leaves_a_hero_that_cannot_be_hurt_untouched()
    {
        Hero.GetHero().Invincible(5f);
        float hp = HeroHp;

        // At 6 a second the bullet covers 3 units in the half second, so it crosses the hero while
        // the 5 seconds of invincibility still run.
        Bullet(Hero.GetHeroPos() + new Vector2(1f, 0f), -Vector2.UnitX);
        Seconds(0.5f);

        Assert.Equal(hp, HeroHp);
    }
}
