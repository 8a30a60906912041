namespace Vaultmire.Engine;

/// <summary>
/// A timeline of tweens, waits and callbacks, played as one tween. Each tween takes its start value when the
/// timeline reaches it, so a tween can continue where the one before it ended. The timeline is fixed once it runs.
/// </summary>
public sealed class TweenSequence : Tween
{
    // Below every step, so steps and callbacks at 0 run on the first move.
    private const float BeforeStart = -1f;

    private readonly List<Step> _steps = [];
    private float _lastStart;
    private float _playhead = BeforeStart;
    private int _loop;

    internal TweenSequence() : base(0f) { }

    internal override bool IsTargetGone
    {
        get
        {
            if (base.IsTargetGone) return true;
            foreach (Step step in _steps)
                if (step.Tween is { IsTargetGone: true }) return true;
            return false;
        }
    }

    /// <summary>Plays the tween after everything so far.</summary>
    public TweenSequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Plays the tween together with the tween added just before it.</summary>
    public TweenSequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Plays the tween from <paramref name="at"/> seconds into the timeline.</summary>
    public TweenSequence Insert(float at, Tween tween)
    {
        if (!float.IsFinite(at) || at < 0f) throw new ArgumentOutOfRangeException(nameof(at), at, "A place in the timeline is zero or more seconds.");
        return Add(at, tween);
    }

    public TweenSequence AppendInterval(float seconds)
    {
        ThrowIfBegun();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is zero or more seconds.");
        Duration += seconds;
        return this;
    }

    /// <summary>Calls back when the timeline reaches the end of everything so far.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        ThrowIfBegun();
        ArgumentNullException.ThrowIfNull(callback);
        Place(new Step(Duration, null, callback));
        return this;
    }

    private TweenSequence Add(float at, Tween tween)
    {
        ThrowIfBegun();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is TweenSequence) throw new ArgumentException("A sequence holds tweens, not other sequences.", nameof(tween));
        if (tween.Owner != null || tween.HasBegun || !tween.IsActive)
            throw new ArgumentException("Only a new tween that has not run yet can join a sequence.", nameof(tween));
        if (float.IsPositiveInfinity(tween.FullDuration))
            throw new ArgumentException("A tween that loops forever would hold the sequence for good.", nameof(tween));
        tween.Owner = this;
        _lastStart = at;
        Place(new Step(at, tween, null));
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    // Steps stay sorted by start (in order of adding among equals), so later steps write last.
    private void Place(Step step)
    {
        int index = _steps.Count;
        while (index > 0 && _steps[index - 1].Start > step.Start) index--;
        _steps.Insert(index, step);
    }

    private protected override void Begin() { }

    private protected override void HoldAtStart() { }

    private protected override void Render(int loop, float playhead)
    {
        while (_loop < loop && IsActive)
        {
            Move(_playhead, IsBackward(_loop) ? 0f : Duration);
            _loop++;
            if (LoopKind == LoopKind.Restart) Rewind();
        }
        if (IsActive) Move(_playhead, playhead);
    }

    private protected override void OnFinished(bool notify)
    {
        foreach (Step step in _steps) step.Tween?.Finish(notify, completed: false);
    }

    private void Move(float from, float to)
    {
        if (from == to) return;
        _playhead = to;
        bool forward = to > from;
        for (int i = 0; i < _steps.Count && IsActive; i++)
        {
            Step step = _steps[forward ? i : _steps.Count - 1 - i];
            if (step.Tween == null) Call(step, from, to, forward);
            else Show(step.Tween, step.Start, from, to, forward);
        }
    }

    private static void Call(Step step, float from, float to, bool forward)
    {
        bool crossed = forward ? from < step.Start && step.Start <= to : to <= step.Start && step.Start < from;
        if (crossed) step.Callback!();
    }

    // Only tweens whose span the move touches are shown, so a finished tween stops writing to its target.
    private static void Show(Tween tween, float start, float from, float to, bool forward)
    {
        float length = tween.FullDuration;
        float end = start + length;
        bool touched = forward ? start <= to && end > from : start < from && end >= to;
        if (!touched) return;
        tween.Goto(Math.Clamp(to - start, 0f, length));
        if (forward && from - start < length && to - start >= length) tween.Completed?.Invoke();
    }

    // A restarting loop puts every tween back to its start, last first, without calling back.
    private void Rewind()
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
            if (_steps[i].Tween is { HasBegun: true } tween) tween.Goto(0f);
        _playhead = BeforeStart;
    }

    private readonly record struct Step(float Start, Tween? Tween, Action? Callback);
}
