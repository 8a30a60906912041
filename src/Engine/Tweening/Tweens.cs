using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>Which clock a tween follows.</summary>
public enum TweenClock
{
    /// <summary>Once per frame, after timers and routines and before the late steps.</summary>
    Frame,

    /// <summary>Once per fixed step, with the physics.</summary>
    FixedStep,
}

/// <summary>
/// Makes and runs tweens. Extension methods make the common ones from their targets
/// (<see cref="TransformTweens"/>, <see cref="TargetTweens"/>); a tween whose target's scene object is destroyed is
/// killed on its next advance, without completing.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every value tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Tweens that run on their own; tweens in a sequence are dropped from here and run by it.
    private static readonly List<Tween> Running = [];

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => new(getter, setter, end, duration, TweenBlend.Mix, null);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => new(getter, setter, end, duration, TweenBlend.Mix, null);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new(getter, setter, end, duration, TweenBlend.Mix, null);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => new(getter, setter, end, duration, TweenBlend.Mix, null);

    /// <summary>
    /// A number of one holder read and written through static functions, so the tween is the only object made; a
    /// pooled object that tweens on every use keeps what the functions need in its own fields.
    /// </summary>
    public static ValueTween<float> To(object holder, Func<object, float> getter, Action<object, float> setter, float end, float duration)
        => new(holder, getter, setter, end, duration, TweenBlend.Mix, null);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onUpdate"/>.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return To(static () => 0f, onUpdate, to, duration).From(from);
    }

    public static TweenSequence Sequence() => new();

    /// <summary>
    /// Kills the running tweens and sequences whose target is <paramref name="target"/> and answers how many. Tweens
    /// inside a sequence belong to it: give the sequence a target to kill it this way.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (!tween.IsActive || tween.Owner != null || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every running tween and sequence and answers how many.</summary>
    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (!tween.IsActive || tween.Owner != null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Reserves room for this many tweens and sequences, so that starting them does not grow the list.</summary>
    public static void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        Running.EnsureCapacity(tweens + sequences);
    }

    internal static void Register(Tween tween) => Running.Add(tween);

    internal static void Advance(TweenClock clock)
    {
        // Tweens started by callbacks during this pass wait for the next one.
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (!tween.IsActive || tween.Owner != null) continue;
            // Checked before the clock and pause, so a paused tween on a destroyed object does not linger.
            if (tween.IsTargetGone) tween.Kill();
            else if (tween.Clock == clock && !tween.IsPaused) tween.Advance(DeltaTime(tween, clock));
        }
        DropEnded();
    }

    internal static void Reset()
    {
        foreach (Tween tween in Running) tween.Finish(notify: false, completed: false);
        Running.Clear();
    }

    private static float DeltaTime(Tween tween, TweenClock clock) => clock == TweenClock.FixedStep
        ? tween.Unscaled ? Time.FixedDeltaTime : Time.DeltaTime
        : tween.Unscaled ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;

    private static void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            Tween tween = Running[i];
            if (tween.IsActive && tween.Owner == null) Running[kept++] = tween;
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }
}
