namespace Vaultmire.Engine;

/// <summary>
/// Running components that take one kind of step, in the order they began running. A component that stops leaves a
/// hole, closed up at the end of a frame once holes are many; each component keeps its place in the list it is in.
/// A resting component keeps its place too, but a run passes over it without touching it.
/// </summary>
internal sealed class RunList(RunList.PlaceOf placeOf)
{
    public delegate ref int PlaceOf(Component component);

    private readonly List<Component?> _items = [];
    private readonly List<bool> _resting = [];
    private int _holes;
    // The place the current run has reached; past every place once a run is over, before all of them until one begins.
    private int _reached = int.MaxValue;

    public void Add(Component c)
    {
        ref int place = ref placeOf(c);
        if (place >= 0) return;
        place = _items.Count;
        _items.Add(c);
        _resting.Add(false);
    }

    /// <summary>A resting component is passed over, keeping its place for when it wakes; one not in the list is left alone.</summary>
    public void Rest(Component c, bool resting)
    {
        int place = placeOf(c);
        if (place >= 0) _resting[place] = resting;
    }

    /// <summary>Whether this frame's run has gone past the component's place, or ended; false before it begins.</summary>
    public bool Passed(Component c)
    {
        int place = placeOf(c);
        return place >= 0 && place < _reached;
    }

    /// <summary>A new frame: its run has reached no place yet.</summary>
    public void BeginFrame() => _reached = -1;

    public void Remove(Component c)
    {
        ref int place = ref placeOf(c);
        if (place < 0) return;
        _items[place] = null;
        _resting[place] = false;
        place = -1;
        _holes++;
    }

    /// <summary>One kind of step, called directly: a struct, so a frame's calls go through no delegate.</summary>
    public interface IStep
    {
        void Run(Component c);
    }

    /// <summary>Steps the components running when it starts that have started; those added meanwhile wait for the next.</summary>
    public void ForEach<TStep>() where TStep : struct, IStep
    {
        int count = _items.Count;
        int i = 0;
        while (i < count)
        {
            // One guard around the whole run rather than one per call; a step that throws is passed over.
            try
            {
                for (; i < count; i++)
                {
                    _reached = i;
                    if (_resting[i]) continue;
                    Component? c = _items[i];
                    if (c == null || !c.Started || !c.EnableNotified) continue;
                    default(TStep).Run(c);
                }
            }
            catch (Exception ex)
            {
                i++;
                if (GameLoop.Failed(ex))
                {
                    _reached = int.MaxValue;
                    throw;
                }
            }
        }
        _reached = int.MaxValue;
    }

    /// <summary>As the typed form, for the rare notices that carry an argument.</summary>
    public void ForEach(Action<Component> step)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _items[i];
            if (c == null || !c.Started || !c.EnableNotified) continue;
            GameLoop.Guard(c, step);
        }
    }

    public void Compact()
    {
        if (_holes < 64 || _holes * 4 < _items.Count) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Component? c = _items[read];
            if (c == null) continue;
            placeOf(c) = write;
            _resting[write] = _resting[read];
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _resting.RemoveRange(write, _resting.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _resting.Clear();
        _holes = 0;
        _reached = int.MaxValue;
    }
}
