namespace Vaultmire.Engine;

/// <summary>
/// Plays named animation states on its object. Enabling the object starts the default state from its beginning,
/// so a pooled effect replays each time it is shown. Time is game time (frozen at time scale 0) unless
/// <see cref="UseUnscaledTime"/>. A state that does not loop ends once: <see cref="AnimationEnded"/> fires and,
/// with <see cref="HideOnEnd"/>, the object deactivates itself.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    // The same states in a row: a name given as the very string the state was declared with is found by reference.
    private AnimationClip[] _clips = [];
    // A copy reads its original's tables until either adds a state, so a crowd of one kind plays from one table.
    private bool _statesShared;
    private AnimationClip? _current;
    private float _time;
    private int _cycles;
    private bool _atStart;
    private bool _ended;
    private int _plays;
    private SpriteRenderer? _renderer;
    // Below this state time a step shows no other picture, raises no event and reaches no end: only the clock moves.
    private float _quietUntil = float.NegativeInfinity;
    private bool _useUnscaledTime;

    /// <summary>Played whenever the animator is enabled; the first state added unless set.</summary>
    public string? DefaultState { get; set; }
    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set
        {
            TakeClock();
            _useUnscaledTime = value;
        }
    }
    /// <summary>Deactivates the object when a state that does not loop ends: effects hide themselves this way.</summary>
    public bool HideOnEnd { get; set; }

    /// <summary>Raised with the state's name when a state that does not loop reaches its end.</summary>
    public event Action<string>? AnimationEnded;

    public string? CurrentStateName => _current?.Name;

    /// <summary>0 at the start, 1 at the end; a looping state counts on past 1 with each loop.</summary>
    public float NormalizedTime
    {
        get
        {
            TakeClock();
            return _current == null ? 0f : _cycles + _time / _current.Length;
        }
    }

    /// <summary>Declares a state; bad timings fail here, naming the state.</summary>
    public Animator AddState(AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(clip.Name);
        if (!(clip.Length > 0f) || !float.IsFinite(clip.Length))
            throw new ArgumentException($"Animation state \"{clip.Name}\" needs a positive length, not {clip.Length}.", nameof(clip));
        foreach (AnimationEvent e in clip.Events)
            if (e.Time < 0f || e.Time > clip.Length)
                throw new ArgumentException($"Event \"{e.Name}\" of animation state \"{clip.Name}\" is at {e.Time} s, outside 0..{clip.Length} s.", nameof(clip));
        for (int i = 1; i < clip.Frames.Count; i++)
            if (clip.Frames[i].Time < clip.Frames[i - 1].Time)
                throw new ArgumentException($"The frames of animation state \"{clip.Name}\" are not in time order.", nameof(clip));
        if (_statesShared)
        {
            _states = new Dictionary<string, AnimationClip>(_states, StringComparer.Ordinal);
            _statesShared = false;
        }
        _states[clip.Name] = clip;
        _clips = [.. _states.Values];
        DefaultState ??= clip.Name;
        // An animator already running starts its default state as soon as it has one.
        if (_current == null && DefaultState == clip.Name && IsActiveAndEnabled) Play(clip.Name);
        return this;
    }

    /// <summary>Plays a state from its start. An unknown name is an error naming it.</summary>
    public void Play(string stateName)
    {
        if (Named(stateName) is not { } clip)
            throw new KeyNotFoundException($"\"{GameObject.Name}\" has no animation state \"{stateName}\".");
        TakeClock();
        _current = clip;
        _time = 0f;
        _cycles = 0;
        _atStart = true;
        _ended = false;
        _plays++;
        ShowFrame();
        // Up to its next picture or mark a state's start only moves the clock, so the run counts it from the play;
        // an event right at the start makes the start itself the mark, and the first step runs.
        CountWhileQuiet();
    }

    private AnimationClip? Named(string stateName)
    {
        AnimationClip[] clips = _clips;
        for (int i = 0; i < clips.Length; i++)
            if (ReferenceEquals(clips[i].Name, stateName)) return clips[i];
        return _states.GetValueOrDefault(stateName);
    }

    protected internal override void OnEnable()
    {
        if (DefaultState != null) Play(DefaultState);
    }

    protected internal override void Update()
    {
        TakeClock();
        Advance(_useUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);
        // Up to the next picture, event or end the step would only move the clock: the run counts it instead. A
        // state played from an event of this step counts already.
        if (!FrameClockLent) CountWhileQuiet();
    }

    private void CountWhileQuiet()
    {
        if (_current != null && !_ended && !_useUnscaledTime && _time < _quietUntil)
            CountFrameTime(_time, _quietUntil);
    }

    private void TakeClock()
    {
        // A step that moved the clock is past the start.
        if (TakeFrameClock(ref _time) && _time > 0f) _atStart = false;
    }

    protected internal override void OnCloned(Component original)
    {
        _statesShared = ((Animator)original)._statesShared = true;
        // The original's listeners belong to the original.
        AnimationEnded = null;
        _renderer = null;
        _quietUntil = float.NegativeInfinity;
    }

    private void Advance(float delta)
    {
        if (_current == null || _ended || delta <= 0f) return;
        float to = _time + delta;
        // A crowd's walk mostly lands here: most frames change nothing but the state's clock.
        if (to < _quietUntil)
        {
            _time = to;
            _atStart = false;
            return;
        }
        AnimationClip clip = _current;
        int play = _plays;
        float from = _time;
        if (clip.Loop)
        {
            while (to >= clip.Length)
            {
                if (!RaiseEvents(clip, from, clip.Length, play)) return;
                to -= clip.Length;
                from = 0f;
                _cycles++;
                _atStart = true;
            }
            if (!RaiseEvents(clip, from, to, play)) return;
            _time = to;
            ShowFrame();
            return;
        }
        float end = MathF.Min(to, clip.Length);
        if (!RaiseEvents(clip, from, end, play)) return;
        _time = end;
        ShowFrame();
        if (to < clip.Length) return;
        _ended = true;
        AnimationEnded?.Invoke(clip.Name);
        if (HideOnEnd && play == _plays) GameObject.SetActive(false);
    }

    /// <summary>Raises the events in (from, to], or [from, to] at the start of a pass.</summary>
    /// <returns>False when a handler played another state, which ends this pass.</returns>
    private bool RaiseEvents(AnimationClip clip, float from, float to, int play)
    {
        bool includeFrom = _atStart;
        _atStart = false;
        // Indexed, not foreach: enumerating the read-only list would allocate on every step of every animator.
        IReadOnlyList<AnimationEvent> events = clip.Events;
        if (events.Count == 0) return true;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time > to || e.Time < from || (e.Time == from && !includeFrom)) continue;
            Raise(clip, e);
            if (play != _plays || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Raise(AnimationClip clip, AnimationEvent e)
    {
        if (e.Handler != null)
        {
            e.Handler(this);
            return;
        }
        if (AnimationEventCalls.Call(GameObject, e.Name) == 0)
            throw new InvalidOperationException($"Event \"{e.Name}\" of animation state \"{clip.Name}\" on \"{GameObject.Name}\" found no method of that name.");
    }

    private void ShowFrame()
    {
        _quietUntil = float.NegativeInfinity;
        if (_current == null) return;
        IReadOnlyList<AnimationFrame> frames = _current.Frames;
        float nextFrameAt = float.PositiveInfinity;
        if (frames.Count > 0)
        {
            // Without a renderer every step looks for one again, so one added later shows at once.
            SpriteRenderer? renderer = Renderer();
            if (renderer == null) return;
            Sprite sprite = frames[0].Sprite;
            int i = 1;
            for (; i < frames.Count && frames[i].Time <= _time; i++) sprite = frames[i].Sprite;
            if (i < frames.Count) nextFrameAt = frames[i].Time;
            if (!ReferenceEquals(renderer.Sprite, sprite)) renderer.Sprite = sprite;
        }
        _quietUntil = MathF.Min(nextFrameAt, NextMark(_current, _time));
    }

    /// <summary>The state's end or its first event at or after the time, whichever comes first.</summary>
    private static float NextMark(AnimationClip clip, float time)
    {
        float mark = clip.Length;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Time >= time && events[i].Time < mark) mark = events[i].Time;
        return mark;
    }

    /// <summary>The object's renderer, looked up again only once the one found is gone.</summary>
    private SpriteRenderer? Renderer()
    {
        if (_renderer is { IsDestroyed: false } known) return known;
        return _renderer = GetComponent<SpriteRenderer>();
    }
}
