namespace Vaultmire.Engine;

/// <summary>The loop's clock. Values are set by <see cref="GameLoop"/> once per frame.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds of this frame; inside a fixed step it is the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;
    public static float FrameDeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>0 freezes game time (and fixed steps); unscaled time goes on.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>The longest game-time step one frame may take, so a stall does not run hundreds of fixed steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static double GameTime { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static double FixedTime { get; private set; }
    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; private set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        GameTime += FrameDeltaTime;
    }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        FixedTime += _fixedDeltaTime;
    }

    internal static void EndFixedStep() => InFixedStep = false;

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 1f / 3f;
        FrameDeltaTime = UnscaledDeltaTime = 0f;
        GameTime = UnscaledTime = FixedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
