using System.Numerics;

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

    private void FindInCells(SpatialGrid grid)
    {
        CellRange area = grid.Area;
        Span<int> present = stackalloc int[Layers.Count];
        int index = 0;
        for (int y = area.MinY; y <= area.MaxY; y++)
        for (int x = area.MinX; x <= area.MaxX; x++, index++)
        {
            int layersHere = 0;
            for (int place = 0; place < grid.LayerCount; place++)
                if (grid.CellAt(index, place).Length > 0) present[layersHere++] = place;
            for (int i = 0; i < layersHere; i++)
            {
                int layerA = grid.LayerAt(present[i]);
                ReadOnlySpan<CellEntry> first = grid.CellAt(index, present[i]);
                if (layers.Collide(layerA, layerA)) PairWithin(first, x, y);
                for (int j = i + 1; j < layersHere; j++)
                    if (layers.Collide(layerA, grid.LayerAt(present[j]))) PairAcross(first, grid.CellAt(index, present[j]), x, y);
            }
        }
    }

    private void PairWithin(ReadOnlySpan<CellEntry> cell, int x, int y)
    {
        for (int i = 0; i < cell.Length - 1; i++)
        for (int j = i + 1; j < cell.Length; j++)
            Consider(cell[i], cell[j], x, y);
    }

    private void PairAcross(ReadOnlySpan<CellEntry> first, ReadOnlySpan<CellEntry> second, int x, int y)
    {
        foreach (ref readonly CellEntry a in first)
        foreach (ref readonly CellEntry b in second)
            Consider(a, b, x, y);
    }

    private void Consider(in CellEntry a, in CellEntry b, int x, int y)
    {
        // Two colliders may share several cells; only the first shared cell looks at them.
        if (Math.Max(a.MinX, b.MinX) != x || Math.Max(a.MinY, b.MinY) != y) return;
        if (!MayPair(a.BodyId, a.Motion, a.Trigger, a.Layer, b.BodyId, b.Motion, b.Trigger, b.Layer)) return;
        // Pairs are kept by slot order.
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            if (a.Slot < b.Slot) TouchCircles(a, b);
            else TouchCircles(b, a);
        }
        else Consider(Math.Min(a.Slot, b.Slot), Math.Max(a.Slot, b.Slot));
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

    private void TouchCircles(in CellEntry a, in CellEntry b)
    {
        bool trigger = a.Trigger || b.Trigger;
        float margin = trigger ? 0f : ContactOffset;
        if (ShapeContacts.CircleCircle(a.Center, a.Radius, b.Center, b.Radius, margin, out ShapeContact contact)) Record(a.Slot, b.Slot, trigger, margin, contact);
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
        pair.BodyA = _table.Bodies[slotA];
        pair.BodyB = _table.Bodies[slotB];
        pair.Normal = contact.Normal;
        pair.Point = contact.Point;
        if (!trigger) _solids.Add(pair);
    }
}
