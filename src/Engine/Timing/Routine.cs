/*
 * Runs stepwise coroutines against the engine's clock. Start registers a routine with its owner
 * and in one shared list, then runs its first step at once; later AdvanceAll passes resume the
 * routines whose wait is over. MoveNext keeps taking steps until Hold sets up a wait, with nested
 * enumerators kept on a stack. Stopping only marks a routine as ended, and the end of a pass drops
 * it from the shared list.
 */
using System.Collections;

namespace Vaultmire.Engine;

/// <summary>
/// A stepwise routine run by a component. It yields null (next frame), a <see cref="Wait"/>, a
/// <see cref="SceneLoad"/> (until done) or a nested routine. It stops when its component's object turns off or dies.
/// </summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Component _owner;
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt;
    private TimeKind _clock;
    private int _resumeFrame;
    private Func<bool>? _until;

    private Routine(Component owner, IEnumerator steps)
    {
        _owner = owner;
        _stack.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    internal static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsActiveAndEnabled)
        {
            routine.IsRunning = false;
            throw new InvalidOperationException($"Cannot start a routine on {owner}: it is not active.");
        }
        (owner.Routines ??= []).Add(routine);
        Running.Add(routine);
        routine.MoveNext();
        return routine;
    }

    /// <summary>
    /// Leaves the routine in Running, since a removal in mid-pass would shift the indexes
    /// AdvanceAll walks.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _owner.Routines?.Remove(this);
    }

    internal static void AdvanceAll()
    {
        // The count is taken up front, so a routine started during the pass, which has already run
        // its first step, waits for the next pass.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = Running[i];
            if (routine.IsRunning && routine.Ready()) routine.MoveNext();
        }
        Running.RemoveAll(static r => !r.IsRunning);
    }

    internal static void ResetAll() => Running.Clear();

    private bool Ready()
    {
        if (_owner.IsDestroyed || !_owner.IsActiveAndEnabled)
        {
            Stop();
            return false;
        }
        if (Time.FrameCount < _resumeFrame) return false;
        double now = _clock == TimeKind.Scaled ? Time.GameTime : Time.UnscaledTime;
        // The tolerance lets summed frame times that land a hair short of the due time still count
        // as reaching it.
        if (now < _resumeAt - 1e-5) return false;
        return _until == null || _until();
    }

    private void MoveNext()
    {
        // Clears the last wait and defaults to the next frame, so Hold sets only what its wait
        // needs. At frame 10, a yielded null resumes at 11 and a WaitFrames of 3 at 13.
        _until = null;
        _resumeAt = 0;
        _resumeFrame = Time.FrameCount + 1;
        while (IsRunning && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Stop();
                Log.Exception(ex);
                if (GameLoop.RethrowErrors) throw;
                return;
            }
            if (!more)
            {
                // A finished nested routine hands back to its parent within the same frame; an
                // empty stack ends the whole routine.
                _stack.Pop();
                continue;
            }
            if (Hold(top.Current)) return;
        }
        Stop();
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine should go on at once.</summary>
    private bool Hold(object? yielded)
    {
        switch (yielded)
        {
            case null:
                return true;
            case WaitSeconds wait:
                _clock = wait.Clock;
                _resumeAt = (wait.Clock == TimeKind.Scaled ? Time.GameTime : Time.UnscaledTime) + wait.Duration;
                return true;
            case WaitFrames wait:
                _resumeFrame = Time.FrameCount + Math.Max(1, wait.Count);
                return true;
            case WaitUntil wait:
                // A condition that already holds costs no frame.
                if (wait.Condition()) return false;
                _until = wait.Condition;
                return true;
            case SceneLoad load:
                if (load.IsDone) return false;
                _until = () => load.IsDone;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                return true;
        }
    }
}
