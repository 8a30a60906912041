using System.Collections;
using System.Runtime.CompilerServices;

namespace Vaultmire.Engine;

/// <summary>
/// The ordered children of one transform. The items live in an array lent by <see cref="ChildArrays"/>: taken with
/// the first child, given back when the last one leaves, so objects that gain and lose a child now and then all
/// through a run (effect anchors) reuse arrays instead of growing new ones.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>
{
    private Transform[] _items = [];
    private int _count;
    // Changed with every edit, so that a walk over the children notices an edit under it.
    private int _version;

    public int Count => _count;

    public Transform this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index];
        }
    }

    /// <summary>The array in use, for checking what the pool lent.</summary>
    internal Transform[] Items => _items;

    /// <summary>The children in order, for walks that edit none.</summary>
    internal ReadOnlySpan<Transform> Span
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(_items, 0, _count);
    }

    public void Add(Transform child) => Insert(_count, child);

    public void Insert(int index, Transform child)
    {
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        if (_count == _items.Length) Grow();
        Array.Copy(_items, index, _items, index + 1, _count - index);
        _items[index] = child;
        _count++;
        _version++;
    }

    public bool Remove(Transform child)
    {
        int index = IndexOf(child);
        if (index < 0) return false;
        _count--;
        Array.Copy(_items, index + 1, _items, index, _count - index);
        _items[_count] = null!;
        _version++;
        if (_count == 0)
        {
            ChildArrays.GiveBack(_items);
            _items = [];
        }
        return true;
    }

    public int IndexOf(Transform child)
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] == child) return i;
        return -1;
    }

    public Transform[] ToArray() => _items.AsSpan(0, _count).ToArray();

    private void Grow()
    {
        Transform[] larger = ChildArrays.Take(_count + 1);
        Array.Copy(_items, larger, _count);
        if (_count > 0)
        {
            Array.Clear(_items);
            ChildArrays.GiveBack(_items);
        }
        _items = larger;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList _list;
        private readonly int _version;
        private int _index;

        internal Enumerator(ChildList list)
        {
            _list = list;
            _version = list._version;
            _index = -1;
            Current = null!;
        }

        public Transform Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _list._version) throw new InvalidOperationException("The children changed during the walk over them.");
            if (++_index >= _list._count) return false;
            Current = _list._items[_index];
            return true;
        }

        public void Reset()
        {
            if (_version != _list._version) throw new InvalidOperationException("The children changed during the walk over them.");
            _index = -1;
            Current = null!;
        }

        public readonly void Dispose() { }
    }
}
