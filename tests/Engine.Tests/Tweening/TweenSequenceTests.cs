/*
 * Checks that a sequence plays tweens, pauses and callbacks on one timeline, forwards, in loops
 * and backwards. Append places a step after what is already there, Join starts one beside the last
 * appended tween, and Insert takes an explicit time. The first frame stands at time 0, so after n
 * frames of 0.125 s the timeline is at (n - 1) * 0.125 s; the expected values are worked out from
 * that. Callbacks write to a journal, which shows their order and how often they ran.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Tweening;

public class TweenSequenceTests : EngineTest
{
    // Frames of 1/8 s keep every time in these tests exact.
    private const float Step = 0.125f;

    [Fact]
    public void Appended_joined_waited_and_called_back_steps_run_in_timeline_order()
    {
        Transform a = new SceneObject("a").Transform;
        Transform b = new SceneObject("b").Transform;
        var swatch = new SceneObject("c").AddComponent<Swatch>();
        var journal = new List<string>();
        // The timeline is: both moves from 0 to 0.5 s, a wait to 1 s, the callback at 1 s, then
        // the fade to 1.5 s.
        Tweens.Sequence()
            .Append(a.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(b.TweenLocalMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add($"called at alpha {swatch.Alpha}"))
            .Append(swatch.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => journal.Add("faded")))
            .OnComplete(() => journal.Add("done"));

        Frames(3, Step);
        Assert.Equal(0.5f, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);

        // The fade takes its start only when the timeline reaches it.
        swatch.Alpha = 0.8f;
        Frames(4, Step);
        Assert.Equal((1f, 2f), (a.LocalPosition.X, b.LocalPosition.X));
        Assert.Empty(journal);

        // These frames bring the timeline to exactly 1 s: the callback runs and the fade starts
        // from the 0.8 set during the wait. Two frames later it is half-way, at 0.4.
        Frames(2, Step);
        Assert.Equal(["called at alpha 0.8"], journal);
        Frames(2, Step);
        Assert.Equal(0.4f, swatch.Alpha, 5);
        Frames(2, Step);
        Assert.Equal(["called at alpha 0.8", "faded", "done"], journal);
        Assert.Equal(0f, swatch.Alpha);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_whatever_was_added_before()
    {
        Transform a = new SceneObject("a").Transform;
        Transform b = new SceneObject("b").Transform;
        // Insert ignores the 1 s already appended, so b moves from 0.25 s to 0.5 s while a is
        // still on its way. At 0.25 s b is at its start, and at 0.5 s it is done.
        Tweens.Sequence()
            .Append(a.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, b.TweenLocalMoveX(1f, 0.25f).SetEase(Ease.Linear));

        Frames(3, Step);
        Assert.Equal((0.25f, 0f), (a.LocalPosition.X, b.LocalPosition.X));
        Frames(2, Step);
        Assert.Equal((0.5f, 1f), (a.LocalPosition.X, b.LocalPosition.X));
    }

    [Fact]
    public void A_toast_pops_in_holds_fades_on_real_time_and_a_new_toast_kills_the_old_without_completing()
    {
        var toast = new SceneObject("toast");
        var group = toast.AddComponent<Swatch>();
        var journal = new List<string>();
        Time.TimeScale = 0f;

        // Resets the toast before building its sequence, since the tweens read their start values
        // when they first run. SetUnscaled on the sequence carries its steps too, so they play at
        // time scale 0.
        TweenSequence Show(string text)
        {
            toast.Transform.LocalScale = Vector3.Zero;
            group.Alpha = 1f;
            return Tweens.Sequence()
                .Append(toast.Transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack))
                .AppendInterval(1.5f)
                .Append(group.TweenAlpha(0f, 1f))
                .SetUnscaled()
                .OnComplete(() => journal.Add($"{text} hidden"));
        }

        TweenSequence first = Show("first");
        // 61 frames reach 1 s, inside the hold that lasts from 0.2 s to 1.7 s, so the first toast
        // dies before its fade.
        Frames(61);
        first.Kill();
        Show("second");
        Frames(1);
        Assert.Equal(Vector3.Zero, toast.Transform.LocalScale);

        // The whole takes 0.2 + 1.5 + 1 = 2.7 s, or 162 frames after the first. One frame short of
        // that, the default OutQuad leaves (1/60)^2, about 0.0003, of the alpha; a linear fade
        // would leave 0.017 and miss the range.
        Frames(161);
        Assert.Empty(journal);
        Assert.True(group.Alpha is > 0f and < 0.01f);
        Frames(1);
        Assert.Equal(["second hidden"], journal);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_and_calls_back_once_a_loop()
    {
        Transform t = new SceneObject("a").Transform;
        var calls = new List<string>();
        TweenSequence loop = Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("middle"))
            .Append(t.TweenLocalMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(-1);

        // Twenty frames reach 2.375 s of a 1 s loop: two full rounds and the third's "start". X is
        // then 0.375 / 0.5 = 0.75, which needs the first move to begin at 0 again.
        Frames(20, Step);
        Assert.Equal(["start", "middle", "end", "start", "middle", "end", "start"], calls);
        Assert.Equal(0.75f, t.LocalPosition.X);
        Assert.True(loop.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_ends_at_its_start()
    {
        Transform t = new SceneObject("a").Transform;
        var seen = new List<float>();
        TweenSequence yoyo = Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveX(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopKind.Yoyo)
            .OnUpdate(() => seen.Add(t.LocalPosition.X));

        Frames(11, Step);
        // A long frame on the way back skips the second tween whole; the first must still have the last word.
        Time.MaximumDeltaTime = 1f;
        // The way back stands at 0.75 s, and this frame takes it to 0.25 s, where the first move
        // gives 0.5. If the skipped second move wrote last, its start value 1 would show instead.
        // MaximumDeltaTime is raised beforehand so the 0.5 s counts in full.
        Frames(1, 0.5f);
        Frames(2, Step);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 2.5f, 3f, 2.5f, 2f, 0.5f, 0.25f, 0f], seen);
        Assert.False(yoyo.IsActive);
    }

    [Fact]
    public void A_tween_that_already_runs_or_loops_forever_cannot_join_a_sequence()
    {
        Transform t = new SceneObject("a").Transform;
        ValueTween<Vector3> running = t.TweenScale(Vector3.One, 1f);
        Frames(1);
        // One frame has made this tween a running one, so it is refused. The endless one is
        // refused before it runs, as no later step could follow it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(t.TweenLocalMoveX(1f, 1f).SetLoops(-1)));

        TweenSequence started = Tweens.Sequence().AppendInterval(1f);
        Frames(1);
        // Once a sequence has run a frame, its timeline is closed to new steps; here the sequence
        // is at fault, not the argument, hence the other exception type.
        Assert.Throws<InvalidOperationException>(() => started.Append(t.TweenLocalMoveY(1f, 1f)));
    }
}
