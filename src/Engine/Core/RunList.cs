using System.Runtime.CompilerServices;

namespace Vaultmire.Engine;

/// <summary>
/// Running components that take one kind of step, in the order they began running. A component that stops leaves a
/// hole, closed up at the end of a frame once holes are many; each component keeps its place in the list it is in.
/// A resting component keeps its place too, but a run passes over it without touching it.
/// </summary>
internal sealed class RunList<TPlace> where TPlace : struct, RunList.IPlace
{
    /// <summary>Why a place is passed over, kept beside the places: a run reads a byte for each it skips, never the component.</summary>
    [Flags]
    private enum Skip : byte
    {
        None = 0,
        Resting = 1,
        Hole = 2,
        // Not started when it began running; cleared by the first run that finds it started.
        Unstarted = 4,
        // Resting while the run counts frame time on its clock at its place, until the clock is due.
        Counting = 8,
    }

    // Read in batches, so that a batch's waits overlap each other as well; a power of two.
    private const int WarmBatch = 4;
    private const int ComponentAhead = 2 * WarmBatch;
    private const int TransformAhead = WarmBatch;

    private Component?[] _items = new Component?[64];
    private Skip[] _skips = new Skip[64];
    // The clocks of counting places and when each is due; read only for those.
    private float[] _clocks = new float[64];
    private float[] _dues = new float[64];
    private int _count;
    private int _holes;
    // The place the current run has reached; past every place once a run is over, before all of them until one begins.
    private int _reached = int.MaxValue;
    // What reading ahead read, kept so the reads are not left out.
    private int _warmed;
    // Whether the steps mostly read their components and transforms, as moving things do; many frame steps never
    // read their transforms, and a run of mostly resting places gains nothing.
    private readonly bool _readAhead;

    public RunList(bool readAhead = false) => _readAhead = readAhead;

    public void Add(Component c)
    {
        ref int place = ref TPlace.Of(c);
        if (place >= 0) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _skips, _count * 2);
            Array.Resize(ref _clocks, _count * 2);
            Array.Resize(ref _dues, _count * 2);
        }
        place = _count;
        _items[_count] = c;
        _skips[_count++] = c.Started ? Skip.None : Skip.Unstarted;
    }

    /// <summary>A resting component is passed over, keeping its place for when it wakes; one not in the list is left alone.</summary>
    public void Rest(Component c, bool resting)
    {
        int place = TPlace.Of(c);
        if (place < 0) return;
        if (resting) _skips[place] |= Skip.Resting;
        else _skips[place] &= ~Skip.Resting;
    }

    /// <summary>
    /// Rests a component while each run adds the frame's time to its clock at its place, as its own step would have;
    /// the first run that would bring the clock to its due time wakes the step instead, leaving that frame uncounted.
    /// </summary>
    /// <returns>False when the component is not in the list, which then counts nothing.</returns>
    public bool Count(Component c, float clock, float due)
    {
        int place = TPlace.Of(c);
        if (place < 0) return false;
        _clocks[place] = clock;
        _dues[place] = due;
        _skips[place] |= Skip.Counting;
        return true;
    }

    /// <summary>Ends a component's counting rest; its clock as counted so far, or what was left with the component.</summary>
    public float TakeClock(Component c)
    {
        int place = TPlace.Of(c);
        if (place < 0 || (_skips[place] & Skip.Counting) == 0) return c.FrameClock;
        _skips[place] &= ~Skip.Counting;
        return _clocks[place];
    }

    /// <summary>A component's clock as counted so far, its counting rest going on.</summary>
    public float ClockOf(Component c)
    {
        int place = TPlace.Of(c);
        return place >= 0 && (_skips[place] & Skip.Counting) != 0 ? _clocks[place] : c.FrameClock;
    }

    /// <summary>Whether this frame's run has gone past the component's place, or ended; false before it begins.</summary>
    public bool Passed(Component c)
    {
        int place = TPlace.Of(c);
        return place >= 0 && place < _reached;
    }

    /// <summary>A new frame: its run has reached no place yet.</summary>
    public void BeginFrame() => _reached = -1;

    public void Remove(Component c)
    {
        ref int place = ref TPlace.Of(c);
        if (place < 0) return;
        if ((_skips[place] & Skip.Counting) != 0) c.FrameClock = _clocks[place];
        _items[place] = null;
        _skips[place] = Skip.Hole;
        place = -1;
        _holes++;
    }

    /// <summary>Steps the components running when it starts that have started; those added meanwhile wait for the next.</summary>
    public void ForEach<TStep>() where TStep : struct, RunList.IStep
    {
        int count = _count;
        int from = 0;
        while (from < count)
        {
            // One guard around the whole run rather than one per call; a step that throws is passed over.
            try
            {
                Run<TStep>(from, count);
                from = count;
            }
            catch (Exception ex)
            {
                from = _reached + 1;
                if (GameLoop.Failed(ex))
                {
                    _reached = int.MaxValue;
                    throw;
                }
            }
        }
        _reached = int.MaxValue;
    }

    // Outside the guarded method, so the loop's locals stay in registers instead of being spilled around each call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Run<TStep>(int from, int count) where TStep : struct, RunList.IStep
    {
        int warmed = 0;
        for (int i = from; i < count; i++)
        {
            _reached = i;
            if (_readAhead && (i & (WarmBatch - 1)) == 0) warmed += WarmAhead(i, count);
            if (_skips[i] != Skip.None && !Wakes(i)) continue;
            default(TStep).Run(_items[i]!);
        }
        _warmed = warmed;
    }

    /// <summary>
    /// A crowd's components and transforms lie far apart in memory, each a wait of its own when its step comes. Reading
    /// a component a few places on, and the transform of one it read before, lets those waits overlap this step's.
    /// </summary>
    private int WarmAhead(int place, int count)
    {
        int warmed = 0;
        for (int k = 0; k < WarmBatch; k++)
        {
            int component = place + ComponentAhead + k, transform = place + TransformAhead + k;
            // Only places that will step: a resting crowd stays untouched.
            if (component < count && _skips[component] == Skip.None && _items[component] is { } later) warmed += TPlace.Of(later);
            if (transform < count && _skips[transform] == Skip.None && _items[transform] is { } next) warmed += next.WarmTransform();
        }
        return warmed;
    }

    // A place waiting for its component's start steps once started; a counting one counts, stepping once due.
    private bool Wakes(int place)
    {
        Skip skip = _skips[place];
        if ((skip & Skip.Unstarted) != 0)
        {
            if (!_items[place]!.Started) return false;
            _skips[place] = skip &= ~Skip.Unstarted;
            if (skip == Skip.None) return true;
        }
        if (skip != Skip.Counting) return false;
        float delta = Time.FrameDeltaTime;
        // A frame of no time counts nothing, as the steps that count do.
        if (!(delta > 0f)) return false;
        float clock = _clocks[place] + delta;
        if (clock < _dues[place])
        {
            _clocks[place] = clock;
            return false;
        }
        _skips[place] = Skip.None;
        _items[place]!.FrameClock = _clocks[place];
        return true;
    }

    /// <summary>As the typed form, for the rare notices that carry an argument.</summary>
    public void ForEach(Action<Component> step)
    {
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _items[i];
            if (c == null || !c.Started) continue;
            GameLoop.Guard(c, step);
        }
    }

    public void Compact()
    {
        if (_holes < 64 || _holes * 4 < _count) return;
        // Components running since before the first hole stay where they are, untouched.
        int write = 0;
        while (_skips[write] != Skip.Hole) write++;
        for (int read = write + 1; read < _count; read++)
        {
            Component? c = _items[read];
            if (c == null) continue;
            TPlace.Of(c) = write;
            _skips[write] = _skips[read];
            _clocks[write] = _clocks[read];
            _dues[write] = _dues[read];
            _items[write++] = c;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _reached = int.MaxValue;
    }
}

internal static class RunList
{
    /// <summary>Where a component keeps its place in one kind of list: a struct, so finding it goes through no delegate.</summary>
    public interface IPlace
    {
        static abstract ref int Of(Component c);
    }

    /// <summary>One kind of step, called directly: a struct, so a frame's calls go through no delegate.</summary>
    public interface IStep
    {
        void Run(Component c);
    }
}
