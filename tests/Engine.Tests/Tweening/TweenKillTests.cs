/*
 * Checks how tweens end early: killed one by one, by target or all together, from their own
 * update, or because their object was destroyed. Journals of callbacks tell the kinds of end
 * apart. A completing kill jumps to the end value and runs OnComplete before OnKill, while a plain
 * kill leaves the value where it stands and runs OnKill alone. Except for the kill before a first
 * run, the tests let frames pass so that the tweens are under way.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Tweening;

public class TweenKillTests : EngineTest
{
    private const float Step = 0.25f;

    [Theory]
    [InlineData(false, 0.25f, new string[] { "killed" })]
    [InlineData(true, 3f, new string[] { "called", "complete", "killed" })]
    public void Killing_a_sequence_jumps_to_its_end_and_completes_only_when_asked(bool complete, float endX, string[] expected)
    {
        Transform t = new SceneObject("a").Transform;
        var journal = new List<string>();
        TweenSequence sequence = Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => journal.Add("called"))
            .Append(t.TweenLocalMoveX(3f, 1f))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("killed"));
        // The first frame writes the start and the second adds 0.25 s, so X is 0.25 here. A plain
        // kill keeps that; a completing one passes the callback and ends on the second move's 3.
        Frames(2, Step);

        sequence.Kill(complete);
        Frames(8, Step);

        Assert.Equal(expected, journal);
        Assert.Equal(endX, t.LocalPosition.X);
        Assert.False(sequence.IsActive);
        // Killing an ended sequence again must change nothing, or its callbacks would be journaled
        // twice.
        sequence.Kill(complete);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_tween_killed_with_completing_before_it_ran_still_ends_on_its_end_value()
    {
        Transform t = new SceneObject("a").Transform;
        t.LocalScale = Vector3.Zero;
        int completed = 0;
        // A punch returns to where it began, so its end value is the current scale, zero, and not
        // the Vector3.One passed in. No frame has run yet, so the kill itself has to take the
        // start.
        t.TweenPunchScale(Vector3.One, 1f).OnComplete(() => completed++).Kill(complete: true);
        Assert.Equal((Vector3.Zero, 1), (t.LocalScale, completed));
    }

    [Fact]
    public void Killing_by_target_ends_only_that_targets_tweens_and_sequences()
    {
        var owner = new SceneObject("a");
        Transform a = owner.Transform;
        Transform b = new SceneObject("b").Transform;
        ValueTween<Vector3> move = a.TweenLocalMove(Vector3.One, 1f);
        ValueTween<float> turn = a.TweenLocalRotate(90f, 1f);
        // The target set here is the SceneObject, which does not match its own Transform: Kill(a)
        // finds just move and turn, and Kill(owner) finds value and sequence.
        ValueTween<float> value = Tweens.Float(0f, 1f, 1f, _ => { }).SetTarget(owner);
        TweenSequence sequence = Tweens.Sequence().Append(b.TweenScale(Vector3.Zero, 1f)).SetTarget(owner);
        ValueTween<Vector3> other = b.TweenLocalMove(Vector3.One, 1f);
        Frames(1);

        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(Vector3.One, a.LocalPosition);
        Assert.Equal(2, Tweens.Kill(owner));

        Assert.All<Tween>([move, turn, value, sequence], tween => Assert.False(tween.IsActive));
        Assert.Equal(90f, a.LocalRotation);
        // The killed sequence also worked on b, but its target was owner, so b's separate move is
        // untouched.
        Assert.True(other.IsActive);
        Assert.Equal(0, Tweens.Kill(a));
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_end_silently_and_others_go_on()
    {
        var doomed = new SceneObject("doomed");
        var child = new SceneObject("child");
        child.Transform.SetParent(doomed.Transform);
        var swatch = child.AddComponent<Swatch>();
        var survivor = new SceneObject("survivor");
        var journal = new List<string>();
        ValueTween<float> fade = swatch.TweenAlpha(0f, 1f).OnComplete(() => journal.Add("fade complete"));
        ValueTween<Vector3> move = doomed.Transform.TweenLocalMove(Vector3.One, 1f).OnKill(() => journal.Add("move killed"));
        // The first step works on the survivor, but the second needs the destroyed child, so the
        // sequence ends without its OnComplete.
        TweenSequence sequence = Tweens.Sequence()
            .Append(survivor.Transform.TweenScale(Vector3.One * 2, 0.5f))
            .Append(child.Transform.TweenLocalMoveY(2f, 0.5f))
            .OnComplete(() => journal.Add("sequence complete"));
        ValueTween<float> turn = survivor.Transform.TweenLocalRotate(45f, 1f);
        ValueTween<float> paused = doomed.Transform.TweenLocalRotate(90f, 1f);
        Frames(10);
        paused.Pause();

        SceneObject.Destroy(doomed);
        // Seventy frames in all exceed the 61 that a 1 s tween takes, so turn finishes normally.
        // The paused tween must end as well, although it is not being advanced.
        Frames(60);

        Assert.Equal(["move killed"], journal);
        Assert.All<Tween>([fade, move, sequence, paused], tween => Assert.False(tween.IsActive));
        Assert.Equal(45f, survivor.Transform.LocalRotation);
        Assert.False(turn.IsActive);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_update()
    {
        var seen = new List<float>();
        ValueTween<float>? homing = null;
        // The variable is declared beforehand because the lambda refers to the tween being made.
        // It is assigned by the time the third value arrives, and the plain kill then adds neither
        // a fourth value nor the -1.
        homing = Tweens.Float(0f, 1f, 1f, v =>
        {
            seen.Add(v);
            if (seen.Count == 3) homing!.Kill();
        }).SetEase(Ease.Linear).OnComplete(() => seen.Add(-1f));

        Frames(10, Step);
        Assert.Equal([0f, 0.25f, 0.5f], seen);
    }

    [Fact]
    public void Kill_all_ends_every_running_tween()
    {
        Transform t = new SceneObject("a").Transform;
        t.TweenLocalMoveX(1f, 1f);
        Tweens.Sequence().Append(t.TweenLocalMoveY(1f, 1f)).AppendInterval(1f);
        Frames(1);
        // The sequence counts as one and the tween inside it is not counted apart, so with the
        // single move the total is 2, not 3.
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, Tweens.KillAll());
    }
}
