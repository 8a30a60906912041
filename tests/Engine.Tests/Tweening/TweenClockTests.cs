/*
 * Checks which clock moves a tween on and how its time is counted: frame time, unscaled time,
 * fixed steps, delays and pauses. Each test makes tweens on objects or through Tweens, runs frames
 * and compares the values written. A tween's first frame writes its start with no time spent, so a
 * duration of n frames needs n + 1 of them to finish, and the frame counts in the tests rest on
 * that. The allocation test calls Tweens.Advance directly instead, to measure that work alone.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Tweening;

public class TweenClockTests : EngineTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void At_time_scale_0_an_unscaled_pop_in_plays_and_completes_while_scaled_tweens_freeze()
    {
        Transform popup = new SceneObject("popup").Transform;
        Transform world = new SceneObject("world").Transform;
        popup.LocalScale = Vector3.Zero;
        world.LocalScale = Vector3.Zero;
        int finished = 0;
        Time.TimeScale = 0f;
        // 0.2 s is 12 frames of 1/60 s, so the pop-in ends on frame 13 (1 + 7 + 5). After 8 frames
        // it has run 7/12 of its time, where OutBack is above 1.
        popup.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() => finished++);
        world.TweenScale(Vector3.One, 0.2f);

        Frames(1);
        Assert.Equal(Vector3.Zero, popup.LocalScale);
        Frames(7);
        Assert.True(popup.LocalScale.X > 1f, "OutBack swings past 1 before settling");
        Frames(5);
        Assert.Equal(Vector3.One, popup.LocalScale);
        Assert.Equal(1, finished);
        Assert.Equal(Vector3.Zero, world.LocalScale);

        Time.TimeScale = 1f;
        Frames(13);
        Assert.Equal(Vector3.One, world.LocalScale);
    }

    [Fact]
    public void A_fixed_step_tween_moves_only_in_fixed_steps()
    {
        Time.FixedDeltaTime = 0.02f;
        var fixedValues = new List<float>();
        var frameValues = new List<float>();
        Tweens.Float(0f, 1f, 0.1f, fixedValues.Add).SetEase(Ease.Linear).SetClock(TweenClock.FixedStep);
        Tweens.Float(0f, 1f, 0.1f, frameValues.Add).SetEase(Ease.Linear);

        // Frames of 0.01 s: a fixed step falls in every second frame.
        Frames(10, 0.01f);

        // Ten frames of 0.01 s hold five fixed steps of 0.02 s. The first step writes 0 and each
        // later one adds 0.02 / 0.1 = 0.2, which stops at 0.8.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f], fixedValues, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(10, frameValues.Count);
    }

    [Fact]
    public void A_tween_takes_its_start_when_it_first_runs_not_when_it_is_made()
    {
        var obj = new SceneObject("a");
        ValueTween<Vector3> tween = obj.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        obj.Transform.LocalPosition = new Vector3(6, 0, 0);

        Frames(1);
        Assert.Equal(new Vector3(6, 0, 0), obj.Transform.LocalPosition);
        // Thirty more frames are half of the 1 s: 6 + (10 - 6) * 0.5 = 8. A start taken at
        // creation, where X was 0, would give 5.
        Frames(30);
        Assert.Equal(8f, obj.Transform.LocalPosition.X, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_delayed_tween_shows_its_given_start_at_once_and_leaves_the_target_alone_until_the_delay_ends()
    {
        var obj = new SceneObject("a");
        obj.Transform.TweenLocalMoveX(2f, 0.5f).From(-2f).SetDelay(0.5f).SetEase(Ease.Linear);

        Frames(1, 0.125f);
        Assert.Equal(-2f, obj.Transform.LocalPosition.X);
        obj.Transform.LocalPosition = new Vector3(5, 0, 0);
        // At 0.375 s the delay still runs, so the 5 set from outside stays. At 0.75 s the move is
        // half-way from -2 to 2, and at 1 s it ends.
        Frames(3, 0.125f);
        Assert.Equal(5f, obj.Transform.LocalPosition.X);
        Frames(3, 0.125f);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Frames(2, 0.125f);
        Assert.Equal(2f, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_paused_tween_holds_and_goes_on_from_there_when_played()
    {
        float value = 0f;
        ValueTween<float> tween = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Frames(3, 0.25f);
        tween.Pause();
        Frames(4, 0.25f);
        Assert.Equal(0.5f, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        // The four paused frames do not count: time goes on from 0.5 s, so two frames of 0.25 s
        // finish the tween.
        tween.Play();
        Frames(2, 0.25f);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_value_tween_uses_the_default_ease_and_is_not_clamped()
    {
        var values = new List<float>();
        Tweens.Float(0f, 4f, 1f, values.Add);
        Frames(5, 0.25f);

        // OutQuad: 4 * (1 - 0.5^2) half-way.
        Assert.Equal([0f, 1.75f, 3f, 3.75f, 4f], values);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var objects = Enumerable.Range(0, 50).Select(i => new SceneObject($"o{i}").Transform).ToList();
        foreach (Transform t in objects) t.TweenLocalMove(Vector3.One, 100f).SetLoops(-1, LoopKind.Yoyo);
        var swatch = new SceneObject("s").AddComponent<Swatch>();
        swatch.TweenAlpha(0f, 100f);
        Tweens.Sequence().Append(objects[0].TweenScale(Vector3.One * 2, 50f)).AppendCallback(() => { }).Append(swatch.TweenFill(1f, 50f));
        // Warm-up passes let the tweens take their starts and get one-time costs such as JIT
        // compilation out of the way. With durations of 50 s and 100 s, no tween ends or turns
        // back while bytes are counted.
        for (int i = 0; i < 5; i++) Tweens.Advance(TweenClock.Frame);

        GameLoop.Step(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Tweens.Advance(TweenClock.Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
