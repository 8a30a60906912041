using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>What one step of a timed cast knows: how far it got, where and how it was cast.</summary>
public struct CastStep
{
    public int index;
    public Vector2 at;
    public Dir dir;
    public float dmgRatio;
    public Transform? trReturn;
}

/// <summary>One step of a timed cast: shoots what is due and answers the seconds to the next step, or below 0 when done.</summary>
public delegate float CastStepAction(ref CastStep step);

/// <summary>
/// Casts that shoot one after another on game time (a stream of ghosts, hammers thrown in turn, a second volley):
/// kept in one array that grows only with the most casts running at once, so a cast allocates nothing. Steps keep
/// running when the skill is lost meanwhile.
/// </summary>
public sealed class CastSequences
{
    private struct Running
    {
        public CastStepAction action;
        public CastStep step;
        public double due;
    }

    private Running[] _running = new Running[16];
    private int _count;

    public int Count => _count;

    /// <summary>Runs the first step after the delay (0: at once, inside this call).</summary>
    public void Start(CastStepAction action, CastStep step, float delay)
    {
        if (delay <= 0f)
        {
            float next = action(ref step);
            if (next < 0f) return;
            delay = next;
        }
        if (_count == _running.Length) Array.Resize(ref _running, _running.Length * 2);
        _running[_count++] = new Running { action = action, step = step, due = Time.GameTime + delay };
    }

    /// <summary>Runs every step that is due; a step may start further casts.</summary>
    public void Tick()
    {
        double now = Time.GameTime;
        for (int i = 0; i < _count; i++)
        {
            // A copy, since a step may start a cast that grows the array.
            Running running = _running[i];
            while (running.action != null && running.due <= now + 1e-5)
            {
                float next = running.action(ref running.step);
                if (next < 0f) running.action = null!;
                else running.due += next;
            }
            _running[i] = running;
        }
        int kept = 0;
        for (int i = 0; i < _count; i++)
            if (_running[i].action != null) _running[kept++] = _running[i];
        for (int i = kept; i < _count; i++) _running[i] = default;
        _count = kept;
    }
}
