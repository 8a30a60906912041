using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Moves, turns, scales, punches and shakes of a transform. The transform is the tween's target. Punches and shakes
/// fade on their own curve, so they run on linear time unless given another ease.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration)
        => Make(transform, static t => ((Transform)t).Position, static (t, p) => ((Transform)t).Position = p, end, duration);

    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration)
        => Make(transform, static t => ((Transform)t).Position.X, static (t, x) => ((Transform)t).Position = ((Transform)t).Position with { X = x }, end, duration);

    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration)
        => Make(transform, static t => ((Transform)t).Position.Y, static (t, y) => ((Transform)t).Position = ((Transform)t).Position with { Y = y }, end, duration);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration)
        => Make(transform, static t => ((Transform)t).LocalPosition, static (t, p) => ((Transform)t).LocalPosition = p, end, duration);

    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration)
        => Make(transform, static t => ((Transform)t).LocalPosition.X, static (t, x) => ((Transform)t).LocalPosition = ((Transform)t).LocalPosition with { X = x }, end, duration);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration)
        => Make(transform, static t => ((Transform)t).LocalPosition.Y, static (t, y) => ((Transform)t).LocalPosition = ((Transform)t).LocalPosition with { Y = y }, end, duration);

    /// <summary>Turns to a world angle in degrees; the angle is not wrapped, so 720 turns twice.</summary>
    public static ValueTween<float> TweenRotate(this Transform transform, float degrees, float duration)
        => Make(transform, static t => ((Transform)t).Rotation, static (t, r) => ((Transform)t).Rotation = r, degrees, duration);

    public static ValueTween<float> TweenLocalRotate(this Transform transform, float degrees, float duration)
        => Make(transform, static t => ((Transform)t).LocalRotation, static (t, r) => ((Transform)t).LocalRotation = r, degrees, duration);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration)
        => Make(transform, static t => ((Transform)t).LocalScale, static (t, s) => ((Transform)t).LocalScale = s, end, duration);

    /// <summary>
    /// Bumps the scale by <paramref name="punch"/> and springs back to where it started. <paramref name="vibrato"/>
    /// swings; <paramref name="elasticity"/> 0 never dips below the start, 1 swings back as far as it went out.
    /// </summary>
    public static ValueTween<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, () => transform.LocalScale, s => transform.LocalScale = s, punch, duration, vibrato, elasticity);

    /// <summary>Bumps the local position by <paramref name="punch"/>; see <see cref="TweenPunchScale"/>.</summary>
    public static ValueTween<Vector3> TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position in the x-y plane, up to <paramref name="strength"/> away, fading out and ending where
    /// it started. The same call always shakes the same way.
    /// </summary>
    public static ValueTween<Vector3> TweenShakePosition(this Transform transform, float duration, float strength, int vibrato = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Wobble.CheckShake(vibrato);
        return new ValueTween<Vector3>(() => transform.LocalPosition, p => transform.LocalPosition = p, Vector3.Zero, duration,
            (start, _, t) => start + new Vector3(Wobble.Shake(t, vibrato) * strength, 0f), transform).SetEase(Ease.Linear);
    }

    /// <summary>The offset a shake of strength 1 makes at progress t (0 to 1), for a caller that drives its own shake.</summary>
    public static Vector2 ShakeOffset(float t, int vibrato)
    {
        Wobble.CheckShake(vibrato);
        return Wobble.Shake(Math.Clamp(t, 0f, 1f), vibrato);
    }

    /// <summary>Shakes the local rotation up to <paramref name="strength"/> degrees either way; see <see cref="TweenShakePosition"/>.</summary>
    public static ValueTween<float> TweenShakeRotation(this Transform transform, float duration, float strength, int vibrato = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Wobble.CheckShake(vibrato);
        return new ValueTween<float>(() => transform.LocalRotation, r => transform.LocalRotation = r, 0f, duration,
            (start, _, t) => start + Wobble.Shake(t, vibrato).X * strength, transform).SetEase(Ease.Linear);
    }

    private static ValueTween<Vector3> Punch(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Wobble.CheckPunch(vibrato, elasticity);
        return new ValueTween<Vector3>(getter, setter, punch, duration,
            (start, p, t) => start + p * Wobble.Punch(t, vibrato, elasticity), transform).SetEase(Ease.Linear);
    }

    private static ValueTween<float> Make(Transform transform, Func<object, float> read, Action<object, float> write, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new(transform, read, write, end, duration, TweenBlend.Mix, transform);
    }

    private static ValueTween<Vector3> Make(Transform transform, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new(transform, read, write, end, duration, TweenBlend.Mix, transform);
    }
}
