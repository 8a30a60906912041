namespace Vaultmire.Engine.Raylib;

/// <summary>
/// One run of the game as both hosts drive it: start it, step it frame by frame, and tell at the end whether
/// anything went wrong (a step that raised an error, or an exception that escaped the loop).
/// </summary>
public sealed class GameRun
{
    private readonly Action _start;

    public GameRun(Action start) => _start = start;

    /// <summary>An exception escaped the start or a frame; the run cannot go on.</summary>
    public bool Failed { get; private set; }

    /// <summary>The game asked to quit (<see cref="Device.Quit"/>).</summary>
    public bool QuitRequested { get; private set; }

    public int FramesRun { get; private set; }

    /// <summary>0 when every step ran cleanly, 1 otherwise: the exit code of scripted runs and CI.</summary>
    public int ExitCode => Failed || GameLoop.ErrorCount > 0 ? 1 : 0;

    public bool Start()
    {
        Device.QuitRequested += OnQuitRequested;
        return Guard(_start);
    }

    /// <summary>Runs one frame; false once the run has failed.</summary>
    public bool Step(float seconds)
    {
        if (Failed) return false;
        try
        {
            GameLoop.Step(seconds);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return false;
        }
        FramesRun++;
        return true;
    }

    /// <summary>Tells the game it is quitting, so it can save what it keeps between runs.</summary>
    public void Finish()
    {
        if (!Failed) Guard(GameLoop.NotifyQuit);
        Device.QuitRequested -= OnQuitRequested;
    }

    private void OnQuitRequested() => QuitRequested = true;

    public string Summary() =>
        $"{FramesRun} frames, {GameLoop.ErrorCount} step errors{(Failed ? ", stopped by an unhandled exception" : "")}.";

    private bool Guard(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            Fail(ex);
            return false;
        }
    }

    private void Fail(Exception ex)
    {
        Failed = true;
        Log.Exception(ex);
    }
}
