/*
 * Puts conditions on summoned monsters, runs game time and checks the timers, the damage of their
 * ticks and the effect on walking. State is read from the monster's cc flags, its ccTimer entries
 * and its ccCounter, which have to agree and start empty in a new life. Most damage cases begin
 * with Target, whose long stun pins the monster in place. The walking cases compare with a free
 * monster at the same distance from the hero, and the last large case compares two monsters frame
 * by frame.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>Crowd-control timers and their ticks on game time, at time scale 1 and frozen at 0.</summary>
public sealed class CrowdControlTests : ArenaWorld
{
    /// <summary>
    /// Makes a monster with the given hit points and a 100-second stun, far longer than these tests
    /// run, so it stays away from the hero. It therefore already owns a running timer, which
    /// matters to a test that needs a monster without one.
    /// </summary>
    private Monster Target(float fullHp)
    {
        Monster monster = Summon(Unit_Type.Mon_2, new Vector2(6f, 6f));
        monster.SetFullHp(fullHp);
        monster.SetHp(fullHp);
        monster.SetCC(CrowdControl.Stun, 100f, 0f);
        return monster;
    }

    /// <summary>
    /// A tick takes a hundredth of full hit points but at least 1: 1000 gives 10 per tick and ends
    /// at 950, while 50 would give 0.5, is raised to 1 and ends at 45. Six seconds outlast the five
    /// ticks.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(1000f, 10f)]
    public void Poison_deals_a_hundredth_of_full_hp_five_times_and_ends(float fullHp, float perTick)
    {
        Monster monster = Target(fullHp);
        monster.SetCC(CrowdControl.Poison, CC.GetCCTimer(CrowdControl.Poison), 0f);

        Seconds(6f);

        Assert.Equal(fullHp - 5f * perTick, monster.GetHp(), 3);
        Assert.False(monster.IsCC(CrowdControl.Poison));
    }

    [Fact]
    public void At_time_scale_0_no_timer_runs_and_no_tick_hurts()
    {
        Monster monster = Target(1000f);
        monster.SetCC(CrowdControl.Poison, 5f, 0f);
        Time.TimeScale = 0f;

        Seconds(0f);
        // Counted in frames because game time stands still at scale 0.
        GameLoop.RunFrames(600, Frame);

        Assert.Equal(1000f, monster.GetHp());
        Assert.True(monster.IsCC(CrowdControl.Poison));
        // The scale is static and outlives this monster, so it is put back for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Two_burns_of_30_tick_for_a_fifth_of_60_and_the_twelfth_application_adds_nothing()
    {
        Monster monster = Target(10000f);
        monster.SetCC(CrowdControl.Burn, 5f, 30f);
        monster.SetCC(CrowdControl.Burn, 5f, 30f);

        Seconds(0.15f);
        // The second burn adds its 30 to the first, and one tick falls within 0.15 seconds: 60 / 5
        // = 12.
        Assert.Equal(10000f - 12f, monster.GetHp(), 3);

        // These bring the applications to twelve. The first sets 30 and the next ten add 30 each,
        // giving 330 and a duplicate count of 10; the twelfth changes neither.
        for (int i = 0; i < 10; i++) monster.SetCC(CrowdControl.Burn, 5f, 30f);
        var burn = (CC_Burn)monster.ccTimer[CrowdControl.Burn];
        Assert.Equal(10, burn.duplicate);
        Assert.Equal(330f, burn.dmg);
    }

    [Fact]
    public void A_condition_that_ended_begins_afresh_the_next_time()
    {
        Monster monster = Target(10000f);
        // Burn and Weak are pushed to their limits first, so any stack, damage or tick left over
        // from the ended conditions would show in the fresh ones below.
        for (int i = 0; i < 12; i++) monster.SetCC(CrowdControl.Burn, 1f, 30f);
        for (int i = 0; i < 3; i++) monster.SetCC(CrowdControl.Weak, 1f, 0f);
        monster.SetCC(CrowdControl.Poison, 1f, 0f);
        Seconds(1.2f);
        Assert.False(monster.IsCC(CrowdControl.Burn | CrowdControl.Weak | CrowdControl.Poison));

        monster.SetCC(CrowdControl.Burn, 5f, 20f);
        monster.SetCC(CrowdControl.Weak, 5f, 0f);
        monster.SetCC(CrowdControl.Poison, 5f, 0f);

        var burn = (CC_Burn)monster.ccTimer[CrowdControl.Burn];
        Assert.Equal((0, 20f, 5), (burn.duplicate, burn.dmg, burn.tick));
        Assert.Equal(1, ((CC_Weak)monster.ccTimer[CrowdControl.Weak]).cnt);
        Assert.Equal((5f, 5), (monster.ccTimer[CrowdControl.Poison].time, ((CC_Poison)monster.ccTimer[CrowdControl.Poison]).tick));
        float before = monster.GetHp();
        // Poison takes 5 * 100 = 500 and burn 5 * 4 * 1.6 = 32, so 532 in all.
        Seconds(6f);
        // Five poison ticks of a hundredth of full hp, five burn ticks of a fifth of 20 raised by one weak stack.
        Assert.Equal(before - 5f * 100f - 5f * 4f * 1.6f, monster.GetHp(), 1);
    }

    [Fact]
    public void A_pooled_monster_summoned_again_begins_its_conditions_afresh()
    {
        Monster monster = Target(10000f);
        for (int i = 0; i < 12; i++) monster.SetCC(CrowdControl.Burn, 5f, 30f);
        for (int i = 0; i < 3; i++) monster.SetCC(CrowdControl.Weak, 5f, 0f);
        monster.SetCC(CrowdControl.Poison, 5f, 0f);
        // Twice the full hit points makes sure of the kill, and the end of the damaged state has
        // to pass before the pool can hand the monster out again.
        Hit(monster, 20000f);
        EndOfDamaged();

        Monster again = Summon(Unit_Type.Mon_2, new Vector2(6f, 6f));
        Assert.Same(monster, again);
        // Flags, timers and counters are separate stores, so each one is checked before any new
        // condition is given.
        Assert.Equal(CrowdControl.None, again.cc);
        Assert.Equal(0, again.ccTimer.Count);
        Assert.Equal(0, again.ccCounter.Count);

        again.SetCC(CrowdControl.Burn, 5f, 20f);
        again.SetCC(CrowdControl.Weak, 5f, 0f);
        again.SetCC(CrowdControl.Poison, 2f, 0f);
        var burn = (CC_Burn)again.ccTimer[CrowdControl.Burn];
        Assert.Equal((0, 20f, 5, 5f), (burn.duplicate, burn.dmg, burn.tick, burn.time));
        Assert.Equal(1, ((CC_Weak)again.ccTimer[CrowdControl.Weak]).cnt);
        // The number of poison ticks follows the time asked for: 2 seconds give 2 ticks, where the
        // 5 seconds of the earlier life gave 5.
        Assert.Equal((2f, 2), (again.ccTimer[CrowdControl.Poison].time, ((CC_Poison)again.ccTimer[CrowdControl.Poison]).tick));
    }

    [Fact]
    public void A_second_stun_does_not_renew_the_first()
    {
        Monster monster = Summon(Unit_Type.Mon_2, new Vector2(6f, 6f));
        monster.SetCC(CrowdControl.Stun, 2f, 0f);
        Seconds(1f);
        monster.SetCC(CrowdControl.Stun, 2f, 0f);

        // This reaches 1.95 seconds after the first stun, and the next wait reaches 2.15. A
        // renewal at 1 second would have held the monster until 3.
        Seconds(0.95f);
        Assert.True(monster.IsCC(CrowdControl.Stun));
        Seconds(0.2f);
        Assert.False(monster.IsCC(CrowdControl.Stun));
    }

    [Fact]
    public void A_stunned_monster_does_not_move_and_a_frozen_one_walks_at_half_speed()
    {
        // All three start 6 from the hero, on different sides, so the lengths they walk can be
        // compared directly.
        Monster stunned = Summon(Unit_Type.Mon_2, new Vector2(6f, 0f));
        Monster frozen = Summon(Unit_Type.Mon_2, new Vector2(0f, 6f));
        Monster free = Summon(Unit_Type.Mon_2, new Vector2(-6f, 0f));
        stunned.SetCC(CrowdControl.Stun, 2f, 0f);
        frozen.SetCC(CrowdControl.Frozen, 2f, 0f);

        Seconds(1f);

        Assert.Equal(6f, stunned.GetPos().X, 3);
        float frozenWalked = 6f - frozen.GetPos().Y, freeWalked = 6f + free.GetPos().X;
        Assert.Equal(freeWalked / 2f, frozenWalked, 1);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), frozen.spr.Color);
    }

    [Theory]
    [InlineData(CrowdControl.Stun, 2f, 2.2f)]
    [InlineData(CrowdControl.Frozen, 2f, 2.2f)]
    // The push is over while the knock-back still runs.
    [InlineData(CrowdControl.KnockBack, 1f, 0.5f)]
    public void Once_a_condition_lets_go_the_monster_chases_at_full_speed_again(CrowdControl control, float seconds, float after)
    {
        Monster held = Summon(Unit_Type.Mon_2, new Vector2(6f, 0f));
        Monster free = Summon(Unit_Type.Mon_2, new Vector2(0f, 6f));
        held.SetCC(control, seconds, 0f);
        Seconds(after);
        // Both walks are measured from here, after the release, because the held monster has lost
        // or changed ground by then and only its speed from now on counts.
        Vector2 heldFrom = held.GetPos(), freeFrom = free.GetPos();

        Seconds(0.5f);

        Assert.Equal(Vector2.Distance(freeFrom, free.GetPos()), Vector2.Distance(heldFrom, held.GetPos()), 4);
        Assert.True(held.GetPos().X < heldFrom.X, "towards the hero at the origin");
    }

    [Fact]
    public void Weak_stacks_to_three_and_multiplies_by_its_stacks()
    {
        Monster monster = Target(1000f);
        for (int i = 0; i < 5; i++) monster.SetCC(CrowdControl.Weak, 5f, 0f);

        // Five applications stop at three stacks, and the multiplier is 1.6 for each stack: 3 *
        // 1.6 = 4.8.
        Assert.Equal(3, ((CC_Weak)monster.ccTimer[CrowdControl.Weak]).cnt);
        Assert.Equal(4.8f, monster.ccTimer[CrowdControl.Weak].GetDmg(), 4);
    }

    [Fact]
    public void An_area_held_condition_ends_when_the_last_area_lets_go()
    {
        Monster monster = Target(1000f);
        // Each call stands for one area holding the monster. Two holds need two releases, so the
        // first RemoveCC only lowers the count.
        monster.SetCC(CrowdControl.InFog, 1);
        monster.SetCC(CrowdControl.InFog, 1);

        monster.RemoveCC(CrowdControl.InFog);
        Assert.True(monster.IsCC(CrowdControl.InFog));
        monster.RemoveCC(CrowdControl.InFog);
        Assert.False(monster.IsCC(CrowdControl.InFog));
    }

    [Theory]
    [InlineData(0.25f, 4, 1f)]
    [InlineData(0.06f, 10, 0.6f)]
    public void The_tick_runs_at_most_every_tenth_of_a_second_whatever_the_frame(float frame, int frames, float elapsed)
    {
        Monster monster = Target(1000f);
        monster.SetCC(CrowdControl.Frozen, 2f, 0f);
        // The timer has to lose all the time that passed, not a tenth per tick: four frames of
        // 0.25 take off 1 second, where a fixed tenth per frame would take off only 0.4.
        float before = monster.ccTimer[CrowdControl.Frozen].time;

        GameLoop.RunFrames(frames, frame);

        Assert.Equal(before - elapsed, monster.ccTimer[CrowdControl.Frozen].time, 3);
    }

    /// <summary>
    /// Names the moment at which the condition is given: outside the frame run, or from a hook in
    /// the fixed, frame or late step. The two frame-step values use hooks on objects created before
    /// and after the monsters.
    /// </summary>
    public enum WakePoint { BetweenFrames, FixedStep, FrameStepBefore, FrameStepAfter, LateStep }

    /// <summary>
    /// A monster with no timer has its clock counted by the frame run between ticks; given a condition at any point of
    /// a frame it must tick on the same frames as one already under a long stun, summoned beside it (the engine's
    /// counting-step tests hold such a count to a step taken every frame).
    /// </summary>
    [Theory]
    [InlineData(WakePoint.BetweenFrames, 1f / 60f, 0)]
    [InlineData(WakePoint.FixedStep, 1f / 60f, 0)]
    [InlineData(WakePoint.FrameStepBefore, 1f / 60f, 0)]
    [InlineData(WakePoint.FrameStepAfter, 1f / 60f, 0)]
    [InlineData(WakePoint.LateStep, 1f / 60f, 0)]
    [InlineData(WakePoint.FrameStepBefore, 0.035f, 0)]
    [InlineData(WakePoint.FrameStepAfter, 0.035f, 0)]
    [InlineData(WakePoint.FrameStepAfter, 1f / 60f, 20)]
    [InlineData(WakePoint.BetweenFrames, 0.035f, 20)]
    [InlineData(WakePoint.FixedStep, 1f / 60f, 0, true)]
    [InlineData(WakePoint.FrameStepBefore, 1f / 60f, 0, true)]
    [InlineData(WakePoint.FrameStepAfter, 1f / 60f, 0, true)]
    [InlineData(WakePoint.LateStep, 0.035f, 0, true)]
    public void A_resting_monster_given_a_condition_ticks_on_the_frames_of_one_that_never_rested(WakePoint point, float frame, int pausedFrames, bool offAndOn = false)
    {
        StepHook before = new SceneObject("Before").AddComponent<StepHook>();
        // Target's stun keeps this one ticking throughout. The other is summoned without Target so
        // that it has no timer and rests until woken.
        Monster stepping = Target(1000f);
        Monster resting = Summon(Unit_Type.Mon_2, new Vector2(-6f, 6f));
        resting.SetFullHp(1000f);
        resting.SetHp(1000f);
        StepHook after = new SceneObject("After").AddComponent<StepHook>();
        Action condition = () =>
        {
            stepping.SetCC(CrowdControl.Frozen, 2f, 0f);
            resting.SetCC(CrowdControl.Frozen, 2f, 0f);
        };
        // Switched off at that point instead, as a pooled monster is, and given the condition once back.
        Action wake = !offAndOn ? condition : () =>
        {
            stepping.GameObject.SetActive(false);
            resting.GameObject.SetActive(false);
        };

        for (int round = 0; round < 2; round++)
        {
            // Running 7 frames in the first round and 10 in the second moves the wake to a
            // different place between two ticks. The second round also starts from a monster that
            // has rested again after its freeze ended.
            GameLoop.RunFrames(7 + round * 3, frame);
            Time.TimeScale = 0f;
            // Paused frames pass without game time, so a clock that is counted by frames must not
            // count them.
            GameLoop.RunFrames(pausedFrames, frame);
            Time.TimeScale = 1f;
            switch (point)
            {
                case WakePoint.BetweenFrames: wake(); break;
                // An action left in a hook runs during a later RunFrames call, not here, unlike
                // the direct call for BetweenFrames.
                case WakePoint.FixedStep: before.OnFixed = wake; break;
                case WakePoint.FrameStepBefore: before.OnFrame = wake; break;
                case WakePoint.FrameStepAfter: after.OnFrame = wake; break;
                case WakePoint.LateStep: after.OnLate = wake; break;
            }
            if (offAndOn)
            {
                // Three frames let a hooked switch-off happen and then leave both monsters off for
                // a while. They are switched on before the condition is given, so both take it
                // while active.
                GameLoop.RunFrames(3, frame);
                stepping.GameObject.SetActive(true);
                resting.GameObject.SetActive(true);
                condition();
            }
            // Runs for 2.5 seconds of game time, past the end of the 2-second freeze; at 0.035 a
            // frame that is 72 frames.
            for (int i = 0; i * frame < 2.5f; i++)
            {
                // Comparing after each single frame, with no tolerance on the time left, shows a
                // tick that comes even one frame early or late.
                GameLoop.RunFrames(1, frame);
                Assert.Equal(stepping.IsCC(CrowdControl.Frozen), resting.IsCC(CrowdControl.Frozen));
                if (stepping.IsCC(CrowdControl.Frozen))
                    Assert.Equal(stepping.ccTimer[CrowdControl.Frozen].time, resting.ccTimer[CrowdControl.Frozen].time);
            }
            Assert.False(resting.IsCC(CrowdControl.Frozen));
        }
    }

    /// <summary>
    /// KnockBack has a standard time of 0, so a caller that wants it to last passes its own, as the
    /// chase case above does with 1 second.
    /// </summary>
    [Theory]
    [InlineData(CrowdControl.Stun, 2f)]
    [InlineData(CrowdControl.Burn, 5f)]
    [InlineData(CrowdControl.KnockBack, 0f)]
    public void Standard_durations(CrowdControl control, float seconds) => Assert.Equal(seconds, CC.GetCCTimer(control));
}
