using System.Reflection;

namespace Vaultmire.Engine;

/// <summary>
/// The one main-thread loop. A frame runs: background scene loads, first-frame steps, fixed steps (components,
/// fixed-step tweens, physics), frame steps, timers and routines, tweens, late steps, deferred destruction, then a
/// scene load asked for during the frame. The window host and the headless runner both call <see cref="Step"/>.
/// </summary>
public static class GameLoop
{
    // Every running component with any step, for the application notices; and those of each per-frame step, so
    // that a frame never calls a step a component does not have.
    private static readonly RunList<RunningPlace> Running = new();
    private static readonly RunList<FixedPlace> FixedSteps = new(readAhead: true);
    private static readonly RunList<FramePlace> FrameSteps = new();
    private static readonly RunList<LatePlace> LateSteps = new();
    // The steps a component type has, by type.
    private static readonly Dictionary<Type, Steps> StepsByType = [];

    [Flags]
    private enum Steps
    {
        None = 0,
        Fixed = 1,
        Frame = 2,
        Late = 4,
        Application = 8,
    }
    private static readonly List<Component> StartQueue = [];
    private static readonly List<SceneObject> ObjectsToDestroy = [];
    private static readonly List<Component> ComponentsToDestroy = [];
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
            FrameSteps.BeginFrame();
            SceneManager.AdvanceBackgroundLoads();
            RunStarts();
            RunFixedSteps();
            RunStarts();
            FrameSteps.ForEach<FrameStep>();
            Timers.Advance();
            Routine.AdvanceAll();
            Tweens.Advance(TweenClock.Frame);
            LateSteps.ForEach<LateStep>();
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

    public static void NotifyPause(bool paused) => Running.ForEach(c => c.OnApplicationPause(paused));

    public static void NotifyQuit() => Running.ForEach<QuitNotice>();

    private readonly struct RunningPlace : RunList.IPlace
    {
        public static ref int Of(Component c) => ref c.UpdateSlot;
    }

    private readonly struct FixedPlace : RunList.IPlace
    {
        public static ref int Of(Component c) => ref c.FixedSlot;
    }

    private readonly struct FramePlace : RunList.IPlace
    {
        public static ref int Of(Component c) => ref c.FrameSlot;
    }

    private readonly struct LatePlace : RunList.IPlace
    {
        public static ref int Of(Component c) => ref c.LateSlot;
    }

    private readonly struct FixedStep : RunList.IStep
    {
        public void Run(Component c) => c.FixedUpdate();
    }

    private readonly struct FrameStep : RunList.IStep
    {
        public void Run(Component c) => c.Update();
    }

    private readonly struct LateStep : RunList.IStep
    {
        public void Run(Component c) => c.LateUpdate();
    }

    private readonly struct QuitNotice : RunList.IStep
    {
        public void Run(Component c) => c.OnApplicationQuit();
    }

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
                FixedSteps.ForEach<FixedStep>();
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

    internal static void Guard(Component component, Action<Component> step)
    {
        try
        {
            step(component);
        }
        catch (Exception ex)
        {
            if (Failed(ex)) throw;
        }
    }

    /// <summary>Counts, reports and logs a step that threw; true when it should be thrown on.</summary>
    internal static bool Failed(Exception ex)
    {
        ErrorCount++;
        StepFailed?.Invoke(ex);
        Log.Exception(ex);
        return RethrowErrors;
    }

    internal static void Register(Component c)
    {
        if (c.UpdateSlot >= 0) return;
        // Components without per-frame steps (colliders, bodies) stay off the lists, so frames do not call their empty steps.
        // Kept on the component once worked out: pooled effects register again each time they show.
        if (c.StepKinds < 0) c.StepKinds = (sbyte)StepsOf(c.GetType());
        var steps = (Steps)c.StepKinds;
        if (steps != Steps.None)
        {
            Running.Add(c);
            if ((steps & Steps.Fixed) != 0) FixedSteps.Add(c);
            if ((steps & Steps.Frame) != 0)
            {
                FrameSteps.Add(c);
                if (c.FrameStepResting) FrameSteps.Rest(c, true);
            }
            if ((steps & Steps.Late) != 0) LateSteps.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            StartQueue.Add(c);
        }
    }

    private static Steps StepsOf(Type type)
    {
        if (StepsByType.TryGetValue(type, out Steps steps)) return steps;
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        steps = (Overrides(nameof(Component.FixedUpdate), Type.EmptyTypes) ? Steps.Fixed : Steps.None)
            | (Overrides(nameof(Component.Update), Type.EmptyTypes) ? Steps.Frame : Steps.None)
            | (Overrides(nameof(Component.LateUpdate), Type.EmptyTypes) ? Steps.Late : Steps.None)
            | (Overrides(nameof(Component.OnApplicationPause), [typeof(bool)]) || Overrides(nameof(Component.OnApplicationQuit), Type.EmptyTypes)
                ? Steps.Application : Steps.None);
        StepsByType[type] = steps;
        return steps;

        bool Overrides(string name, Type[] parameters) => type.GetMethod(name, Instance, parameters)!.DeclaringType != typeof(Component);
    }

    internal static void RestFrameStep(Component c, bool resting) => FrameSteps.Rest(c, resting);

    internal static bool CountFrameTime(Component c, float clock, float due) => FrameSteps.Count(c, clock, due);

    internal static float TakeFrameClock(Component c) => FrameSteps.TakeClock(c);

    internal static float FrameClockOf(Component c) => FrameSteps.ClockOf(c);

    internal static bool FrameStepPassed(Component c) =>
        c.FrameSlot >= 0 ? FrameSteps.Passed(c) : c.FrameStepLeftAt != Time.FrameCount || c.FrameStepLeftPassed;

    internal static void Unregister(Component c)
    {
        if (c.FrameSlot >= 0)
        {
            c.FrameStepLeftAt = Time.FrameCount;
            c.FrameStepLeftPassed = FrameSteps.Passed(c);
        }
        Running.Remove(c);
        FixedSteps.Remove(c);
        FrameSteps.Remove(c);
        LateSteps.Remove(c);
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
        Running.Compact();
        FixedSteps.Compact();
        FrameSteps.Compact();
        LateSteps.Compact();
    }

    /// <summary>Tears everything down to a fresh process state: objects, scenes, time, timers, routines, layers.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Running.Clear();
        FixedSteps.Clear();
        FrameSteps.Clear();
        LateSteps.Clear();
        StartQueue.Clear();
        ObjectsToDestroy.Clear();
        ComponentsToDestroy.Clear();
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
