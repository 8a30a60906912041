namespace Vaultmire.Engine;

/// <summary>
/// A timed change: a value tween or a sequence of them. It is created playing and begins on the next advance of its
/// clock, where it takes its start value. It ends by completing or by being killed; OnKill callbacks run either way,
/// and the handle stays inactive for good. Configure it with the fluent calls of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Sums of frame times land a hair short of the end; the timers use the same tolerance.
    private const float EndTolerance = 1e-5f;

    private float _elapsed;
    private float _delay;
    private int _loops = 1;
    private bool _begun;
    private bool _holding;
    private bool _paused;
    private bool _ended;

    internal Action? Completed;
    internal Action? Updated;
    internal Action? Killed;

    private protected Tween(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration is zero or more seconds.");
        Duration = duration;
        Tweens.Register(this);
    }

    /// <summary>What the tween animates (a transform, an alpha target...), or what was given to SetTarget.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay
    {
        get => _delay;
        internal set
        {
            ThrowIfBegun();
            _delay = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is zero or more seconds.");
        }
    }

    /// <summary>How many times the tween plays; -1 loops until it is killed.</summary>
    public int Loops
    {
        get => _loops;
        internal set
        {
            ThrowIfBegun();
            _loops = value is -1 or >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Loops are -1 (forever) or at least 1.");
        }
    }

    public LoopKind LoopKind { get; internal set; }

    /// <summary>A tween in a sequence follows the sequence's clock, whatever its own says.</summary>
    public TweenClock Clock { get; internal set; }

    /// <summary>Real time instead of game time: it keeps running while the time scale is 0.</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !_ended;

    /// <summary>Active and not paused; a tween in a sequence plays while its sequence does.</summary>
    public bool IsPlaying => Owner?.IsPlaying ?? (!_ended && !_paused);

    internal TweenSequence? Owner { get; set; }
    internal bool HasBegun => _begun;
    internal bool IsPaused => _paused;

    internal virtual bool IsTargetGone => IsGone(Target);

    /// <summary>Delay plus every loop; a tween that loops forever never ends by itself.</summary>
    internal float FullDuration => Duration <= 0f ? _delay : _loops < 0 ? float.PositiveInfinity : _delay + Duration * _loops;

    public void Pause()
    {
        ThrowIfNested();
        _paused = true;
    }

    public void Play()
    {
        ThrowIfNested();
        _paused = false;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_ended) return;
        ThrowIfNested();
        if (complete) Complete();
        else Finish(notify: true, completed: false);
    }

    internal void Advance(float deltaTime)
    {
        if (_begun)
        {
            if (deltaTime <= 0f) return;
            _elapsed += deltaTime;
        }
        if (_elapsed >= FullDuration - EndTolerance) Complete();
        else Goto(_elapsed);
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds into its timeline (delay included).</summary>
    internal void Goto(float time)
    {
        BeginOnce();
        if (time < _delay)
        {
            // A delayed tween shows its start once and then leaves its target alone until the delay is over.
            if (_holding) return;
            _holding = true;
            HoldAtStart();
            return;
        }
        _holding = false;
        int loop = LoopAt(time);
        float inLoop = Duration <= 0f ? 0f : MathF.Min(time - _delay - loop * Duration, Duration);
        Render(loop, IsBackward(loop) ? Duration - inLoop : inLoop);
        Updated?.Invoke();
    }

    internal void Finish(bool notify, bool completed)
    {
        if (_ended) return;
        _ended = true;
        if (completed) Completed?.Invoke();
        OnFinished(notify);
        if (notify) Killed?.Invoke();
    }

    private protected bool IsBackward(int loop) => LoopKind == LoopKind.Yoyo && (loop & 1) == 1;

    private protected void ThrowIfBegun()
    {
        if (_begun) throw new InvalidOperationException("A tween's timeline is fixed once it runs.");
    }

    /// <summary>Takes the start values, when the tween first runs.</summary>
    private protected abstract void Begin();

    private protected abstract void HoldAtStart();

    /// <summary>Shows one loop at <paramref name="playhead"/> seconds in (already mirrored on a yoyo's way back).</summary>
    private protected abstract void Render(int loop, float playhead);

    private protected virtual void OnFinished(bool notify) { }

    private void Complete()
    {
        GotoEnd();
        if (!_ended) Finish(notify: true, completed: true);
    }

    // Rendered directly rather than through Goto, so float sums cannot leave the end value a hair short.
    private void GotoEnd()
    {
        BeginOnce();
        _holding = false;
        if (_loops > 0)
        {
            int last = _loops - 1;
            Render(last, IsBackward(last) ? 0f : Duration);
        }
        else
        {
            // A tween that loops forever completes on its end value, in the loop it is in.
            Render(LoopAt(MathF.Max(_elapsed, _delay)), Duration);
        }
        Updated?.Invoke();
    }

    private void BeginOnce()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    private int LoopAt(float time)
    {
        if (Duration <= 0f) return 0;
        int last = _loops < 0 ? int.MaxValue : _loops - 1;
        float loops = (time - _delay) / Duration;
        return loops >= last ? last : Math.Max((int)loops, 0);
    }

    private void ThrowIfNested()
    {
        if (Owner != null) throw new InvalidOperationException("A tween in a sequence is controlled by its sequence.");
    }

    // Transforms and components name the scene object they live on, so a tween dies with it.
    private static bool IsGone(object? target) => target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };
}
