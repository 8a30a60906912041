using System.Reflection;

namespace Vaultmire.Engine;

/// <summary>
/// The one main-thread loop. A frame runs: background scene loads, first-frame steps, fixed steps (components,
/// fixed-step tweens, physics), frame steps, timers and routines, tweens, late steps, deferred destruction, then a
/// scene load asked for during the frame. The window host and the headless runner both call <see cref="Step"/>.
/// </summary>
public static class GameLoop
{
    private static readonly List<Component?> Running = [];
    // Whether a component type has any step the loop calls on running components, by type.
    private static readonly Dictionary<Type, bool> StepsByType = [];
    private static readonly List<Component> StartQueue = [];
    private static readonly List<SceneObject> ObjectsToDestroy = [];
    private static readonly List<Component> ComponentsToDestroy = [];
    private static int _holes;
    private static float _fixedAccumulator;

    public static bool InFrame { get; private set; }

    /// <summary>Errors raised by components' steps since the last reset; the headless runner fails on any.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Tests set this so a failing step fails the test; the game logs the error and goes on, as players expect.</summary>
    public static bool RethrowErrors { get; set; }

    public static event Action<Exception>? StepFailed;

    public static void Step(float unscaledDeltaTime)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);
            Input.BeginFrame();
            SceneManager.AdvanceBackgroundLoads();
            RunStarts();
            RunFixedSteps();
            RunStarts();
            ForEachRunning(static c => c.Update());
            Timers.Advance();
            Routine.AdvanceAll();
            Tweens.Advance(TweenClock.Frame);
            ForEachRunning(static c => c.LateUpdate());
            RunDestroys();
            Compact();
        }
        finally
        {
            InFrame = false;
        }
        SceneManager.RunPendingLoad();
    }

    /// <summary>Runs frames of a fixed length: the deterministic clock of tests, benchmarks and the headless mode.</summary>
    public static void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames until game time has advanced by the given seconds (at the current time scale).</summary>
    public static void RunSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        RunFrames(frames, frameSeconds);
    }

    public static void NotifyPause(bool paused) => ForEachRunning(c => c.OnApplicationPause(paused));

    public static void NotifyQuit() => ForEachRunning(static c => c.OnApplicationQuit());

    private static void RunFixedSteps()
    {
        if (Time.TimeScale <= 0f) return;
        _fixedAccumulator += Time.FrameDeltaTime;
        // Fixed steps are steps of game time: at half speed they come half as often.
        float step = Time.FixedDeltaTime;
        // A small tolerance keeps float drift from dropping a step that is due.
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            Time.BeginFixedStep();
            try
            {
                ForEachRunning(static c => c.FixedUpdate());
                Tweens.Advance(TweenClock.FixedStep);
                Physics2D.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
    }

    private static void RunStarts()
    {
        for (int i = 0; i < StartQueue.Count; i++)
        {
            Component c = StartQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static x => x.Start());
        }
        StartQueue.Clear();
    }

    private static void ForEachRunning(Action<Component> step)
    {
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = Running[i];
            if (c == null || !c.Started || !c.EnableNotified) continue;
            Guard(c, step);
        }
    }

    internal static void Guard(Component component, Action<Component> step)
    {
        try
        {
            step(component);
        }
        catch (Exception ex)
        {
            ErrorCount++;
            StepFailed?.Invoke(ex);
            Log.Exception(ex);
            if (RethrowErrors) throw;
        }
    }

    internal static void Register(Component c)
    {
        if (c.UpdateSlot >= 0) return;
        // Components without per-frame steps (colliders, bodies) stay off the list, so frames do not call their empty steps.
        if (HasSteps(c.GetType()))
        {
            c.UpdateSlot = Running.Count;
            Running.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            StartQueue.Add(c);
        }
    }

    private static bool HasSteps(Type type)
    {
        if (StepsByType.TryGetValue(type, out bool has)) return has;
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        has = Overrides(nameof(Component.FixedUpdate), Type.EmptyTypes) || Overrides(nameof(Component.Update), Type.EmptyTypes)
            || Overrides(nameof(Component.LateUpdate), Type.EmptyTypes) || Overrides(nameof(Component.OnApplicationPause), [typeof(bool)])
            || Overrides(nameof(Component.OnApplicationQuit), Type.EmptyTypes);
        StepsByType[type] = has;
        return has;

        bool Overrides(string name, Type[] parameters) => type.GetMethod(name, Instance, parameters)!.DeclaringType != typeof(Component);
    }

    internal static void Unregister(Component c)
    {
        if (c.UpdateSlot < 0) return;
        Running[c.UpdateSlot] = null;
        c.UpdateSlot = -1;
        _holes++;
    }

    internal static void QueueDestroy(SceneObject obj) => ObjectsToDestroy.Add(obj);

    internal static void QueueDestroy(Component component) => ComponentsToDestroy.Add(component);

    private static void RunDestroys()
    {
        // Destruction steps may destroy more; keep going until the queues are empty.
        while (ObjectsToDestroy.Count > 0 || ComponentsToDestroy.Count > 0)
        {
            Component[] components = [.. ComponentsToDestroy];
            ComponentsToDestroy.Clear();
            foreach (Component c in components)
                if (!c.IsDestroyed) SceneObject.DestroyImmediate(c);

            SceneObject[] objects = [.. ObjectsToDestroy];
            ObjectsToDestroy.Clear();
            foreach (SceneObject obj in objects) SceneObject.DestroyImmediate(obj);
        }
    }

    private static void Compact()
    {
        if (_holes < 64 || _holes * 4 < Running.Count) return;
        int write = 0;
        for (int read = 0; read < Running.Count; read++)
        {
            Component? c = Running[read];
            if (c == null) continue;
            c.UpdateSlot = write;
            Running[write++] = c;
        }
        Running.RemoveRange(write, Running.Count - write);
        _holes = 0;
    }

    /// <summary>Tears everything down to a fresh process state: objects, scenes, time, timers, routines, layers.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Running.Clear();
        StartQueue.Clear();
        ObjectsToDestroy.Clear();
        ComponentsToDestroy.Clear();
        _holes = 0;
        _fixedAccumulator = 0f;
        ErrorCount = 0;
        StepFailed = null;
        Timers.Reset();
        Routine.ResetAll();
        Lifecycle.Reset();
        Layers.Reset();
        Time.Reset();
        Input.Reset();
        DisplaySettings.Reset();
        Rendering.Reset();
        Tweens.Reset();
        Physics2D.Reset();
    }
}
