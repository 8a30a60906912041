using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vaultmire.Engine;

/// <summary>
/// Finds touching pairs from the grid. Pair rules: colliders on one body never pair; at least one side must be on a
/// moving (dynamic or kinematic) body; their layers must collide; a pair with a trigger on either side is a trigger
/// pair, and a solid pair needs a dynamic body.
/// </summary>
internal sealed class PairFinder(ContactPairs pairs, LayerMatrix layers)
{
    // Solid colliders this close already count as touching, so a body resting on a floor keeps its contact.
    public const float ContactOffset = 0.01f;

    // Entries that passed the sweep, waiting in the order found for their exact test, with their buckets' layers.
    private const int Batch = 32;
    private int[] _waitingA = new int[2 * Batch], _waitingB = new int[2 * Batch], _waitingLayers = new int[2 * Batch];
    private int _waiting;
    private CellEntries _entries = null!;

    private int _step;
    private ProxyTable _table = null!;
    private List<SolidContact> _solids = [];

    public void Find(SpatialGrid grid, ProxyTable table, int step, List<SolidContact> solids)
    {
        _step = step;
        _table = table;
        _solids = solids;
        _entries = grid.Entries;
        FindInCells(grid);
        SettleWaiting();
        FindWithOverflow(grid.Overflow);
    }

    // Entries of one bucket share its layer, so buckets whose layers never collide are skipped whole.
    private void FindInCells(SpatialGrid grid)
    {
        Span<int> present = stackalloc int[Layers.Count];
        int cells = grid.CellCount;
        for (int index = 0; index < cells; index++)
        {
            int layersHere = 0;
            for (int place = 0; place < grid.LayerCount; place++)
                if (grid.CellAt(index, place).Length > 0) present[layersHere++] = place;
            for (int i = 0; i < layersHere; i++)
            {
                int layerA = grid.LayerAt(present[i]);
                EntryRun first = grid.CellAt(index, present[i]);
                if (layers.Collide(layerA, layerA)) PairRuns(grid.Entries, first, first, within: true, layerA, layerA);
                for (int j = i + 1; j < layersHere; j++)
                {
                    int layerB = grid.LayerAt(present[j]);
                    if (layers.Collide(layerA, layerB)) PairRuns(grid.Entries, first, grid.CellAt(index, present[j]), within: false, layerA, layerB);
                }
            }
        }
    }

    /// <summary>
    /// Tests each entry of the first run against the second run (within one run: against the entries after it), four
    /// at a time, on what is cheap to test together: whether this is the first cell the two share, the pair rules but
    /// the layers (a bucket holds one layer), and whether two circles reach each other. Most fail; the rest wait for
    /// the exact test, which takes them one by one in order of the first entry, then the second.
    /// </summary>
    private void PairRuns(CellEntries entries, EntryRun first, EntryRun second, bool within, int layerA, int layerB)
    {
        // An empty list must take the longest row whole, for a sweep always to get on.
        if (_waitingB.Length < second.Length + Batch + CellEntries.Lanes) GrowWaiting(second.Length + Batch + CellEntries.Lanes);
        int layers = layerA | layerB << 8;
        for (int a = first.Start; a < first.End;)
        {
            a = SweepRows(entries, a, first.End, second, within, layers);
            if (a < first.End || _waiting >= Batch) SettleWaiting();
        }
    }

    /// <summary>
    /// Sweeps the rows of the first run from entry a on, until the end or until the waiting list might not take the
    /// next row; the entry it stopped at. It calls nothing: every vector stays in a register across the loop.
    /// </summary>
    private int SweepRows(CellEntries entries, int a, int end, EntryRun second, bool within, int layers)
    {
        (int[] flagsOf, int[] bodyOf) = (entries.Flags, entries.Body);
        (float[] xOf, float[] yOf, float[] radiusOf) = (entries.X, entries.Y, entries.Radius);
        int room = _waitingB.Length - CellEntries.Lanes;
        ref int waitingA = ref MemoryMarshal.GetArrayDataReference(_waitingA);
        ref int waitingB = ref MemoryMarshal.GetArrayDataReference(_waitingB);
        ref int waitingLayers = ref MemoryMarshal.GetArrayDataReference(_waitingLayers);
        var rowLayers = Vector128.Create(layers);
        int waiting = _waiting;
        var place = Vector128.Create((int)EntryFlags.Place);
        var circle = Vector128.Create((int)EntryFlags.Circle);
        var moving = Vector128.Create((int)EntryFlags.Moving);
        var needsDynamic = Vector128.Create((int)(EntryFlags.Trigger | EntryFlags.Dynamic));
        // The solid margin for trigger pairs too: the exact test follows.
        var offset = Vector128.Create(ContactOffset);
        var runEnd = Vector128.Create(second.End);
        for (; a < end; a++)
        {
            int from = within ? a + 1 : second.Start;
            if (from >= second.End)
            {
                a = end;
                break;
            }
            if (waiting + (second.End - from) > room) break;
            var rowA = Vector128.Create(a);
            var x = Vector128.Create(xOf[a]);
            var y = Vector128.Create(yOf[a]);
            var radius = Vector128.Create(radiusOf[a]);
            var flags = Vector128.Create(flagsOf[a]);
            var body = Vector128.Create(bodyOf[a]);
            // Colliders of one body never pair; no body is no one's.
            Vector128<int> bodyless = bodyOf[a] == 0 ? Vector128<int>.AllBitsSet : Vector128<int>.Zero;
            for (int b = from; b < second.End; b += CellEntries.Lanes)
            {
                // Two colliders may share several cells; only the first shared cell looks at them. An entry in its
                // collider's first column (row) marks the column (row) where both colliders' cells begin.
                Vector128<int> others = CellEntries.Load(flagsOf, b);
                Vector128<int> both = flags | others;
                Vector128<int> firstShared = Vector128.Equals(both & place, place);
                // One side moves, a solid pair has a dynamic side, and the bodies differ.
                Vector128<int> rules = ~Vector128.Equals(both & moving, Vector128<int>.Zero) & ~Vector128.Equals(both & needsDynamic, Vector128<int>.Zero)
                    & (bodyless | ~Vector128.Equals(body, CellEntries.Load(bodyOf, b)));
                Vector128<int> notCircles = Vector128.Equals(flags & others & circle, Vector128<int>.Zero);
                Vector128<float> dx = x - CellEntries.Load(xOf, b);
                Vector128<float> dy = y - CellEntries.Load(yOf, b);
                Vector128<float> reach = radius + CellEntries.Load(radiusOf, b) + offset;
                Vector128<int> near = ~Vector128.GreaterThanOrEqual(dx * dx + dy * dy, reach * reach).AsInt32();
                Vector128<int> inRun = Vector128.LessThan(Vector128.Create(b) + CellEntries.LaneIndex, runEnd);
                uint lanes = (firstShared & rules & (near | notCircles) & inRun).ExtractMostSignificantBits();
                // Every group writes four places whether its lanes pass or not, the passing ones packed to the front,
                // and counts only those: a branch on whether any passed would be guessed wrong all the time.
                Vector128<int> packing = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(PackLanes), lanes * CellEntries.Lanes);
                Vector128.Shuffle(Vector128.Create(b) + CellEntries.LaneIndex, packing).StoreUnsafe(ref waitingB, (nuint)waiting);
                rowA.StoreUnsafe(ref waitingA, (nuint)waiting);
                rowLayers.StoreUnsafe(ref waitingLayers, (nuint)waiting);
                waiting += BitOperations.PopCount(lanes);
            }
        }
        _waiting = waiting;
        return a;
    }

    /// <summary>For each set of passing lanes, the lanes in order, then any (their places are not counted).</summary>
    private static readonly int[] PackLanes =
    [
        /* 0000 */ 0, 0, 0, 0, /* 0001 */ 0, 0, 0, 0, /* 0010 */ 1, 0, 0, 0, /* 0011 */ 0, 1, 0, 0,
        /* 0100 */ 2, 0, 0, 0, /* 0101 */ 0, 2, 0, 0, /* 0110 */ 1, 2, 0, 0, /* 0111 */ 0, 1, 2, 0,
        /* 1000 */ 3, 0, 0, 0, /* 1001 */ 0, 3, 0, 0, /* 1010 */ 1, 3, 0, 0, /* 1011 */ 0, 1, 3, 0,
        /* 1100 */ 2, 3, 0, 0, /* 1101 */ 0, 2, 3, 0, /* 1110 */ 1, 2, 3, 0, /* 1111 */ 0, 1, 2, 3,
    ];

    private void GrowWaiting(int size)
    {
        Array.Resize(ref _waitingA, size);
        Array.Resize(ref _waitingB, size);
        Array.Resize(ref _waitingLayers, size);
    }

    /// <summary>
    /// Settles the waiting pairs in the order they were found; circles from the entries alone, other shapes by
    /// <see cref="Consider"/>. Every entry field is read once, from arrays held for the whole list.
    /// </summary>
    private void SettleWaiting()
    {
        CellEntries entries = _entries;
        ref int slotOf = ref MemoryMarshal.GetArrayDataReference(entries.Slot);
        ref int flagsOf = ref MemoryMarshal.GetArrayDataReference(entries.Flags);
        ref int reportsOf = ref MemoryMarshal.GetArrayDataReference(entries.Reports);
        ref float xOf = ref MemoryMarshal.GetArrayDataReference(entries.X);
        ref float yOf = ref MemoryMarshal.GetArrayDataReference(entries.Y);
        ref float radiusOf = ref MemoryMarshal.GetArrayDataReference(entries.Radius);
        (int[] waitingA, int[] waitingB, int[] waitingLayers) = (_waitingA, _waitingB, _waitingLayers);
        int waiting = _waiting;
        for (int i = 0; i < waiting; i++)
        {
            // The sweep wrote only entries of the grid's arrays.
            int a = waitingA[i], b = waitingB[i], layers = waitingLayers[i];
            int slotA = Unsafe.Add(ref slotOf, a), slotB = Unsafe.Add(ref slotOf, b);
            int flagsA = Unsafe.Add(ref flagsOf, a), flagsB = Unsafe.Add(ref flagsOf, b);
            if ((flagsA & flagsB & (int)EntryFlags.Circle) == 0)
            {
                Consider(Math.Min(slotA, slotB), Math.Max(slotA, slotB));
                continue;
            }
            bool reported = Reported(Unsafe.Add(ref reportsOf, a), layers & 0xFF, Unsafe.Add(ref reportsOf, b), layers >> 8);
            if (slotA > slotB) (a, b, slotA, slotB) = (b, a, slotB, slotA);
            var centerA = new Vector2(Unsafe.Add(ref xOf, a), Unsafe.Add(ref yOf, a));
            var centerB = new Vector2(Unsafe.Add(ref xOf, b), Unsafe.Add(ref yOf, b));
            float radiusA = Unsafe.Add(ref radiusOf, a), radiusB = Unsafe.Add(ref radiusOf, b);
            if (((flagsA | flagsB) & (int)EntryFlags.Trigger) != 0)
            {
                // Trigger notices carry no contact point, so overlapping is all there is to know.
                float reach = radiusA + radiusB;
                if (Vector2.DistanceSquared(centerA, centerB) < reach * reach) Touch(slotA, slotB, trigger: true, reported);
                continue;
            }
            if (ShapeContacts.CircleCircle(centerA, radiusA, centerB, radiusB, ContactOffset, out ShapeContact contact))
                Record(slotA, slotB, trigger: false, reported, ContactOffset, contact, radiusA + radiusB);
        }
        _waiting = 0;
    }

    private void FindWithOverflow(List<int> overflow)
    {
        for (int i = 0; i < overflow.Count; i++)
        for (int s = 0; s < _table.SlotCount; s++)
        {
            ProxyState state = _table.Proxies[s].State;
            if (state == ProxyState.Binned || (state == ProxyState.Overflow && overflow.IndexOf(s) > i))
                Consider(Math.Min(overflow[i], s), Math.Max(overflow[i], s));
        }
    }

    private bool MayPair(int bodyA, BodyMotion motionA, bool triggerA, int layerA, int bodyB, BodyMotion motionB, bool triggerB, int layerB)
    {
        if (bodyA != 0 && bodyA == bodyB) return false;
        if (motionA == BodyMotion.None && motionB == BodyMotion.None) return false;
        if (!triggerA && !triggerB && motionA != BodyMotion.Dynamic && motionB != BodyMotion.Dynamic) return false;
        return layers.Collide(layerA, layerB);
    }

    /// <summary>Any two colliders, in slot order.</summary>
    private void Consider(int slotA, int slotB)
    {
        ref ColliderProxy a = ref _table.Proxies[slotA];
        ref ColliderProxy b = ref _table.Proxies[slotB];
        if (!MayPair(a.BodyId, a.Motion, a.Trigger, a.Layer, b.BodyId, b.Motion, b.Trigger, b.Layer)) return;
        bool trigger = a.Trigger || b.Trigger;
        float margin = trigger ? 0f : ContactOffset;
        if (!a.Bounds.Intersects(b.Bounds, margin)) return;
        if (ShapeContacts.Collide(_table.Owners[slotA]!.ShapeBy(a), _table.Owners[slotB]!.ShapeBy(b), margin, out ShapeContact contact))
            Record(slotA, slotB, trigger, Reported(a.Reports, a.Layer, b.Reports, b.Layer), margin, contact, a.Radius + b.Radius);
    }

    private void Record(int slotA, int slotB, bool trigger, bool reported, float margin, in ShapeContact contact, float reach)
    {
        if (trigger ? contact.Depth <= 0f : contact.Depth <= -margin) return;
        int place = Touch(slotA, slotB, trigger, reported);
        if (place >= 0 && pairs.Heeded(place))
        {
            ref ContactPair pair = ref pairs[place];
            pair.Normal = contact.Normal;
            pair.Point = contact.Point;
        }
        if (!trigger) _solids.Add(new SolidContact(slotA, slotB, contact.Normal, reach));
    }

    /// <summary>
    /// A pair no side reports is kept only while it lives on from a time one did, so only where a side changed what it
    /// reports since, and a kept pair is in both sides' lists: a crowd's solid pairs mostly settle without a look-up.
    /// </summary>
    private int Touch(int slotA, int slotB, bool trigger, bool reported)
    {
        if (!reported && (!pairs.MayKeepUnreported(slotA, slotB) || pairs.FirstOf(slotA) < 0 || pairs.FirstOf(slotB) < 0)) return -1;
        return pairs.Touch(slotA, slotB, _step, trigger, reported);
    }

    /// <summary>Whether either side reports contacts with the other's layer.</summary>
    private static bool Reported(int reportsA, int layerA, int reportsB, int layerB) => ((reportsA & (1 << layerB)) | (reportsB & (1 << layerA))) != 0;
}
