using System.Numerics;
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

    private int _step;
    private ProxyTable _table = null!;
    private List<ContactPair> _solids = [];

    public void Find(SpatialGrid grid, ProxyTable table, int step, List<ContactPair> solids)
    {
        _step = step;
        _table = table;
        _solids = solids;
        FindInCells(grid);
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
                if (layers.Collide(layerA, layerA))
                    for (int a = first.Start; a < first.End - 1; a++) PairWith(grid.Entries, a, new EntryRun(a + 1, first.End));
                for (int j = i + 1; j < layersHere; j++)
                {
                    if (!layers.Collide(layerA, grid.LayerAt(present[j]))) continue;
                    EntryRun second = grid.CellAt(index, present[j]);
                    for (int a = first.Start; a < first.End; a++) PairWith(grid.Entries, a, second);
                }
            }
        }
    }

    /// <summary>
    /// Tests entry a against a run of entries, four at a time, on what is cheap to test together: whether this is
    /// the first cell the two share, and whether two circles reach each other. Most fail; the rest go on to the pair
    /// rules and the exact test one by one.
    /// </summary>
    private void PairWith(CellEntries entries, int a, EntryRun run)
    {
        var x = Vector128.Create(entries.X[a]);
        var y = Vector128.Create(entries.Y[a]);
        var radius = Vector128.Create(entries.Radius[a]);
        var flags = Vector128.Create(entries.Flags[a]);
        var place = Vector128.Create((int)EntryFlags.Place);
        var circle = Vector128.Create((int)EntryFlags.Circle);
        // The solid margin for trigger pairs too: the exact test follows.
        var offset = Vector128.Create(ContactOffset);
        var end = Vector128.Create(run.End);
        for (int b = run.Start; b < run.End; b += CellEntries.Lanes)
        {
            // Two colliders may share several cells; only the first shared cell looks at them. An entry in its
            // collider's first column (row) marks the column (row) where both colliders' cells begin.
            Vector128<int> others = Vector128.Create(entries.Flags.AsSpan(b, CellEntries.Lanes));
            Vector128<int> firstShared = Vector128.Equals((flags | others) & place, place);
            Vector128<int> notCircles = Vector128.Equals(flags & others & circle, Vector128<int>.Zero);
            Vector128<float> dx = x - Vector128.Create(entries.X.AsSpan(b, CellEntries.Lanes));
            Vector128<float> dy = y - Vector128.Create(entries.Y.AsSpan(b, CellEntries.Lanes));
            Vector128<float> reach = radius + Vector128.Create(entries.Radius.AsSpan(b, CellEntries.Lanes)) + offset;
            Vector128<int> near = ~Vector128.GreaterThanOrEqual(dx * dx + dy * dy, reach * reach).AsInt32();
            Vector128<int> inRun = Vector128.LessThan(Vector128.Create(b) + CellEntries.LaneIndex, end);
            uint lanes = (firstShared & (near | notCircles) & inRun).ExtractMostSignificantBits();
            for (; lanes != 0; lanes &= lanes - 1)
            {
                int slotA = entries.Slot[a], slotB = entries.Slot[b + BitOperations.TrailingZeroCount(lanes)];
                ConsiderBinned(Math.Min(slotA, slotB), Math.Max(slotA, slotB));
            }
        }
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

    /// <summary>Two binned colliders, in slot order, that passed the cheap tests; circles skip the box test of <see cref="Consider(int, int)"/>.</summary>
    private void ConsiderBinned(int slotA, int slotB)
    {
        ref ColliderProxy a = ref _table.Proxies[slotA];
        ref ColliderProxy b = ref _table.Proxies[slotB];
        if (a.Kind != ShapeKind.Circle || b.Kind != ShapeKind.Circle)
        {
            Consider(slotA, slotB);
            return;
        }
        if (!MayPair(a.BodyId, a.Motion, a.Trigger, a.Layer, b.BodyId, b.Motion, b.Trigger, b.Layer)) return;
        bool trigger = a.Trigger || b.Trigger;
        float margin = trigger ? 0f : ContactOffset;
        if (ShapeContacts.CircleCircle(a.Center, a.Radius, b.Center, b.Radius, margin, out ShapeContact contact)) Record(slotA, slotB, trigger, margin, contact);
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
        if (ShapeContacts.Collide(_table.Owners[slotA]!.Shape, _table.Owners[slotB]!.Shape, margin, out ShapeContact contact))
            Record(slotA, slotB, trigger, margin, contact);
    }

    private void Record(int slotA, int slotB, bool trigger, float margin, in ShapeContact contact)
    {
        if (trigger ? contact.Depth <= 0f : contact.Depth <= -margin) return;
        ContactPair pair = pairs.Touch(slotA, slotB, _table.Owners[slotA]!, _table.Owners[slotB]!, _step);
        pair.IsTrigger = trigger;
        pair.SetBodies(_table.Bodies[slotA], _table.Bodies[slotB]);
        pair.Normal = contact.Normal;
        pair.Point = contact.Point;
        if (!trigger) _solids.Add(pair);
    }
}
