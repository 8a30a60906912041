namespace Vaultmire.Engine;

/// <summary>Which clock a timer or wait follows: game time (scaled, frozen at scale 0) or real time.</summary>
public enum TimeKind
{
    Scaled,
    Unscaled,
}

/// <summary>
/// One-shot, repeating and next-frame callbacks. A timer bound to an owner ends when the owner is destroyed;
/// turning the owner off does not end it. Every timer can be ended early through its handle.
/// </summary>
public static class Timers
{
    private static readonly List<Timer> Active = [];

    /// <summary>Calls once after the given seconds.</summary>
    public static IDisposable After(float seconds, Action action, SceneObject? owner = null, TimeKind time = TimeKind.Scaled)
        => Add(new Timer(action, owner, time, firstDue: seconds, period: 0f));

    /// <summary>Calls every period; the first call comes one full period after the start, or at once when asked.</summary>
    public static IDisposable Interval(float period, Action action, SceneObject? owner = null, TimeKind time = TimeKind.Scaled, bool fireAtOnce = false)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "An interval needs a positive period.");
        var timer = new Timer(action, owner, time, firstDue: period, period: period);
        Add(timer);
        if (fireAtOnce) action();
        return timer;
    }

    /// <summary>Calls once on the next frame.</summary>
    public static IDisposable NextFrame(Action action, SceneObject? owner = null)
        => Add(new Timer(action, owner, TimeKind.Unscaled, firstDue: 0f, period: 0f) { NotBeforeFrame = Time.FrameCount + 1 });

    public static int Count => Active.Count;

    private static Timer Add(Timer timer)
    {
        Active.Add(timer);
        return timer;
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
                else timer.Dispose();
                timer.Fire();
            }
        }
        Active.RemoveAll(static t => t.IsOver);
    }

    internal static void Reset() => Active.Clear();

    private sealed class Timer(Action action, SceneObject? owner, TimeKind clock, float firstDue, float period) : IDisposable
    {
        private bool _disposed;

        public TimeKind Clock { get; } = clock;
        public float Period { get; } = period;
        public float Due { get; set; } = firstDue;
        public float Elapsed { get; set; }
        public int NotBeforeFrame { get; init; }

        public bool IsOver => _disposed || owner is { IsDestroyed: true };

        // A small tolerance so that 60 frames of 1/60 s reach a one-second timer.
        public bool IsDue => Time.FrameCount >= NotBeforeFrame && Elapsed >= Due - 1e-5f;

        public void Fire() => action();

        public void Dispose() => _disposed = true;
    }
}
