using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window showing the letterboxed 1080x1920 picture, stepping the game
/// at 60 frames a second, feeding it mouse and keyboard, drawing its frame and playing its sounds.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int TargetFps = 60;

    private static readonly Engine.Color Background = new(0.08f, 0.08f, 0.1f);

    private readonly HostOptions _options;
    private readonly GameRun _run;
    private readonly DrawList _list = new();
    private readonly Stopwatch _frameClock = new();
    private WindowAudioDevice? _audio;
    private TextureCache _textures = null!;
    private FontChain _fonts = null!;
    private Painter _painter = null!;
    private readonly DisplayApplier _display;
    private bool _minimised;
    private bool _screenshotWritten;
    private DirectoryInfo? _scratch;
    private TimeSpan _work;

    private WindowHost(HostOptions options, Action start)
    {
        _options = options;
        _run = new GameRun(start);
        _display = new DisplayApplier(measuring: options.BenchSprites > 0);
    }

    /// <returns>The process exit code: 0 when the run was clean (and the asked-for screenshot written).</returns>
    public static int Run(HostOptions options, Action start, TextWriter report)
    {
        var host = new WindowHost(options, start);
        IAudioDevice previousAudio = AudioOutput.Device;
        ITextMeasurer previousMeasure = TextMeasure.Current;
        if (!host.Open())
        {
            report.WriteLine("Could not open a window: no display was found. Run under xvfb-run, or use --headless --frames N.");
            return 1;
        }
        try
        {
            host.RunFrames();
        }
        finally
        {
            AudioOutput.Device = previousAudio;
            TextMeasure.Current = previousMeasure;
            host.Close();
        }
        return host.Report(report);
    }

    private bool Open()
    {
        // The library does not survive a failed window start, so a Linux machine without a display stops here.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindowBesideScratch();
        if (!IsWindowReady()) return false;
        SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        // Escape is the game's back key, not a way out.
        SetExitKey(KeyboardKey.Null);
        // The benchmark measures the work of a frame, so it does not wait for the next 60th of a second.
        SetTargetFPS(_options.BenchSprites > 0 ? 0 : TargetFps);

        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            _audio = new WindowAudioDevice();
            AudioOutput.Device = _audio;
        }
        else Log.Warning("No sound device could be opened; the game plays silently.");

        // The game reads the screen's size as it starts, before its first frame.
        ReportScreenSize();
        _textures = new TextureCache();
        _fonts = FontChain.Load();
        TextMeasure.Current = _fonts;
        _painter = new Painter(_textures, _fonts);
        return true;
    }

    // The library saves a picture of its own on F12, into the folder that is current when its window opens. That
    // folder is a scratch one, removed at close, so F12 leaves only the game's picture in the screenshots folder.
    private void InitWindowBesideScratch()
    {
        string current = Environment.CurrentDirectory;
        _scratch = Directory.CreateTempSubdirectory("vaultmire-window-");
        Environment.CurrentDirectory = _scratch.FullName;
        try
        {
            InitWindow(DefaultWidth, DefaultHeight, "Vaultmire");
        }
        finally
        {
            Environment.CurrentDirectory = current;
        }
    }

    private void RunFrames()
    {
        if (_run.Start())
            while (!_run.QuitRequested && !WindowShouldClose() && (_options.Frames == null || _run.FramesRun < _options.Frames))
            {
                _frameClock.Restart();
                if (!Frame()) break;
                _work += _frameClock.Elapsed;
            }
        _run.Finish();
    }

    /// <returns>False once the game has failed.</returns>
    private bool Frame()
    {
        if (IsWindowMinimized() != _minimised)
        {
            _minimised = !_minimised;
            GameLoop.NotifyPause(_minimised);
        }
        _display.Apply();
        (int width, int height) = ReportScreenSize();
        var box = Letterbox.ForWindow(width, height);
        Device.SafeArea = box.SafeArea;

        WindowInput.Feed(box);
        // Counted runs step a fixed 1/60 s, so a screenshot shows the same moment on every machine.
        float seconds = _options.Frames != null ? 1f / TargetFps : Math.Clamp(GetFrameTime(), 0f, 0.1f);
        if (!_run.Step(seconds)) return false;
        _audio?.Update();
        Rendering.BuildFrame(_list);

        BeginDrawing();
        _painter.Paint(_list, box, Camera2D.Main is { } camera ? WorldView.Of(camera) : null, Background);
        if (IsKeyPressed(KeyboardKey.F12)) Screenshot.Write(Screenshot.NextPath());
        if (_options.ScreenshotPath != null && _run.FramesRun == _options.Frames) _screenshotWritten = Screenshot.Write(_options.ScreenshotPath);
        EndDrawing();
        if (_run.FramesRun % TargetFps == 0) _textures.ReleaseUnused();
        return true;
    }

    private static (int Width, int Height) ReportScreenSize()
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        Device.ScreenWidth = Math.Max(1, width);
        Device.ScreenHeight = Math.Max(1, height);
        return (width, height);
    }

    private void Close()
    {
        _fonts?.Dispose();
        _textures?.Dispose();
        _audio?.Dispose();
        if (IsAudioDeviceReady()) CloseAudioDevice();
        CloseWindow();
        try
        {
            _scratch?.Delete(recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's scratch folder {_scratch!.FullName} could not be removed: {ex.Message}");
        }
    }

    private int Report(TextWriter report)
    {
        report.WriteLine($"Window: {_run.Summary()} Fonts: {_fonts.Description}.");
        if (_options.BenchSprites > 0 && _run.FramesRun > 0)
            report.WriteLine($"Bench: {_options.BenchSprites} sprites, mean frame time {_work.TotalMilliseconds / _run.FramesRun:F2} ms over {_run.FramesRun} frames.");
        if (_options.ScreenshotPath != null && !_screenshotWritten)
        {
            report.WriteLine($"No screenshot was written to {_options.ScreenshotPath}.");
            return 1;
        }
        return _run.ExitCode;
    }
}
