using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vaultmire.Game;

/// <summary>
/// A monster's running condition timers by kind, with room for every kind inside the table, so a crowd's first
/// conditions grow nothing mid-battle. They are listed in the order a dictionary lists its entries: a new timer
/// takes the place freed last, else the next one after those in use.
/// </summary>
public sealed class ConditionTimers
{
    /// <summary>One place for each flag of <see cref="CrowdControl"/>.</summary>
    public const int Kinds = 13;

    [InlineArray(Kinds)]
    private struct Timers
    {
        private CC? _first;
    }

    [InlineArray(Kinds)]
    private struct Places
    {
        private sbyte _first;
    }

    private Timers _byPlace;
    // Each kind's place plus one, 0 for none.
    private Places _placeOfKind;
    // The place freed before each free one, -1 for none.
    private Places _freedBefore;
    private int _end;
    private int _lastFreed = -1;
    private int _freeCount;

    public int Count => _end - _freeCount;

    /// <summary>The place of a single flag's kind.</summary>
    public static int KindOf(CrowdControl control) => BitOperations.TrailingZeroCount((uint)control);

    public bool TryGetValue(CrowdControl control, [NotNullWhen(true)] out CC? timer)
    {
        int place = _placeOfKind[KindOf(control)] - 1;
        timer = place >= 0 ? _byPlace[place] : null;
        return timer != null;
    }

    public CC this[CrowdControl control] =>
        TryGetValue(control, out CC? timer) ? timer : throw new KeyNotFoundException($"No {control} timer is running.");

    /// <summary>Lists a timer of a kind not running yet, under its own kind.</summary>
    public void Add(CC timer)
    {
        int place;
        if (_freeCount > 0)
        {
            place = _lastFreed;
            _lastFreed = _freedBefore[place];
            _freeCount--;
        }
        else place = _end++;
        _byPlace[place] = timer;
        _placeOfKind[KindOf(timer.type)] = (sbyte)(place + 1);
    }

    public bool Remove(CrowdControl control, [NotNullWhen(true)] out CC? timer)
    {
        int kind = KindOf(control);
        int place = _placeOfKind[kind] - 1;
        if (place < 0)
        {
            timer = null;
            return false;
        }
        timer = _byPlace[place]!;
        _byPlace[place] = null;
        _placeOfKind[kind] = 0;
        _freedBefore[place] = (sbyte)_lastFreed;
        _lastFreed = place;
        _freeCount++;
        return true;
    }

    public void Clear()
    {
        for (int place = 0; place < _end; place++)
        {
            if (_byPlace[place] is { } timer) _placeOfKind[KindOf(timer.type)] = 0;
            _byPlace[place] = null;
        }
        _end = 0;
        _lastFreed = -1;
        _freeCount = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>The running timers in listing order; a timer removed meanwhile is passed over.</summary>
    public struct Enumerator(ConditionTimers table)
    {
        private int _place = -1;

        public readonly KeyValuePair<CrowdControl, CC> Current
        {
            get
            {
                CC timer = table._byPlace[_place]!;
                return new(timer.type, timer);
            }
        }

        public bool MoveNext()
        {
            while (++_place < table._end)
                if (table._byPlace[_place] != null) return true;
            return false;
        }
    }
}
