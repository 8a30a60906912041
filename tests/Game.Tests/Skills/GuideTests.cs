/*
 * Places compasses in the world UI, gives them marker transforms as targets and lets time run
 * until they settle. ShowCompass and Marker do the setting up, and Border works out independently
 * how far the view reaches, so the expected position does not come from the compass's own code.
 * The mid-boss tests drive the countdown through events alone, and the box test lets the compass
 * find its target itself.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Combat;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The compasses at the view's border: where they glide, when they show, the mid-boss count and the box search.</summary>
public sealed class GuideTests : BossWorld
{
    /// <summary>
    /// A null target is allowed and leaves the compass with nothing to point at.
    /// </summary>
    private static T ShowCompass<T>(Ef_Type type, Transform? target) where T : Ef_Compass
    {
        var compass = (T)EffectManager.ShowUIEf(type, Hero.GetHeroPos(), EfTrType.WorldUI);
        compass.SetTr(target);
        return compass;
    }

    private static Transform Marker(Vector2 offset)
    {
        SceneObject marker = ObjectBuilder.Create("Marker");
        marker.Transform.Position = new Vector3(Hero.GetHeroPos() + offset, 0f);
        return marker.Transform;
    }

    /// <summary>
    /// Gives the distance from the view's centre to its edge along a direction, with width and
    /// height used as half extents. The nearer of the side and the top or bottom wins. Straight up,
    /// X is 0, so the side counts as float.MaxValue and the result is the height. The direction
    /// must not be zero, as it is normalised.
    /// </summary>
    private static float Border(Vector2 dir)
    {
        MainCamera camera = MainCamera.instance!;
        dir = Vector2.Normalize(dir);
        return MathF.Min(MathF.Abs(dir.X) > 1e-5f ? camera.width / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-5f ? camera.height / MathF.Abs(dir.Y) : float.MaxValue);
    }

    public static TheoryData<string, float, float, bool> Targets() => new()
    {
        { "far above", 0f, 20f, true },
        { "far to the right and below", 15f, -9f, true },
        { "inside the view", 1f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_compass_settles_nine_tenths_of_the_way_to_the_border_towards_its_target_and_shows_only_beyond_it(string why, float x, float y, bool shown)
    {
        var offset = new Vector2(x, y);
        Ef_Compass compass = ShowCompass<Ef_Compass>(Ef_Type.Ef_Compass, Marker(offset));

        // The compass glides, so it needs time to arrive before its place is compared.
        Seconds(1.5f);

        Assert.Equal(shown, compass.oImage!.ActiveSelf);
        // This holds for the target inside the view too: its compass still goes to the border,
        // with the picture hidden.
        Vector2 expected = Hero.GetHeroPos() + Vector2.Normalize(offset) * Border(offset) * Ef_Compass.BorderShare;
        Assert.True(Vector2.Distance(expected, compass.GetPos()) < 0.05f, $"{why}: at {compass.GetPos()}, not {expected}");
        // The angle is in degrees, anticlockwise from the right: (0, 20) gives 90 and (1, 1) gives
        // 45.
        Assert.Equal(MathF.Atan2(y, x) * 180f / MathF.PI, compass.trRot.LocalRotation, 1);
    }

    [Fact]
    public void A_compass_glides_rather_than_jumps_and_hides_its_picture_without_a_target()
    {
        Ef_Compass compass = ShowCompass<Ef_Compass>(Ef_Type.Ef_Compass, Marker(new Vector2(0f, 30f)));
        Frames(1);
        // The resting place lies far higher, so a rise of less than one unit in the first frame
        // rules out a jump.
        Assert.True(compass.GetPos().Y - Hero.GetHeroPos().Y < 1f);

        compass.SetTr(null);
        Frames(1);
        Assert.False(compass.oImage!.ActiveSelf);
    }

    [Fact]
    public void A_mid_boss_death_counts_down_on_every_mid_boss_compass_and_an_appearance_clears_them()
    {
        Ef_MdMonCompass[] compasses = [ShowCompass<Ef_MdMonCompass>(Ef_Type.Ef_MdMonCompass, Marker(new Vector2(0f, 20f))), ShowCompass<Ef_MdMonCompass>(Ef_Type.Ef_MdMonCompass, Marker(new Vector2(20f, 0f)))];

        EventManager.Invoke_Event(EventType.DestroyMdBoss);
        // The count starts from 20 and writes its first text after a full second: nothing at 0.9
        // seconds, 19 at 1.1 and, eleven ticks in, 09 at 11.1.
        Seconds(0.9f);
        Assert.All(compasses, c => Assert.Equal("", c.timer.Text));
        Seconds(0.2f);
        Assert.All(compasses, c => Assert.Equal("19", c.timer.Text));
        Seconds(10f);
        Assert.All(compasses, c => Assert.Equal("09", c.timer.Text));

        EventManager.Invoke_Event(EventType.InstantiateMdBoss);
        // Two more seconds would show a tick if the count were still running behind the cleared
        // text.
        Seconds(2f);
        Assert.All(compasses, c => Assert.Equal("", c.timer.Text));
    }

    [Fact]
    public void A_count_with_no_comeback_rests_at_zero()
    {
        Ef_MdMonCompass compass = ShowCompass<Ef_MdMonCompass>(Ef_Type.Ef_MdMonCompass, Marker(new Vector2(0f, 20f)));
        EventManager.Invoke_Event(EventType.DestroyMdBoss);

        // Longer than the 20 seconds counted, so a count that ran on would go below zero here.
        Seconds(25f);

        Assert.Equal("00", compass.timer.Text);
    }

    [Fact]
    public void The_box_compass_picks_the_nearest_box_and_loses_it_within_half_a_second_of_the_last_being_taken()
    {
        var compass = (Ef_ObBoxCompass)EffectManager.ShowUIEf(Ef_Type.Ef_ObBoxCompass, Hero.GetHeroPos(), EfTrType.WorldUI);
        Seconds(0.6f);
        Assert.Null(compass.GetTarget());

        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, Hero.GetHeroPos() + new Vector2(0f, 14f));
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, Hero.GetHeroPos() + new Vector2(-9f, 0f));
        // Slightly over half a second, so a search falls within the wait. The second box is
        // nearer, at 9 units against 14.
        Seconds(0.55f);
        List<MapResidue> boxes = MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box)!;
        Assert.Same(boxes[1].Transform, compass.GetTarget());

        // Loops over a copy, so hiding a box cannot disturb the loop if it changes the live list.
        foreach (MapResidue box in boxes.ToArray()) box.Hide();
        Seconds(0.55f);
        Assert.Null(compass.GetTarget());
    }
}
