namespace Vaultmire.Game;

/// <summary>
/// The condition clocks of monsters that hold no timed condition, on flat arrays: each counts frame time up to a
/// tick and starts again, exactly as the monster's own step would, so a resting crowd is not visited every frame
/// and a monster woken by a condition ticks on the frame it always would have.
/// </summary>
public sealed class RestingConditionClocks
{
    private float[] _time = new float[64];
    // The last frame each clock has counted; a free slot counts as having counted every frame.
    private int[] _counted = new int[64];
    private int[] _free = new int[64];
    private int _freeCount;
    private int _end;

    /// <summary>One frame of a clock: true when the tick is due, and then the clock starts again from 0.</summary>
    public static bool Count(ref float time, float deltaTime, float tickSeconds)
    {
        time += deltaTime;
        return time >= tickSeconds;
    }

    /// <summary>Takes over a monster's clock that has counted the given frame; the slot it is kept in.</summary>
    public int Add(float time, int countedFrame)
    {
        int slot = _freeCount > 0 ? _free[--_freeCount] : _end++;
        if (slot == _time.Length)
        {
            Array.Resize(ref _time, slot * 2);
            Array.Resize(ref _counted, slot * 2);
            Array.Resize(ref _free, slot * 2);
        }
        _time[slot] = time;
        _counted[slot] = countedFrame;
        return slot;
    }

    /// <summary>
    /// Gives a clock back to its monster: counted up to the frame before, and through this frame too when the
    /// monster's step for this frame would already have run.
    /// </summary>
    public float Remove(int slot, int frame, bool frameCounted, float deltaTime, float tickSeconds)
    {
        float time = _time[slot];
        if (frameCounted && _counted[slot] < frame) CountOne(ref time, deltaTime, tickSeconds);
        _counted[slot] = int.MaxValue;
        _free[_freeCount++] = slot;
        return time;
    }

    /// <summary>Counts this frame on every clock that has not counted it yet.</summary>
    public void Advance(int frame, float deltaTime, float tickSeconds)
    {
        for (int i = 0; i < _end; i++)
        {
            if (_counted[i] >= frame) continue;
            CountOne(ref _time[i], deltaTime, tickSeconds);
            _counted[i] = frame;
        }
    }

    private static void CountOne(ref float time, float deltaTime, float tickSeconds)
    {
        if (Count(ref time, deltaTime, tickSeconds)) time = 0f;
    }
}
