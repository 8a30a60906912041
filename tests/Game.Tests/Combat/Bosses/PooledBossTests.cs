/*
 * Kills bosses and mid-bosses and places the same kind again, checking that the pool hands back
 * the same object with its fight state begun anew. What a mid-boss does carry over is its count of
 * falls, which makes it tougher. Further cases cover the countdown that summons a mid-boss and a
 * keeper that loses one point per hit. Effect counts read through Shown run on across both lives
 * within a test.
 */
using System.Numerics;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>Bosses and mid-bosses come back from the pool: the same object, with the state of a new life.</summary>
public sealed class PooledBossTests : BossWorld
{
    [Fact]
    public void A_reused_boss_starts_its_volleys_along_the_axes_again()
    {
        var first = (Boss_11)Place(Unit_Type.Boss_11, Above);
        Watch(4.1f, Ef_Type.Ef_Boss11_Skill);
        Assert.Equal(2, first.volley);
        Kill(first);

        var second = (Boss_11)Place(Unit_Type.Boss_11, Above);

        Assert.Same(first, second);
        Assert.Equal(0, second.volley);
        Assert.Equal(second.GetFullHp(), second.GetHp());
        Watch(2.05f, Ef_Type.Ef_Boss11_Skill);
        Assert.Equal(1, second.volley);
        // Two volleys of four from the first life and one of four from the second make twelve, as
        // the count is not restarted by the kill.
        Assert.Equal(8 + 4, Shown(Ef_Type.Ef_Boss11_Skill));
    }

    [Fact]
    public void A_reused_fallen_angel_arrives_shielded_again()
    {
        var angel = (FallenAngel)Place(Unit_Type.FallenAngel, Above);
        // The shield is taken off before the kill, so a shield on the reused angel can only come
        // from its new life.
        angel.RemoveInvincible();
        Kill(angel);

        var again = (FallenAngel)Place(Unit_Type.FallenAngel, Above);
        float hp = again.GetHp();
        Hit(again, 500f);

        Assert.Same(angel, again);
        Assert.True(again.IsInvincible());
        Assert.Equal(hp, again.GetHp());
    }

    [Fact]
    public void A_mid_boss_stands_until_hit_then_follows_and_comes_back_tougher_standing_again()
    {
        var md = (MdMon)Place(Unit_Type.MdMon_1, Above);
        float baseHp = md.GetFullHp();
        Vector2 at = md.GetPos();
        Frames(30);
        Assert.Equal(at, md.GetPos());

        // A hit of 0 must not wake it, while the hit of 5 further down does.
        Hit(md, 0f);
        Frames(10);
        Assert.False(md.isFollowingHero);
        Hit(md, 5f);
        Frames(30);
        Assert.True(md.isFollowingHero);
        Assert.NotEqual(at, md.GetPos());

        Kill(md);
        Assert.Equal(1, md.revive);
        var again = (MdMon)Place(Unit_Type.MdMon_1, Above);
        Kill(again);
        var third = (MdMon)Place(Unit_Type.MdMon_1, Above);

        Assert.Same(md, third);
        Assert.False(third.isFollowingHero);
        // Two falls lie behind the third life, and 2.25 is 1.5 squared: 100 hit points at first
        // would now be 225.
        Assert.Equal(baseHp * 2.25f, third.GetFullHp(), 2);
        Assert.Equal(third.GetFullHp(), third.GetHp());
    }

    [Fact]
    public void The_second_mid_boss_starts_its_floor_pattern_at_its_first_real_hit_and_a_reused_one_waits_again()
    {
        Monster md = Place(Unit_Type.MdMon_2, Above);
        Watch(8f, Ef_Type.Ef_Boss8_Skill_Pattern);
        Assert.Equal(0, Shown(Ef_Type.Ef_Boss8_Skill_Pattern));

        Hit(md, 1f);
        Watch(7.1f, Ef_Type.Ef_Boss8_Skill_Pattern);
        Assert.Equal(1, Shown(Ef_Type.Ef_Boss8_Skill_Pattern));

        Kill(md);
        Place(Unit_Type.MdMon_2, Above);
        // The count stays at the 1 from the first life. Fifteen seconds is over twice the 7.1 that
        // sufficed after a hit, so a pattern not waiting for one would show.
        Watch(15f, Ef_Type.Ef_Boss8_Skill_Pattern);
        Assert.Equal(1, Shown(Ef_Type.Ef_Boss8_Skill_Pattern));
    }

    [Fact]
    public void A_fallen_mid_boss_with_no_spawn_point_on_the_map_stays_down()
    {
        Monster md = Place(Unit_Type.MdMon_1, Above);
        Kill(md);

        // Longer than the twenty-second countdown, so a timer started by the fall would have been
        // seen and would have summoned.
        Watch(25f, Ef_Type.Ef_MdTimer);

        Assert.Equal(0, Shown(Ef_Type.Ef_MdTimer));
        Assert.Empty(Summons);
    }

    [Fact]
    public void The_countdown_calls_the_maps_mid_boss_at_its_spot_after_twenty_seconds()
    {
        var timer = (Ef_MdTimer)EffectManager.ShowUIEf(Ef_Type.Ef_MdTimer, new Vector2(2f, 2f), EfTrType.WorldUI);
        Assert.Equal("00:20", timer.text.Text);

        Seconds(19.9f);
        Assert.Empty(Summons);
        // The text rounds up: with a tenth of a second left it still reads one second.
        Assert.Equal("00:01", timer.text.Text);
        Seconds(0.2f);

        (Unit_Type type, Vector2 at) = Assert.Single(Summons);
        Assert.Equal(Unit_Type.MdMon_1, type);
        Assert.Equal(new Vector2(2f, 2f), at);
        Assert.False(timer.IsActive());
    }

    [Fact]
    public void A_ranged_keeper_stands_and_shoots_within_six_and_every_hit_takes_one()
    {
        Monster keeper = Place(Unit_Type.SMon_C1, new Vector2(0f, 5f));
        float hp = keeper.GetHp();
        // Even a critical hit of 900 takes a single point.
        Hit(keeper, 900f, DamageType.cri);
        Assert.Equal(hp - 1f, keeper.GetHp());

        Watch(3.1f, Ef_Type.Ef_Mon_Map15Mon_Skill);

        Assert.Equal(1, Shown(Ef_Type.Ef_Mon_Map15Mon_Skill));
        Assert.Equal(new Vector2(0f, 5f), keeper.GetPos());
    }
}
