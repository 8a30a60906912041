namespace Vaultmire.Engine;

/// <summary>
/// Snapshots for walks that may start walks of their own: each walk pushes its items above the one it runs in and
/// pops them when done, so a walk reads a list that its steps may change without copying it to a new array.
/// </summary>
internal sealed class SnapshotStack<T> where T : class
{
    // A struct around each item, so storing one needs no check of the array's element type.
    private struct Held
    {
        public T Item;
    }

    private Held[] _items = new Held[64];
    private int _top;

    /// <summary>Room for count items above the walks under way; where the first goes.</summary>
    public int Push(int count)
    {
        int from = _top;
        if (_items.Length < from + count) Array.Resize(ref _items, Math.Max(from + count, _items.Length * 2));
        _top = from + count;
        return from;
    }

    /// <summary>Read afresh each time: a walk started meanwhile may have grown the stack.</summary>
    public ref T this[int at] => ref _items[at].Item;

    /// <summary>Lets go of the items from this place up, which the walk that pushed them is done with.</summary>
    public void Pop(int from)
    {
        Array.Clear(_items, from, _top - from);
        _top = from;
    }
}
