namespace Vaultmire.Engine;

/// <summary>
/// The places of touching pairs by key, for those whose colliders each have more pairs than they remember: open
/// addressing on a flat array with linear probing, kept at most half full, and removal by shifting the following
/// entries back, so no tombstones pile up. A key and its value sit side by side, so a lookup in a table too large for
/// the cache misses once.
/// </summary>
internal sealed class PairTable
{
    // Keys pack two proxy slots, which are never negative.
    private const long Empty = -1;

    private struct Entry
    {
        public long Key;
        public int Value;
    }

    private Entry[] _entries = [];
    private int _count;
    private int _shift;

    public PairTable() => Resize(64);

    public int Count => _count;

    /// <summary>Where a key's value is kept; a new key gets a room for the caller to fill at once.</summary>
    public ref int GetOrAdd(long key, out bool exists)
    {
        if ((_count + 1) * 2 > _entries.Length) Resize(_entries.Length * 2);
        Entry[] entries = _entries;
        int mask = entries.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            ref Entry entry = ref entries[i];
            if (entry.Key == key)
            {
                exists = true;
                return ref entry.Value;
            }
            if (entry.Key != Empty) continue;
            entry.Key = key;
            _count++;
            exists = false;
            return ref entry.Value;
        }
    }

    /// <summary>The value kept for a key, -1 for none.</summary>
    public int Find(long key)
    {
        Entry[] entries = _entries;
        int mask = entries.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            if (entries[i].Key == key) return entries[i].Value;
            if (entries[i].Key == Empty) return -1;
        }
    }

    public void Remove(long key)
    {
        Entry[] entries = _entries;
        int mask = entries.Length - 1;
        int hole = Home(key);
        while (entries[hole].Key != key)
        {
            if (entries[hole].Key == Empty) return;
            hole = (hole + 1) & mask;
        }
        // Entries after the hole that probed past it move back into it.
        for (int j = (hole + 1) & mask; entries[j].Key != Empty; j = (j + 1) & mask)
        {
            if (((j - Home(entries[j].Key)) & mask) < ((j - hole) & mask)) continue;
            entries[hole] = entries[j];
            hole = j;
        }
        entries[hole] = new Entry { Key = Empty };
        _count--;
    }

    // Pair keys of neighbouring slots differ in few bits; the multiply spreads them over the table.
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Resize(int size)
    {
        Entry[] old = _entries;
        _entries = new Entry[size];
        Array.Fill(_entries, new Entry { Key = Empty });
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        _count = 0;
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Key == Empty) continue;
            GetOrAdd(old[i].Key, out _) = old[i].Value;
        }
    }
}
