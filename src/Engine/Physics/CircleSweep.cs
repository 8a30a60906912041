using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vaultmire.Engine;

/// <summary>
/// The grid part of a circle query: collects the proxy slots of binned colliders the circle overlaps, in grid order,
/// testing several entries at a time. Whether a crowded query's entries hit is too mixed to predict, so they are
/// tested and written out without branching, the count only moving on by the hits. Other shapes than circles are
/// written out marked, as maybes, and settled by their exact test after the row.
/// </summary>
internal sealed class CircleSweep
{
    private int[] _slots = new int[256];
    private ProxyTable _table = null!;
    private Bounds2D _box;
    private Vector2 _center;
    private float _radius;
    private int _layerMask;
    private bool _hitTriggers;

    public int Found { get; private set; }

    public void Begin(ProxyTable table, Bounds2D box, Vector2 center, float radius, int layerMask, bool hitTriggers)
    {
        (_table, _box, _center, _radius, _layerMask, _hitTriggers) = (table, box, center, radius, layerMask, hitTriggers);
        Found = 0;
    }

    /// <summary>
    /// Sweeps a row of cells within the query's range; the entries before <paramref name="firstCellEnd"/> are in the
    /// range's first column. A collider in several of the cells is taken in the first of them only: in the range's
    /// first column (row) every entry counts, in later ones only an entry in its collider's first column (row), so
    /// past the range's first row <paramref name="rowNeeds"/> is <see cref="EntryFlags.FirstRow"/>.
    /// </summary>
    public void Run(CellEntries entries, EntryRun row, int firstCellEnd, EntryFlags rowNeeds)
    {
        int room = Found + row.Length + CellEntries.Lanes;
        if (_slots.Length < room) Array.Resize(ref _slots, Math.Max(room, _slots.Length * 2));
        var x = Vector128.Create(_center.X);
        var y = Vector128.Create(_center.Y);
        var radius = Vector128.Create(_radius);
        var end = Vector128.Create(row.End);
        var firstEnd = Vector128.Create(firstCellEnd);
        var firstPlace = Vector128.Create((int)rowNeeds);
        var laterPlace = Vector128.Create((int)(rowNeeds | EntryFlags.FirstColumn));
        var skipped = Vector128.Create((int)(_hitTriggers ? EntryFlags.None : EntryFlags.Trigger));
        var circle = Vector128.Create((int)EntryFlags.Circle);
        (int[] flagsOf, int[] slotOf) = (entries.Flags, entries.Slot);
        (float[] xOf, float[] yOf, float[] radiusOf) = (entries.X, entries.Y, entries.Radius);
        int start = Found, found = start;
        var maybes = Vector128<int>.Zero;
        for (int at = row.Start; at < row.End; at += CellEntries.Lanes)
        {
            Vector128<int> index = Vector128.Create(at) + CellEntries.LaneIndex;
            Vector128<int> flags = CellEntries.Load(flagsOf, at);
            Vector128<int> slots = CellEntries.Load(slotOf, at);
            Vector128<int> place = Vector128.ConditionalSelect(Vector128.LessThan(index, firstEnd), firstPlace, laterPlace);
            Vector128<int> candidate = Vector128.Equals(flags & place, place) & Vector128.Equals(flags & skipped, Vector128<int>.Zero)
                & Vector128.GreaterThanOrEqual(slots, Vector128<int>.Zero) & Vector128.LessThan(index, end);
            Vector128<int> circles = ~Vector128.Equals(flags & circle, Vector128<int>.Zero);
            Vector128<float> dx = x - CellEntries.Load(xOf, at);
            Vector128<float> dy = y - CellEntries.Load(yOf, at);
            Vector128<float> reach = CellEntries.Load(radiusOf, at) + radius;
            Vector128<int> near = ~Vector128.GreaterThan(dx * dx + dy * dy, reach * reach).AsInt32();
            maybes |= candidate & ~circles;
            Vector128<int> marked = Vector128.ConditionalSelect(circles, slots, ~slots);
            found = Append(_slots, found, marked, (candidate & (near | ~circles)).ExtractMostSignificantBits());
        }
        Found = maybes == Vector128<int>.Zero ? found : Settle(start, found);
    }

    /// <summary>Adds the colliders found after the first <paramref name="count"/> results, as many as fit.</summary>
    public int CopyTo(Span<Collider2D> results, int count)
    {
        int taken = Math.Min(Found, results.Length - count);
        Collider2D?[] owners = _table.Owners;
        for (int i = 0; i < taken; i++) results[count + i] = owners[_slots[i]]!;
        return count + taken;
    }

    // Writes every lane and moves on past those kept, so no branch depends on which are.
    private static int Append(int[] to, int at, Vector128<int> lanes, uint kept)
    {
        to[at] = lanes.GetElement(0);
        at += (int)(kept & 1);
        to[at] = lanes.GetElement(1);
        at += (int)(kept >> 1 & 1);
        to[at] = lanes.GetElement(2);
        at += (int)(kept >> 2 & 1);
        to[at] = lanes.GetElement(3);
        return at + (int)(kept >> 3 & 1);
    }

    // Keeps the maybes (marked by a flipped slot) whose shapes do overlap, in their places.
    private int Settle(int start, int end)
    {
        int kept = start;
        for (int i = start; i < end; i++)
        {
            int slot = _slots[i];
            if (slot < 0)
            {
                slot = ~slot;
                if (!GridQueries.OverlapsCircle(_table.Proxies[slot], _table.Owners[slot]!, _box, _center, _radius, _layerMask, _hitTriggers)) continue;
            }
            _slots[kept++] = slot;
        }
        return kept;
    }
}
