using System.Globalization;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// How the game was started: in a window until closed, in a window for a counted number of frames (a screenshot,
/// the sprite benchmark), or headless for a counted number of frames.
/// </summary>
public sealed record HostOptions
{
    public const string Usage =
        "Usage: Vaultmire [--scene NAME] [--offline] [--developer] [--headless --frames N] [--frames N] [--screenshot PATH --frames N] [--bench-sprites COUNT [--frames N]]";

    public const int DefaultBenchFrames = 600;

    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; none means run until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame's picture is written before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to open instead of the game's first scene (the showcases, a scene under work).</summary>
    public string? Scene { get; init; }

    /// <summary>Start as without a connection: the title goes straight to an offline run.</summary>
    public bool Offline { get; init; }

    /// <summary>The tester's tools are reachable (they change player data); only the operator's command line sets it.</summary>
    public bool Developer { get; init; }

    /// <summary>Sprites the benchmark scene shows; zero runs the game itself.</summary>
    public int BenchSprites { get; init; }

    /// <summary>Reads the command line; a wrong one throws an <see cref="ArgumentException"/> saying what is wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    options = options with { Frames = PositiveCount(args, ref i) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i) };
                    break;
                case "--scene":
                    options = options with { Scene = Value(args, ref i) };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--developer":
                    options = options with { Developer = true };
                    break;
                case "--bench-sprites":
                    options = options with { BenchSprites = PositiveCount(args, ref i) };
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return options.Checked();
    }

    private HostOptions Checked()
    {
        if (Headless && Frames == null) throw new ArgumentException("--headless needs --frames N.");
        if (Headless && ScreenshotPath != null) throw new ArgumentException("--screenshot needs a window; drop --headless.");
        if (Headless && BenchSprites > 0) throw new ArgumentException("--bench-sprites measures the window; drop --headless.");
        if (ScreenshotPath != null && Frames == null) throw new ArgumentException("--screenshot needs --frames N.");
        if (ScreenshotPath != null && !ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"--screenshot writes a PNG file; give a path ending in .png, not '{ScreenshotPath}'.");
        return BenchSprites > 0 && Frames == null ? this with { Frames = DefaultBenchFrames } : this;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{name} needs a value.");
        return args[++i];
    }

    private static int PositiveCount(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
            throw new ArgumentException($"{name} needs a positive whole number, not '{text}'.");
        return count;
    }
}
