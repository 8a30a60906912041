/*
 * Checks one-shot, interval and next-frame timers by advancing simulated frames and counting
 * callbacks. Timers are created through the static Timers class and run only inside Frames, so a
 * count is stable between calls. The tests cover which clock a timer follows, what ends it early,
 * and what a TimerHandle may still do once its timer is over.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Timing;

public class TimerTests : EngineTest
{
    private const float Frame = 0.1f;

    [Fact]
    public void A_one_shot_fires_once_after_its_delay_on_game_time()
    {
        int fired = 0;
        Timers.After(0.5f, () => fired++);
        Frames(4, Frame);
        Assert.Equal(0, fired);
        Frames(1, Frame);
        Assert.Equal(1, fired);
        Frames(10, Frame);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// With 0.1 s frames a 0.2 s period ticks on frames 2, 4 and 6. Firing at once adds one tick
    /// ahead of those, so each count is one higher.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 1, 2, 2, 3 })]
    [InlineData(true, new[] { 1, 2, 2, 3, 3, 4 })]
    public void An_interval_first_ticks_one_period_in_unless_it_fires_at_once(bool fireAtOnce, int[] countsPerFrame)
    {
        int ticks = 0;
        Timers.Interval(0.2f, () => ticks++, fireAtOnce: fireAtOnce);
        var seen = new List<int>();
        for (int i = 0; i < countsPerFrame.Length; i++)
        {
            Frames(1, Frame);
            seen.Add(ticks);
        }
        Assert.Equal(countsPerFrame, seen);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_timers_but_not_unscaled_ones()
    {
        int scaled = 0, unscaled = 0;
        Timers.After(0.3f, () => scaled++);
        Timers.After(0.3f, () => unscaled++, time: TimeKind.Unscaled);
        Time.TimeScale = 0f;
        Frames(10, Frame);
        Assert.Equal((0, 1), (scaled, unscaled));
        Time.TimeScale = 1f;
        // The ten frozen frames must not count towards the delay, so the scaled timer still needs
        // its full 0.3 s.
        Frames(3, Frame);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void Owner_bound_timers_end_with_the_owner_but_survive_deactivation()
    {
        var owner = new SceneObject("owner");
        int ticks = 0;
        Timers.Interval(0.1f, () => ticks++, owner);
        owner.SetActive(false);
        Frames(2, Frame);
        Assert.Equal(2, ticks);

        SceneObject.Destroy(owner);
        Frames(1, Frame);
        // Read after the frame that carries out the destruction, so a last tick during that frame
        // is allowed.
        int atDeath = ticks;
        Frames(5, Frame);
        Assert.Equal(atDeath, ticks);
        Assert.Equal(0, Timers.Count);
    }

    [Fact]
    public void A_disposed_handle_never_fires_and_next_frame_waits_one_frame()
    {
        int oneShot = 0, nextFrame = 0;
        // Without the Dispose this timer would be due in the first frame below.
        Timers.After(0.1f, () => oneShot++).Dispose();
        Timers.NextFrame(() => nextFrame++);
        Assert.Equal(0, nextFrame);
        Frames(1, Frame);
        Assert.Equal(1, nextFrame);
        Frames(3, Frame);
        Assert.Equal((0, 1), (oneShot, nextFrame));
    }

    [Fact]
    public void A_handle_kept_past_its_timer_leaves_the_timer_that_reuses_it_running()
    {
        int first = 0, second = 0;
        TimerHandle old = Timers.After(0.05f, () => first++);
        Frames(5, Frame);
        Assert.False(old.IsRunning);

        TimerHandle next = Timers.After(0.05f, () => second++);
        // The old handle may refer to the same slot as the new timer, so disposing it must do
        // nothing to its successor.
        old.Dispose();
        Assert.True(next.IsRunning);
        Frames(5, Frame);

        Assert.Equal((1, 1), (first, second));
        Assert.False(next.IsRunning);
        Assert.False(default(TimerHandle).IsRunning);
    }

    [Fact]
    public void A_long_frame_catches_up_every_missed_interval_tick()
    {
        int ticks = 0;
        Timers.Interval(0.1f, () => ticks++, time: TimeKind.Unscaled);
        // 0.35 s holds three whole periods of 0.1 s, and all three ticks come within one frame.
        Frames(1, 0.35f);
        Assert.Equal(3, ticks);
    }
}
