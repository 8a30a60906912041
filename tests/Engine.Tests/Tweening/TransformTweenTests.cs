/*
 * Checks that tweens on transforms, components and plain values pass through the right points and
 * finish exactly on their targets. Each test starts a tween, advances simulated frames, and reads
 * the object back or records it from OnUpdate. A tween's first frame only applies its start value,
 * so a one-second tween at 0.25 s steps needs five frames and stands at its half after three.
 * Tests that check a midpoint set Ease.Linear, so that half the time means half the way.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Tweening;

public class TransformTweenTests : EngineTest
{
    private const float Step = 0.25f;

    /// <summary>
    /// Parent offset and scale make world and local values differ: the child's local (1, 1, 0) lies
    /// at world (10 + 2 × 1, 2 × 1, 0) = (12, 2, 0).
    /// </summary>
    private static Transform Child(out Transform parent)
    {
        parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 1, 0);
        return child;
    }

    [Fact]
    public void World_moves_reach_the_world_point_and_local_moves_the_local_point()
    {
        Transform child = Child(out _);
        child.TweenMove(new Vector3(20, 4, 0), 1f);
        Frames(5, Step);
        Assert.Equal(new Vector3(20, 4, 0), child.Position);
        // The world target maps back through the parent: (20 - 10) / 2 = 5 and 4 / 2 = 2.
        Assert.Equal(new Vector3(5, 2, 0), child.LocalPosition);

        child.TweenLocalMove(new Vector3(-1, -1, 0), 1f);
        Frames(5, Step);
        Assert.Equal(new Vector3(-1, -1, 0), child.LocalPosition);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axis_to_whoever_else_moves_it()
    {
        Transform child = Child(out _);
        child.TweenMoveX(16f, 1f).SetEase(Ease.Linear);
        child.TweenLocalMoveY(3f, 1f).SetEase(Ease.Linear);
        Frames(3, Step);
        // Halfway, world X is between 12 and 16, and local Y is between 1 and 3, which the
        // parent's scale turns into world 4. Neither tween may write back a stale value for the
        // other's axis.
        Assert.Equal(new Vector3(14, 4, 0), child.Position);
        Frames(2, Step);
        Assert.Equal(new Vector3(3, 3, 0), child.LocalPosition);

        child.TweenMoveY(0f, 1f);
        child.TweenLocalMoveX(0f, 1f);
        Frames(5, Step);
        Assert.Equal(new Vector3(10, 0, 0), child.Position);
    }

    [Fact]
    public void Rotation_runs_to_an_absolute_angle_past_360_without_wrapping()
    {
        Transform child = Child(out Transform parent);
        parent.LocalRotation = 30f;
        child.TweenRotate(750f, 1f).SetEase(Ease.Linear);
        Frames(3, Step);
        // The child starts at world 30, so half of the 720 degree turn gives 390. At the end, 750
        // less the parent's 30 leaves 720 locally; wrapping would lose both full turns.
        Assert.Equal(390f, child.Rotation, 3);
        Frames(2, Step);
        Assert.Equal(720f, child.LocalRotation, 3);

        child.TweenLocalRotate(-30f, 1f);
        Frames(5, Step);
        Assert.Equal(-30f, child.LocalRotation);
    }

    [Theory]
    [InlineData(LoopKind.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopKind.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    public void Two_loops_restart_or_play_back(LoopKind kind, float[] everyHalfSecond)
    {
        Transform t = new SceneObject("a").Transform;
        t.LocalScale = Vector3.Zero;
        int completed = 0;
        t.TweenScale(Vector3.One, 1f).SetEase(Ease.Linear).SetLoops(2, kind).OnComplete(() => completed++);
        // Uses up the starting frame, so the samples below fall on 0.5, 1, 1.5 and 2 seconds.
        Frames(1, Step);

        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frames(2, Step);
            seen.Add(t.LocalScale.X);
        }
        // At exactly one second Restart already shows the second loop's start, 0, while Yoyo is at
        // its far end, 1.
        Assert.Equal(everyHalfSecond, seen);
        // OnComplete belongs to the whole tween, not to each loop.
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    public void A_punch_swings_out_and_back_by_its_elasticity_and_ends_on_the_start(int vibrato, float elasticity)
    {
        Transform t = new SceneObject("a").Transform;
        t.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        t.LocalPosition = new Vector3(3, 4, 0);
        var scales = new List<float>();
        var positions = new List<float>();
        t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, vibrato, elasticity).OnUpdate(() => scales.Add(t.LocalScale.X));
        t.TweenPunchPosition(new Vector3(0, 2, 0), 0.5f, vibrato, elasticity).OnUpdate(() => positions.Add(t.LocalPosition.Y));
        // 40 frames of 1/60 s last about 0.67 s, enough for the 0.5 s punches to end.
        Frames(40, 1f / 60f);

        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), t.LocalScale);
        Assert.Equal(new Vector3(3, 4, 0), t.LocalPosition);
        Assert.InRange(scales.Max(), 0.9f, 1f);
        Assert.InRange(positions.Max(), 5f, 6f);
        // Elasticity limits the swing past the start: with 0.5 and a punch of 2, Y may fall to 3
        // but no lower. With 0 it never drops below 4.
        Assert.InRange(positions.Min(), 4f - elasticity * 2f, 4f);
        // A single vibrato is left out, as it need not swing back past the start.
        if (elasticity > 0f && vibrato > 1) Assert.True(positions.Min() < 4f - elasticity * 0.5f, "swings back past the start");
    }

    [Fact]
    public void A_shake_stays_within_its_strength_ends_on_the_start_and_repeats_exactly()
    {
        Transform a = new SceneObject("a").Transform;
        Transform b = new SceneObject("b").Transform;
        a.LocalPosition = b.LocalPosition = new Vector3(1, 2, 3);
        var pathA = new List<Vector3>();
        var pathB = new List<Vector3>();
        var turns = new List<float>();
        a.TweenShakePosition(0.5f, 0.05f).OnUpdate(() => pathA.Add(a.LocalPosition));
        b.TweenShakePosition(0.5f, 0.05f).OnUpdate(() => pathB.Add(b.LocalPosition));
        a.TweenShakeRotation(0.5f, 10f).OnUpdate(() => turns.Add(a.LocalRotation));
        Frames(40);

        // Two shakes with the same arguments must follow the same path on different objects, so
        // the motion cannot come from an unseeded random source.
        Assert.Equal(pathA, pathB);
        Assert.Equal(new Vector3(1, 2, 3), a.LocalPosition);
        Assert.Equal(0f, a.LocalRotation);
        // The small margin absorbs float rounding. The lower bounds further down make sure that
        // the shake really moves, since a still object would pass the range checks.
        Assert.All(pathA, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1, 2)), 0f, 0.05f + 1e-6f));
        Assert.All(pathA, p => Assert.Equal(3f, p.Z));
        Assert.Contains(pathA, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1, 2)) > 0.025f);
        Assert.All(turns, r => Assert.InRange(r, -10f, 10f));
        Assert.Contains(turns, r => MathF.Abs(r) > 5f);
    }

    [Fact]
    public void Fades_tints_fills_and_general_tweens_reach_their_ends()
    {
        var swatch = new SceneObject("s").AddComponent<Swatch>();
        Vector2 offset = Vector2.Zero;
        swatch.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        swatch.TweenColor(Color.Black, 1f).SetEase(Ease.Linear);
        swatch.TweenFill(1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => offset, v => offset = v, new Vector2(4, -4), 1f).SetEase(Ease.Linear);
        Frames(3, Step);
        // After three frames each value is halfway: white to black gives mid grey, and the offset
        // has gone from zero to (2, -2).
        Assert.Equal((0.5f, new Color(0.5f, 0.5f, 0.5f), 0.5f, new Vector2(2, -2)), (swatch.Alpha, swatch.Color, swatch.FillAmount, offset));
        Frames(2, Step);
        Assert.Equal((0f, Color.Black, 1f, new Vector2(4, -4)), (swatch.Alpha, swatch.Color, swatch.FillAmount, offset));
    }
}
