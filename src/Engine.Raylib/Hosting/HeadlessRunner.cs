namespace Vaultmire.Engine.Raylib;

/// <summary>
/// Runs the real game loop with no window, sound or input at a fixed 1/60 s a frame. Nothing on this path touches
/// the graphics library, so it runs on machines without a display.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <returns>The process exit code: 0 when every frame ran cleanly.</returns>
    public static int Run(int frames, Action start, TextWriter report)
    {
        var run = new GameRun(start);
        if (run.Start())
            while (run.FramesRun < frames && !run.QuitRequested && run.Step(FrameSeconds)) { }
        run.Finish();
        report.WriteLine($"Headless: {run.Summary()}");
        return run.ExitCode;
    }
}
