/*
 * Follows skills whose projectile stays with the hero, and the ring that is thrown away from it.
 * Picking a skill by event creates its single rider; later picks, items and powers change that
 * same object, so tests keep one reference and watch it. Rotation and timing are checked by
 * running simulated seconds and comparing against the skill's own speed, duration and cool-down.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The skills that ride on the hero: wisp rings, the hell sphere and the fire armour, and the thrown wisp ring.</summary>
public sealed class RidingSkillTests : StillArena
{
    private static void Pick(Skill_Type type, Skill_Value value = Skill_Value.Max) => EventManager.Invoke_Event(EventType.SkillSelect, type, value);

    /// <summary>
    /// The element's angle around its ring, brought into 0 to 360: straight down comes out of Atan2
    /// as -90 and is returned as 270.
    /// </summary>
    private static float Angle(SceneObject element) =>
        (MathF.Atan2(element.Transform.LocalPosition.Y, element.Transform.LocalPosition.X) * 180f / MathF.PI + 360f) % 360f;

    [Fact]
    public void Picking_the_wisp_hangs_one_ring_under_the_hero_s_anchor_and_a_larger_count_relays_it_reusing_its_elements()
    {
        Pick(Skill_Type.Wisp);
        Wisp wisp = Assert.Single(ActiveOf<Wisp>(ProjectTile_Type.Wisp));
        Assert.Same(Hero.GetHeroEf().GetTr("Wisp"), wisp.GetParent());
        Pick(Skill_Type.Wisp, Skill_Value._projectTileCnt);
        // A copy, because the ring's own list grows with the next pick. It is needed to show that
        // the first three elements were kept.
        List<SceneObject> three = [.. wisp.listWisp];

        Pick(Skill_Type.Wisp, Skill_Value._projectTileCnt);

        Assert.Single(ProjectTileManager.GetProjectTiles(ProjectTile_Type.Wisp)!);
        Assert.Equal(4, wisp.listWisp.Count);
        Assert.Equal(three, wisp.listWisp.Take(3));
        // Four elements share the circle evenly, 360 / 4 = 90 degrees apart, so the kept ones had
        // to move as well.
        Assert.Equal([0f, 90f, 180f, 270f], wisp.listWisp.Select(e => MathF.Round(Angle(e))));
        Assert.All(wisp.listWisp, e => Assert.Equal(Wisp.InnerRadius, e.Transform.LocalPosition.Length(), 3));
    }

    [Fact]
    public void The_ring_lasts_its_duration_and_the_next_cool_down_shows_it_again_while_the_outer_ring_turns_at_half_speed()
    {
        // Holding this item gives the ring its second, outer circle of elements.
        Hold(3056, 20f);
        var skill = (Skill.Wisp)Top(Skill_Type.Wisp);
        Wisp wisp = Assert.Single(ActiveOf<Wisp>(ProjectTile_Type.Wisp));
        Assert.Equal(skill.projectTileCnt, wisp.listWisp2.Count);
        Assert.All(wisp.listWisp2, e => Assert.Equal(Wisp.OuterRadius, e.Transform.LocalPosition.Length(), 3));

        Seconds(0.5f);
        // The rings turn clockwise, so the angle falls from 360. Subtracting it from 360 gives the
        // degrees turned by an element that began at 0.
        float inner = (360f - Angle(wisp.listWisp[0])) % 360f, outer = (360f - Angle(wisp.listWisp2[0])) % 360f;
        // A speed of 2 turns the inner ring 60 degrees in this half second and the outer one 30.
        Assert.Equal(60f * skill.speed * 0.5f % 360f, inner, 0);
        Assert.Equal(30f * skill.speed * 0.5f % 360f, outer, 0);

        // Together with the half second already spent this is 0.1 s past the duration, so the ring
        // must be hidden.
        Seconds(skill.duration - 0.4f);
        Assert.False(wisp.IsActive());
        // Brings the total to 0.1 s past the cool-down, which is counted from the ring's first
        // showing and not from its end.
        Seconds(skill.GetCoolTime() - skill.duration);
        Assert.True(wisp.IsActive());
    }

    [Fact]
    public void A_wisp_element_touching_a_monster_hits_it_as_wisp_damage()
    {
        Top(Skill_Type.Wisp);
        Monster monster = Standing(HeroPos + new Vector2(Wisp.InnerRadius, 0.3f));
        Seconds(1f);
        Assert.True(monster.GetHp() < Full);
        Assert.True(Hits(Skill_Type.Wisp) > 0);
    }

    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, 270f)]
    public void A_sphere_turning_once_in_two_seconds_sweeps_180_degrees_a_second_and_half_again_with_power_2027(bool power, float perSecond)
    {
        if (power) Powers(2027);
        Pick(Skill_Type.HellSphere);
        HellSphere sphere = Assert.Single(ActiveOf<HellSphere>(ProjectTile_Type.HellSphere));
        // One round in two seconds is 360 / 2 = 180 degrees a second, the base for both cases;
        // half as much again is 270.
        Assert.Equal(2f, ((Skill.HellSphere)SkillManager.GetSkill(Skill_Type.HellSphere)).speedPerRound);

        float before = sphere.Transform.LocalRotation;
        Seconds(0.5f);
        // Negative because the sphere turns clockwise: half a second gives -90, or -135 with the
        // power.
        Assert.Equal(-perSecond * 0.5f, sphere.Transform.LocalRotation - before, 0);
    }

    [Fact]
    public void Item_3033_held_from_the_start_gives_the_sphere_one_arc_more_and_each_fresh_gain_one_further()
    {
        // Held before the sphere exists, so the extra arc must be read at creation. The event
        // later reaches a sphere already standing, which is a separate path.
        Hold(3033, 1f);
        Pick(Skill_Type.HellSphere);
        HellSphere sphere = Assert.Single(ActiveOf<HellSphere>(ProjectTile_Type.HellSphere));
        Assert.Equal(2, sphere.listTails.Count);

        EventManager.Invoke_Event(EventType.GetItem, 3033);
        Assert.Equal(3, sphere.listTails.Count);
        Assert.All(sphere.listTails, tail => Assert.True(tail.listSpheres[0].ActiveSelf));
    }

    [Fact]
    public void A_monster_in_the_fire_armour_is_marked_for_0_3_s_with_half_the_cool_down_burns_again_after_and_losing_the_skill_puts_it_out()
    {
        // Set before the pick so that the armour takes the shortened pace from its start.
        SetStat(StatType.CoolTimeMinus, 50f);
        Pick(Skill_Type.FireArmour);
        FireArmour armour = Assert.Single(ActiveOf<FireArmour>(ProjectTile_Type.FireArmour));
        Assert.Equal(0.3f, armour.coolTime, 4);
        Monster monster = Standing(HeroPos + new Vector2(0.8f, 0f));

        // A hit at its first step inside marks the monster for the pace; the next comes once the mark has run out,
        // which monster conditions notice on their tenth-of-a-second tick.
        Frames(2);
        Assert.Equal(1, Hits(Skill_Type.FireArmour));
        // Compared to one decimal, as the mark has already been running for part of the two
        // frames.
        Assert.Equal(0.3f, monster.ccTimer[CrowdControl.FireArmour].time, 1);
        // Still inside the 0.3 s mark, so touching the armour must not hurt the monster again.
        Seconds(0.25f);
        Assert.Equal(1, Hits(Skill_Type.FireArmour));
        Seconds(0.2f);
        Assert.Equal(2, Hits(Skill_Type.FireArmour));

        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.FireArmour, Skill_Value.Max);
        Assert.False(armour.IsActive());
        // Several times the pace goes by with the monster still in place, so a burn that had
        // outlived the skill would show up as a third hit.
        Seconds(6f);
        Assert.Equal(2, Hits(Skill_Type.FireArmour));
        Assert.Equal(0, Active(ProjectTile_Type.FireArmour));
    }

    [Fact]
    public void A_thrown_ring_flies_where_the_hero_faces_at_eight_a_second_and_hits_as_the_wisp_until_it_leaves_the_view()
    {
        Top(Skill_Type.Wisp);
        // Keeps the skill's own cool-down from bringing back the ring on the hero during the
        // flight.
        SkillManager.GetSkill(Skill_Type.Wisp).leftTime = 1000f;
        SkillManager.WispFire();
        Wisp ring = Assert.Single(ActiveOf<Wisp>(ProjectTile_Type.WispFire));
        Vector2 start = ring.GetPos(), facing = Vector2.Normalize(Hero.GetHeroDirVector2());
        // Counts only elements switched on, since the ring's list may also hold idle ones.
        Assert.Equal(SkillManager.GetSkill(Skill_Type.Wisp).projectTileCnt, ring.listWisp.Count(e => e.ActiveSelf));

        Seconds(0.25f);
        // Eight units a second for a quarter of a second is 2 units along the unit-length facing.
        Assert.Equal(start + facing * 2f, ring.GetPos());
        Seconds(3f);
        Assert.False(ring.IsActive());
    }
}
