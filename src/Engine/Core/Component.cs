using System.Collections;

namespace Vaultmire.Engine;

/// <summary>
/// Behaviour attached to a scene object. Steps run in this order: <see cref="Awake"/> once when the object is
/// first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it turns on and off, <see cref="Start"/> before its
/// first frame step, then <see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>, and
/// <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _gameObject;
    private Transform? _transform;

    internal bool Awoken;
    internal bool EnableNotified;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyQueued;
    // Places in the loop's lists of running components: all with steps, and those of each step.
    internal int UpdateSlot = -1, FixedSlot = -1, FrameSlot = -1, LateSlot = -1;
    // Which per-frame steps its type has, once the loop has worked them out; -1 before. A byte, so it fits beside the flags.
    internal sbyte StepKinds = -1;
    internal List<Routine>? Routines;
    internal bool FrameStepResting;
    // When the component last left the frame steps, and whether that frame's run had passed its place by then.
    internal int FrameStepLeftAt = -1;
    internal bool FrameStepLeftPassed;
    // A counting rest's clock once the run woke the step or the component left the steps.
    internal float FrameClock;
    // Whether the frame run holds the clock: counting it, or woken with it and not yet taken back.
    internal bool FrameClockLent;

    /// <summary>The contact notices this component's type takes, worked out once.</summary>
    internal readonly ContactNotices ContactNotices;

    protected Component() => ContactNotices = ContactListening.Of(this);

    public int InstanceId { get; internal set; }
    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => _transform ?? GameObject.Transform;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Switches only this component's steps; the object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null) Lifecycle.Sync(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true, IsDestroyed: false } && !IsDestroyed;

    public string Name => GameObject.Name;

    /// <summary>Reads the transform's place, so that a step soon after finds it at hand.</summary>
    internal int WarmTransform() => _transform?.Warm() ?? 0;

    internal void Attach(SceneObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on a copy made by <see cref="SceneObject.Clone"/> after its fields were copied and its references into
    /// the copied tree remapped; components that own mutable collections give the copy its own here.
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>
    /// Rests or wakes the frame step: a resting component is passed over without being touched and keeps its place
    /// in the order, so many components with nothing to do cost nothing. A rest lasts until woken, off and on again too.
    /// </summary>
    protected void RestFrameStep(bool resting)
    {
        FrameStepResting = resting;
        GameLoop.RestFrameStep(this, resting);
    }

    /// <summary>
    /// Rests the frame step while the frame run adds each frame's game time to the clock at the component's place in
    /// the order, exactly as a step doing only that would; the first frame that would bring it to the due time runs
    /// the step instead, that frame uncounted. The step, and anything reading the clock meanwhile, takes it back with
    /// <see cref="TakeFrameClock"/>. A component whose frame step is not running counts nothing.
    /// </summary>
    protected void CountFrameTime(float clock, float due) => FrameClockLent = GameLoop.CountFrameTime(this, clock, due);

    /// <summary>
    /// Ends a counting rest, writing the clock as counted up to this moment of the frame; without one it leaves the
    /// clock as it is and answers false.
    /// </summary>
    protected bool TakeFrameClock(ref float clock)
    {
        if (!FrameClockLent) return false;
        FrameClockLent = false;
        clock = GameLoop.TakeFrameClock(this);
        return true;
    }

    /// <summary>
    /// Whether its frame step for this frame is over: the run went past its place or ended, or it left the steps
    /// after its place was passed or in an earlier frame (so in <see cref="OnDisable"/> too).
    /// </summary>
    protected bool FrameStepPassed => GameLoop.FrameStepPassed(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs a routine on this component now, up to its first wait. It stops when the object turns off or dies.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        foreach (Routine routine in Routines.ToArray()) routine.Stop();
        Routines.Clear();
    }

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
