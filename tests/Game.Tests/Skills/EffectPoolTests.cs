/*
 * Exercises the pool behind EffectManager: showing takes a hidden effect of that kind or makes
 * one, and hiding gives it back. ShowUIEf also places the effect under one of the shared anchors
 * in EfTr, while a unit's Ef holder places it under its own child named after the kind. Several
 * tests replay a pooled effect and compare it frame by frame, since anything left from an earlier
 * life would show in the next.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The effect pool, its three anchors and the units' effect holders.</summary>
public sealed class EffectPoolTests : SkillArena
{
    [Fact]
    public void Two_shows_make_two_effects_and_after_both_hide_the_first_made_is_reused()
    {
        EffectBase first = EffectManager.ShowEf(Ef_Type.Ef_Bomb), second = EffectManager.ShowEf(Ef_Type.Ef_Bomb);
        Assert.NotSame(first, second);
        Assert.Equal(2, EffectManager.GetEfCnt(Ef_Type.Ef_Bomb));
        Assert.Same(first, EffectManager.GetActiveEf(Ef_Type.Ef_Bomb));

        // The second is hidden before the first, so a pool handing out the longest hidden effect
        // would return the wrong one here.
        second.Hide();
        first.Hide();

        Assert.Same(first, EffectManager.ShowEf(Ef_Type.Ef_Bomb));
        Assert.Equal(2, EffectManager.GetList(Ef_Type.Ef_Bomb).Count);
    }

    [Fact]
    public void A_kind_never_shown_answers_none_zero_and_an_empty_list()
    {
        Assert.Null(EffectManager.GetActiveEf(Ef_Type.Ef_Fog));
        Assert.Equal(0, EffectManager.GetEfCnt(Ef_Type.Ef_Fog));
        Assert.Empty(EffectManager.GetList(Ef_Type.Ef_Fog));
    }

    [Fact]
    public void The_finish_callback_runs_once_on_the_first_hide()
    {
        int finished = 0;
        EffectBase effect = EffectManager.ShowEf(Ef_Type.Ef_Blood).SetCallBack(() => finished++);
        effect.Hide();
        // The effect is already hidden, so this call must not run the callback again.
        effect.Hide();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_effect_that_ends_itself_goes_back_to_the_pool_after_its_time()
    {
        EffectBase bomb = EffectManager.ShowEf(Ef_Type.Ef_Bomb);
        Seconds(0.5f);
        Assert.False(bomb.IsActive());
        Assert.Same(bomb, EffectManager.ShowEf(Ef_Type.Ef_Bomb));
    }

    [Theory]
    [InlineData(Ef_Type.Ef_Bomb)]
    [InlineData(Ef_Type.Ef_SawBlade)]
    [InlineData(Ef_Type.Ef_Burn_Effect)]
    [InlineData(Ef_Type.Ef_Stun)]
    public void An_effect_hidden_mid_play_and_replayed_from_the_pool_plays_its_first_life_over(Ef_Type type)
    {
        EffectBase effect = EffectManager.ShowEf(type);
        SpriteRenderer image = effect.GetComponent<EffectPlay>()!.spr;
        // Records the first life as the reference. The Hide after it puts away kinds that do not
        // end by themselves.
        List<(Vector3 scale, float rotation, float alpha)> first = Play(image);
        effect.Hide();
        Assert.Same(effect, EffectManager.ShowEf(type));
        // Breaks off the second life after 16 frames, leaving scale and alpha wherever they were.
        // The third life must not start from those values.
        Frames(16);
        effect.Hide();

        Assert.Same(effect, EffectManager.ShowEf(type));
        Assert.Equal(first, Play(image));
    }

    [Theory]
    [InlineData(Ef_Type.Ef_Bomb)]
    [InlineData(Ef_Type.Ef_Blood)]
    [InlineData(Ef_Type.Ef_Wisp)]
    public void A_timed_effect_passed_over_while_it_only_counts_looks_and_ends_as_one_stepping_every_frame(Ef_Type type)
    {
        EffectBase counted = EffectManager.ShowEf(type), stepped = EffectManager.ShowEf(type);
        // A turn, however slight, makes every step write: the reference never rests.
        stepped.GetComponent<EffectPlay>()!.spin = 1e-3f;
        SpriteRenderer a = counted.GetComponent<EffectPlay>()!.spr, b = stepped.GetComponent<EffectPlay>()!.spr;
        // Uneven lengths make the end of a phase fall inside a frame, where counting and stepping
        // could drift apart. One round of six is about 0.127 s, so 400 frames cover over 8
        // seconds.
        float[] frames = [1f / 60f, 0.033f, 0f, 0.007f, 0.05f, 0.02f];
        for (int n = 0; n < 400 && stepped.IsActive(); n++)
        {
            float frame = frames[n % frames.Length];
            // A frame of no length stands for a paused game.
            Time.TimeScale = frame > 0f ? 1f : 0f;
            // The paused frame still runs with a length of 1/60 s, but a time scale of 0 lets no
            // game time pass.
            GameLoop.RunFrames(1, frame > 0f ? frame : 1f / 60f);
            Assert.Equal(stepped.IsActive(), counted.IsActive());
            Assert.Equal(b.Transform.LocalScale, a.Transform.LocalScale);
            Assert.Equal(b.Alpha, a.Alpha);
        }
        // The loop also stops after 400 frames, so this makes sure that the effects really ended.
        Assert.False(counted.IsActive());
    }

    // The play's frames from its start (or twenty of one that stays), its turn counted from none.
    private static List<(Vector3 scale, float rotation, float alpha)> Play(SpriteRenderer image)
    {
        // Clearing the starting angle lets two lives compare equal when they turn by the same
        // amount, whatever angle the pooled image was left at.
        image.Transform.LocalRotation = 0f;
        List<(Vector3, float, float)> frames = [(image.Transform.LocalScale, 0f, image.Alpha)];
        // Holds at most 21 entries, the state before the first step and twenty after. A play that
        // ends sooner gives a shorter list, so its length is compared too.
        for (int i = 0; i < 20 && image.GameObject.ActiveInHierarchy; i++)
        {
            Frames(1);
            frames.Add((image.Transform.LocalScale, image.Transform.LocalRotation, image.Alpha));
        }
        return frames;
    }

    [Theory]
    [InlineData(EfTrType.World)]
    [InlineData(EfTrType.WorldUI)]
    [InlineData(EfTrType.UI)]
    public void Each_anchor_holds_its_effects_the_screen_one_at_the_camera_s_screen_point(EfTrType anchor)
    {
        var at = new Vector2(1.5f, -2f);
        EffectBase effect = EffectManager.ShowUIEf(Ef_Type.Ef_IceBall, at, anchor);

        Assert.Same(EfTr.uiEfTr[anchor], effect.GetParent());
        // Only the UI anchor works in screen coordinates; the other two keep the world position as
        // given.
        Vector2 expected = anchor == EfTrType.UI ? Camera2D.Main!.WorldToScreen(at) : at;
        Assert.Equal(expected, effect.GetPos());
    }

    [Fact]
    public void A_holder_shows_an_effect_under_the_child_of_its_kind_with_the_template_s_local_place()
    {
        Monster monster = Target(Away);
        Ef holder = monster.GetEf()!;
        // Children are looked up by the enum member's name, so renaming a kind without renaming
        // its child breaks the lookup.
        Transform anchor = holder.GetTr(nameof(Ef_Type.Ef_Stun))!;

        EffectBase stun = holder.ShowEf(Ef_Type.Ef_Stun);

        Assert.Same(anchor, stun.GetParent());
        Assert.Equal(Vector3.Zero, stun._Tr.LocalPosition);
        Assert.Same(stun, holder.GetEf(nameof(Ef_Type.Ef_Stun)));
        Assert.True(holder.IsEf(nameof(Ef_Type.Ef_Stun)));
        Assert.Null(holder.GetTr("NoSuchChild"));
    }

    [Fact]
    public void A_monster_s_holder_switches_the_named_child_off_with_its_effects_and_on_again_with_the_next()
    {
        Monster monster = Target(Away);
        var holder = (EfMon)monster.GetEf()!;
        EffectBase burn = holder.ShowEf(Ef_Type.Ef_Burn);

        holder.HideEffect(Ef_Type.Ef_Burn);
        Assert.False(burn.IsActive());
        // The child itself is switched off as well, so the next ShowEf has to switch it on again
        // or its effect would stay invisible.
        Assert.False(holder.GetTr(nameof(Ef_Type.Ef_Burn))!.GameObject.ActiveSelf);

        holder.ShowEf(Ef_Type.Ef_Burn);
        Assert.True(holder.GetTr(nameof(Ef_Type.Ef_Burn))!.GameObject.ActiveSelf);

        // Init prepares the monster for another life, and the burn still showing must not follow
        // it there.
        monster.Init();
        Assert.Equal(0, EffectManager.GetEfCnt(Ef_Type.Ef_Burn));
    }

    [Fact]
    public void Every_kind_has_a_template()
    {
        // Walking the enum brings newly added kinds into the check without a change here.
        foreach (Ef_Type type in Enum.GetValues<Ef_Type>())
            EffectManager.ShowEf(type).Hide();
    }
}
