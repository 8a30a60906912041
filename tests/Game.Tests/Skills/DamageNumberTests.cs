/*
 * Checks the numbers shown over hit monsters, either by striking a Target through the arena's Hit
 * or by asking EffectManager for an Ef_Damaged and driving it with SetState and SetText. SetState
 * picks the look, SetText starts the life over, and stepping time fades the number until it hides
 * and can be handed out again. DamageNumberMotion counts the numbers it is stepping, which has to
 * agree with the ones shown. The display option and the order counter are static, so a test sets
 * them before the call that reads them.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The numbers over hit monsters: their look, where and when they show, their life and their pool.</summary>
public sealed class DamageNumberTests : SkillArena
{
    /// <summary>
    /// Hidden numbers stay in the pool's list, so the active filter is what separates the numbers
    /// on show from those waiting for reuse.
    /// </summary>
    private static List<Ef_Damaged> Live() =>
        [.. EffectManager.GetList(Ef_Type.Ef_Damage).Where(e => e.IsActive()).Cast<Ef_Damaged>()];

    /// <summary>
    /// The first row combines three flags to show that the critical look wins over poison and
    /// knock-back. Knock-back alone keeps plain white.
    /// </summary>
    public static TheoryData<DamageType, Color, bool> Styles() => new()
    {
        { DamageType.cri | DamageType.poisonBomb | DamageType.knockBack, new Color(1f, 0f, 0f), true },
        { DamageType.poisonBomb, new Color(0.83137256f, 1f, 0.2901961f), false },
        { DamageType.knockBack, Color.White, false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_number_takes_its_colour_outline_and_icon_from_the_hit_and_shows_the_whole_damage(DamageType type, Color colour, bool icon)
    {
        Hit(Target(new Vector2(1f, 2f)), 12345.6f, type);

        Ef_Damaged number = Assert.Single(Live());
        Assert.Equal(("12,345", colour, icon), (number.text.Text, number.text.Color, number.iconCri.GameObject.ActiveSelf));
        Assert.Equal(icon, number.text.OutlineWidth > 0f);
    }

    [Fact]
    public void A_number_restyled_mid_fade_follows_each_new_kind_and_its_shown_icon_fades_with_the_text()
    {
        // One number is restyled without being hidden, so each row must undo the colour, outline
        // and icon of the row before. The repeated critical covers a restyle to the same kind.
        var number = (Ef_Damaged)EffectManager.ShowUIEf(Ef_Type.Ef_Damage, Vector2.Zero, EfTrType.World);
        (DamageType type, Color colour, bool icon)[] hits =
        [
            (DamageType.cri, new Color(1f, 0f, 0f), true),
            (DamageType.cri, new Color(1f, 0f, 0f), true),
            (DamageType.None, Color.White, false),
            (DamageType.poisonBomb, new Color(0.83137256f, 1f, 0.2901961f), false),
            (DamageType.cri | DamageType.poisonBomb, new Color(1f, 0f, 0f), true),
        ];
        foreach ((DamageType type, Color colour, bool icon) in hits)
        {
            number.SetState(type).SetText("5");
            Assert.Equal((colour, icon, icon), (number.text.Color, number.iconCri.GameObject.ActiveSelf, number.text.OutlineWidth > 0f));
            // The row before left the alpha near one half, so a value of 1 here shows that new
            // text also restarts the icon's fade.
            if (icon) Assert.Equal((1f, number.text.OrderInLayer), (number.iconCri.Alpha, number.iconCri.OrderInLayer));
            // Half of the 0.4 second life, hence an alpha near 0.5; the range leaves room for
            // whole frames.
            Seconds(0.2f);
            Assert.InRange(number.text.Alpha, 0.4f, 0.6f);
            if (icon) Assert.Equal(number.text.Alpha, number.iconCri.Alpha);
        }
    }

    [Fact]
    public void Numbers_show_only_with_the_option_on_and_for_monsters_in_the_view_or_within_half_a_unit_of_it()
    {
        WorldRect view = Camera2D.Main!.View();
        // With a margin of half a unit, 0.4 past the edge still shows a number and 0.7 does not.
        Monster edge = Target(new Vector2(view.Right + 0.4f, 0f));
        Monster beyond = Target(new Vector2(view.Right + 0.7f, 0f));
        Hit(edge, 10f);
        Hit(beyond, 10f);
        Assert.Single(Live());

        OptionManager.isDmgFont = false;
        Hit(Target(new Vector2(1f, 1f)), 10f);
        // No time has passed, so the one live number is still the edge monster's and the last hit
        // added none.
        Assert.Single(Live());
    }

    [Fact]
    public void A_number_written_again_restarts_and_hides_once_0_4_seconds_after_its_last_text()
    {
        var number = (Ef_Damaged)EffectManager.ShowUIEf(Ef_Type.Ef_Damage, Vector2.Zero, EfTrType.World);
        int finished = 0;
        number.SetCallBack(() => finished++);
        number.SetState(DamageType.None).SetText("1");
        Seconds(0.3f);
        // The life restarts at 0.3 s and so ends at 0.7 s: the number is still up at 0.6 s and
        // gone at 0.75 s.
        number.SetText("2");
        Seconds(0.3f);
        Assert.Equal((true, "2", 0), (number.IsActive(), number.text.Text, finished));
        Seconds(0.15f);
        Assert.Equal((false, 1), (number.IsActive(), finished));
    }

    [Fact]
    public void A_number_hidden_early_and_shown_again_pops_and_fades_from_its_new_text_and_only_shown_numbers_are_stepped()
    {
        var number = (Ef_Damaged)EffectManager.ShowUIEf(Ef_Type.Ef_Damage, Vector2.Zero, EfTrType.World);
        number.SetState(DamageType.cri).SetText("1");
        Seconds(0.1f);
        number.Hide();
        Assert.Equal(0, DamageNumberMotion.instance!.LiveCount);

        var again = (Ef_Damaged)EffectManager.ShowUIEf(Ef_Type.Ef_Damage, Vector2.Zero, EfTrType.World);
        again.SetState(DamageType.None).SetText("2");
        Assert.Same(number, again);
        Assert.Equal((1f, 1, 0.2f), (again.text.Alpha, DamageNumberMotion.instance.LiveCount, again.Transform.LocalScale.X));
        // This is 0.45 s after the first text, so a life carried over from before the early hide
        // would already have ended.
        Seconds(0.35f);
        Assert.True(again.IsActive());
        Assert.Equal(0.2f, again.Transform.LocalScale.X);
        Seconds(0.1f);
        Assert.Equal((false, 0), (again.IsActive(), DamageNumberMotion.instance.LiveCount));
    }

    [Fact]
    public void The_order_counter_puts_each_new_number_above_the_last_and_wraps_after_32768()
    {
        var number = (Ef_Damaged)EffectManager.ShowUIEf(Ef_Type.Ef_Damage, Vector2.Zero, EfTrType.World);
        // The counter is used first and then advanced: the texts take 32766, 32767 and, after the
        // wrap, 0, which puts the third 32766 below the first.
        Ef_Damaged.sortingOrder = 32766;
        number.SetText("1");
        int before = number.text.OrderInLayer;
        number.SetText("2");
        Assert.Equal(before + 1, number.text.OrderInLayer);
        Assert.Equal(0, Ef_Damaged.sortingOrder);
        number.SetText("3");
        Assert.Equal(before - 32766, number.text.OrderInLayer);
    }

    [Fact]
    public void A_crowd_under_fire_reuses_its_numbers_at_most_three_live_per_monster()
    {
        // Five columns 2 apart and four rows 1.2 apart; i = 7, for example, stands at (0, 2.7).
        Monster[] crowd = [.. Enumerable.Range(0, 20).Select(i => Target(new Vector2(-4f + i % 5 * 2f, 1.5f + i / 5 * 1.2f)))];
        foreach (Monster monster in crowd) monster.SetMoveSpeed(0f);
        for (int frame = 0; frame < 300; frame++)
        {
            foreach (Monster monster in crowd) Hit(monster, 7f);
            Assert.True(Live().Count <= 3 * crowd.Length);
            Frames(1);
        }
        // This count includes hidden numbers, so it bounds what the pool ever made: at most 60 for
        // 6000 hits.
        Assert.InRange(EffectManager.GetList(Ef_Type.Ef_Damage).Count, crowd.Length, 3 * crowd.Length);
        Seconds(0.5f);
        Assert.Empty(Live());
    }
}
