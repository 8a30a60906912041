namespace Vaultmire.Engine;

/// <summary>The frame's draw commands, sorted world first, then screen, each by layer, order and submission.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private long _sequence;

    public int Count => _commands.Count;

    public void Add(in DrawCommand command)
    {
        DrawCommand c = command;
        c.Sequence = _sequence++;
        _commands.Add(c);
    }

    public void Clear()
    {
        _commands.Clear();
        _sequence = 0;
    }

    public void Sort() => _commands.Sort(static (a, b) =>
    {
        // Compared as numbers: an enum's CompareTo boxes, which made every frame's sort allocate.
        int c = ((int)a.Space).CompareTo((int)b.Space);
        if (c != 0) return c;
        c = a.SortLayer.CompareTo(b.SortLayer);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    });

    public ReadOnlySpan<DrawCommand> Commands => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);
}
