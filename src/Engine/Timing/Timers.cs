namespace Vaultmire.Engine;

/// <summary>Which clock a timer or wait follows: game time (scaled, frozen at scale 0) or real time.</summary>
public enum TimeKind
{
    Scaled,
    Unscaled,
}

/// <summary>
/// One-shot, repeating and next-frame callbacks. A timer bound to an owner ends when the owner is destroyed;
/// turning the owner off does not end it. Every timer can be ended early through its handle. Ended timers are kept
/// and handed out again, so a caller that keeps its callback in a field starts timers without garbage.
/// </summary>
public static class Timers
{
    private static readonly List<Timer> Active = [];
    private static readonly Stack<Timer> Spare = [];

    /// <summary>Calls once after the given seconds.</summary>
    public static TimerHandle After(float seconds, Action action, SceneObject? owner = null, TimeKind time = TimeKind.Scaled)
        => Add(action, owner, time, firstDue: seconds, period: 0f, notBeforeFrame: 0);

    /// <summary>Calls every period; the first call comes one full period after the start, or at once when asked.</summary>
    public static TimerHandle Interval(float period, Action action, SceneObject? owner = null, TimeKind time = TimeKind.Scaled, bool fireAtOnce = false)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "An interval needs a positive period.");
        TimerHandle handle = Add(action, owner, time, firstDue: period, period: period, notBeforeFrame: 0);
        if (fireAtOnce) action();
        return handle;
    }

    /// <summary>Calls once on the next frame.</summary>
    public static TimerHandle NextFrame(Action action, SceneObject? owner = null)
        => Add(action, owner, TimeKind.Unscaled, firstDue: 0f, period: 0f, notBeforeFrame: Time.FrameCount + 1);

    public static int Count => Active.Count;

    private static TimerHandle Add(Action action, SceneObject? owner, TimeKind clock, float firstDue, float period, int notBeforeFrame)
    {
        ArgumentNullException.ThrowIfNull(action);
        Timer timer = Spare.TryPop(out Timer? kept) ? kept : new Timer();
        timer.Begin(action, owner, clock, firstDue, period, notBeforeFrame);
        Active.Add(timer);
        return new TimerHandle(timer, timer.Generation);
    }

    internal static void Advance()
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            Timer timer = Active[i];
            if (timer.IsOver) continue;
            timer.Elapsed += timer.Clock == TimeKind.Scaled ? Time.FrameDeltaTime : Time.UnscaledDeltaTime;
            while (!timer.IsOver && timer.IsDue)
            {
                if (timer.Period > 0f) timer.Due += timer.Period;
                else timer.Stop();
                timer.Fire();
            }
        }
        DropEnded();
    }

    internal static void Reset()
    {
        // Handles kept from before stay ended: their timers are never handed out again.
        foreach (Timer timer in Active) timer.Stop();
        Active.Clear();
        Spare.Clear();
    }

    // Keeps the order of the timers still running; the ended ones wait for their next use.
    private static void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            Timer timer = Active[i];
            if (!timer.IsOver)
            {
                Active[kept++] = timer;
                continue;
            }
            timer.Release();
            Spare.Push(timer);
        }
        Active.RemoveRange(kept, Active.Count - kept);
    }

    internal sealed class Timer
    {
        private Action? _action;
        private SceneObject? _owner;
        private bool _stopped;

        /// <summary>Counts the uses of this object, so a handle from an earlier use changes nothing.</summary>
        public int Generation { get; private set; }

        public TimeKind Clock { get; private set; }
        public float Period { get; private set; }
        public float Due { get; set; }
        public float Elapsed { get; set; }
        private int NotBeforeFrame { get; set; }

        public bool IsOver => _stopped || _owner is { IsDestroyed: true };

        // A small tolerance so that 60 frames of 1/60 s reach a one-second timer.
        public bool IsDue => Time.FrameCount >= NotBeforeFrame && Elapsed >= Due - 1e-5f;

        public void Begin(Action action, SceneObject? owner, TimeKind clock, float firstDue, float period, int notBeforeFrame)
        {
            _action = action;
            _owner = owner;
            _stopped = false;
            Clock = clock;
            Period = period;
            Due = firstDue;
            Elapsed = 0f;
            NotBeforeFrame = notBeforeFrame;
        }

        public void Fire() => _action?.Invoke();

        public void Stop() => _stopped = true;

        /// <summary>Lets go of the callback and its owner, and ends every handle of this use.</summary>
        public void Release()
        {
            _stopped = true;
            _action = null;
            _owner = null;
            Generation++;
        }
    }
}

/// <summary>
/// A running timer, to end it early. A handle of a timer that already ended (fired, stopped, or its owner gone)
/// changes nothing, also after the timer's object is in use again.
/// </summary>
public readonly struct TimerHandle : IDisposable
{
    private readonly Timers.Timer? _timer;
    private readonly int _generation;

    internal TimerHandle(Timers.Timer timer, int generation)
    {
        _timer = timer;
        _generation = generation;
    }

    /// <summary>Not yet ended; false for the default handle.</summary>
    public bool IsRunning => _timer != null && _timer.Generation == _generation && !_timer.IsOver;

    public void Dispose()
    {
        if (_timer != null && _timer.Generation == _generation) _timer.Stop();
    }
}
