namespace Vaultmire.Engine;

/// <summary>
/// The places of the touching pairs by key, looked up once per touching pair every step: open addressing on flat arrays with
/// linear probing, kept at most half full, and removal by shifting the following entries back, so no tombstones pile up.
/// </summary>
internal sealed class PairTable
{
    // Keys pack two proxy slots, which are never negative.
    private const long Empty = -1;

    private long[] _keys = [];
    private int[] _values = [];
    private int _count;
    private int _shift;

    public PairTable() => Resize(64);

    public int Count => _count;

    /// <summary>Where a key's value is kept; a new key gets a room for the caller to fill at once.</summary>
    public ref int GetOrAdd(long key, out bool exists)
    {
        if ((_count + 1) * 2 > _keys.Length) Resize(_keys.Length * 2);
        int mask = _keys.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            long k = _keys[i];
            if (k == key)
            {
                exists = true;
                return ref _values[i];
            }
            if (k != Empty) continue;
            _keys[i] = key;
            _count++;
            exists = false;
            return ref _values[i];
        }
    }

    public void Remove(long key)
    {
        int mask = _keys.Length - 1;
        int hole = Home(key);
        while (_keys[hole] != key)
        {
            if (_keys[hole] == Empty) return;
            hole = (hole + 1) & mask;
        }
        // Entries after the hole that probed past it move back into it.
        for (int j = (hole + 1) & mask; _keys[j] != Empty; j = (j + 1) & mask)
        {
            if (((j - Home(_keys[j])) & mask) < ((j - hole) & mask)) continue;
            _keys[hole] = _keys[j];
            _values[hole] = _values[j];
            hole = j;
        }
        _keys[hole] = Empty;
        _values[hole] = 0;
        _count--;
    }

    // Pair keys of neighbouring slots differ in few bits; the multiply spreads them over the table.
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Resize(int size)
    {
        long[] keys = _keys;
        int[] values = _values;
        _keys = new long[size];
        Array.Fill(_keys, Empty);
        _values = new int[size];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        _count = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == Empty) continue;
            GetOrAdd(keys[i], out _) = values[i];
        }
    }
}
