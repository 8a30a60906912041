/*
 * Exercises a bare BattleUnit subclass without the arena, then the arc and the monster hp bar on
 * hand-built scene objects. Dummy records the calls that the base class makes into its overrides,
 * so deaths and light changes are counted rather than inferred from state. The tests of hit points
 * and light areas start from NewUnit, which gives them known full hit points.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The battle-unit base: hit points, the one hit entry, light areas, the bars and the arc.</summary>
public sealed class BattleUnitTests : EngineFixture
{
    private sealed class Dummy : BattleUnit
    {
        public int destroyed;
        public readonly List<bool> lights = [];

        public override void MyDestroyed()
        {
            destroyed++;
            base.MyDestroyed();
        }

        /// <summary>
        /// Leaves out the base call and keeps the sequence of switches, true for lit and false for
        /// unlit.
        /// </summary>
        public override void SetLightArea(bool light) => lights.Add(light);
    }

    private static Dummy NewUnit(float fullHp)
    {
        var unit = new SceneObject("Dummy").AddComponent<Dummy>();
        unit.SetFullHp(fullHp);
        unit.SetUnit(Unit_Type.Mon_1);
        return unit;
    }

    /// <summary>
    /// With 100 full hp, 0 becomes -1, 0.0001 stays, 150 is cut to 100 and -5 is kept, so only the
    /// upper end is clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.0001f, 0.0001f)]
    [InlineData(150f, 100f)]
    [InlineData(-5f, -5f)]
    public void Hp_is_kept_under_full_hp_and_exactly_zero_is_stored_as_minus_one(float set, float stored)
    {
        Dummy unit = NewUnit(100f);
        unit.SetHp(set);
        Assert.Equal(stored, unit.GetHp());
    }

    [Fact]
    public void A_hit_of_exactly_the_hp_left_kills_once_and_a_later_hit_changes_nothing()
    {
        Dummy unit = NewUnit(100f);
        unit.SetHp(30f);

        GetDamageInfo first = unit.GetDamage(new DamageInfo(30f));
        // This hit meets a unit already dead. isDead tells that this very hit killed, so it is
        // false here although IsDead() is true.
        GetDamageInfo second = unit.GetDamage(new DamageInfo(30f));

        Assert.True(first.isDead);
        Assert.False(second.isDead);
        Assert.Equal(-1f, unit.GetHp());
        Assert.Equal(1, unit.destroyed);
        Assert.True(unit.IsDead());
    }

    [Fact]
    public void Scaling_full_hp_keeps_the_share_left_and_a_new_life_restores_it()
    {
        Dummy unit = NewUnit(100f);
        unit.SetHp(30f);
        // 30 of 100 is a share of 0.3, and 0.3 of the doubled 200 is 60.
        unit.HpRatioChange(2f);
        Assert.Equal(60f, unit.GetHp(), 3);
        Assert.Equal(200f, unit.GetFullHp());

        int life = unit.life;
        unit.Init();
        Assert.Equal((200f, life + 1), (unit.GetHp(), unit.life));
    }

    [Fact]
    public void Two_light_areas_keep_the_unit_lit_until_both_are_left()
    {
        Dummy unit = NewUnit(100f);
        var light = new SceneObject("Light") { Tag = LightAreaTag }.AddComponent<CircleCollider2D>();
        var other = new SceneObject("Other").AddComponent<CircleCollider2D>();

        // Entering the same collider twice counts twice: the area count goes 1, 2, then 1, 0. The
        // collider without the tag adds nothing.
        unit.OnTriggerEnter2D(light);
        unit.OnTriggerEnter2D(light);
        unit.OnTriggerEnter2D(other);
        unit.OnTriggerExit2D(light);
        unit.OnTriggerExit2D(light);

        // Both entries signal, but of the two exits only the one that brings the count to zero
        // does.
        Assert.Equal([true, true, false], unit.lights);
        Assert.Equal(0, unit.GetAreaCnt(AreaType.Light));
    }

    [Theory]
    [InlineData(true, true, DamageType.cri | DamageType.knockBack)]
    [InlineData(true, false, DamageType.cri)]
    [InlineData(false, false, DamageType.None)]
    public void Damage_types_of_effects(bool cri, bool knockBack, DamageType expected) =>
        Assert.Equal(expected, GetDamageType(cri, knockBack));

    /// <summary>
    /// From (0, 0) to (4, 0) with height 2, the bump fits 4 * 2 * t * (1 - t). At 0.5 that is 2; at
    /// 1.5 x stops at 4 while the bump runs on to -6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 2f)]
    [InlineData(1.5f, 4f, -6f)]
    [InlineData(0f, 0f, 0f)]
    public void The_arc_bumps_by_its_height_midway_and_only_its_straight_part_is_clamped(float t, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BattleManager.Parabola(Vector2.Zero, new Vector2(4f, 0f), 2f, t, axis_x: true));

    [Fact]
    public void The_hp_bar_shows_from_the_first_damage_and_never_goes_below_zero_width()
    {
        var bar = new SceneObject("HpBar");
        var renderer = new SceneObject("Bar").AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(0.5f, 0.06f);
        var hpBar = bar.AddComponent<HpBarMon>();
        hpBar.sprBar = renderer;
        hpBar.oHpBar = bar;
        bar.SetActive(false);

        hpBar.SetHp(1f);
        Assert.False(bar.ActiveSelf);
        hpBar.SetHp(0.5f);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0.25f, renderer.Width, 4);
        hpBar.SetHp(-0.2f);
        Assert.Equal(0f, renderer.Width);
        // A share of 1 leaves a hidden bar hidden, but does not hide one that damage has already
        // shown.
        hpBar.SetHp(1f);
        Assert.True(bar.ActiveSelf);

        // A share drawn before comes back on a bar hidden since, in full as at first.
        hpBar.SetHp(0.5f);
        hpBar.ShowHp(false);
        hpBar.SetHp(0.5f);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0.25f, renderer.Width, 4);
    }
}
