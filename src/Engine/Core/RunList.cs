namespace Vaultmire.Engine;

/// <summary>
/// Running components that take one kind of step, in the order they began running. A component that stops leaves a
/// hole, closed up at the end of a frame once holes are many; each component keeps its place in the list it is in.
/// </summary>
internal sealed class RunList(RunList.PlaceOf placeOf)
{
    public delegate ref int PlaceOf(Component component);

    private readonly List<Component?> _items = [];
    private int _holes;

    public void Add(Component c)
    {
        ref int place = ref placeOf(c);
        if (place >= 0) return;
        place = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int place = ref placeOf(c);
        if (place < 0) return;
        _items[place] = null;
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
                    Component? c = _items[i];
                    if (c == null || !c.Started || !c.EnableNotified) continue;
                    default(TStep).Run(c);
                }
            }
            catch (Exception ex)
            {
                i++;
                if (GameLoop.Failed(ex)) throw;
            }
        }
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
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }
}
