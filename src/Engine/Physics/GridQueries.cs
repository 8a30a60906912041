/*
 * Answers circle, point and ray queries by testing the colliders in the overflow and loose lists
 * one by one, then only the grid cells the query reaches. A collider can lie in several cells, so
 * the circle query picks entries by row, the point query reads a single cell, and the ray marks
 * each proxy it tries. The sweep and the ray stamps are state kept in the instance, so its queries
 * must run one at a time.
 */
using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// Point, circle and ray queries over the grid plus the colliders kept out of it, filtered by layer mask and by
/// whether triggers count. They read the proxies, as the last step or a later change left them.
/// </summary>
internal sealed class GridQueries
{
    private readonly CircleSweep _sweep = new();
    /// <summary>
    /// The last stamp handed to a ray. The stamps sit in the table's proxies, so two instances
    /// casting over one table could give out the same number and skip colliders not yet tried.
    /// </summary>
    private int _rayStamp;

    public bool HitTriggers { get; set; } = true;

    /// <summary>
    /// Returns how many colliders were written. It stops once the buffer is full, so a count equal
    /// to its length may mean that others overlap too.
    /// </summary>
    public int OverlapCircle(SpatialGrid grid, ProxyTable table, Vector2 center, float radius, Span<Collider2D> results, int layerMask)
    {
        int count = 0;
        var box = new Bounds2D(center - new Vector2(radius), center + new Vector2(radius));
        ColliderProxy[] proxies = table.Proxies;
        foreach (int s in grid.Overflow)
            if (OverlapsCircle(proxies[s], table.Owners[s]!, box, center, radius, layerMask) && Add(results, ref count, table.Owners[s]!)) return count;
        foreach (int s in table.Loose)
            if (OverlapsCircle(proxies[s], table.Owners[s]!, box, center, radius, layerMask) && Add(results, ref count, table.Owners[s]!)) return count;

        CellRange range = grid.RangeOf(box).Intersect(grid.Area);
        if (range.IsEmpty) return count;
        _sweep.Begin(table, box, center, radius, layerMask, HitTriggers);
        ReadOnlySpan<int> starts = grid.Starts;
        int width = range.MaxX - range.MinX + 1;
        for (int place = 0; place < grid.LayerCount; place++)
        {
            if ((layerMask & (1 << grid.LayerAt(place))) == 0) continue;
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                // A row of cells is one run of entries, cell after cell.
                int bucket = grid.Bucket(grid.IndexOf(range.MinX, y), place);
                // A collider spanning rows has entries in each of them. The lowest row takes
                // whatever is there; later rows ask for entries in their collider's first row,
                // because the others were already met one row earlier.
                EntryFlags rowNeeds = y == range.MinY ? EntryFlags.None : EntryFlags.FirstRow;
                _sweep.Run(grid.Entries, new EntryRun(starts[bucket], starts[bucket + width]), starts[bucket + 1], rowNeeds);
                // Once the buffer is full, later rows could only add colliders that would be cut off.
                if (_sweep.Found >= results.Length - count) break;
            }
            if (_sweep.Found >= results.Length - count) break;
        }
        return _sweep.CopyTo(results, count);
    }

    public Collider2D? OverlapPoint(SpatialGrid grid, ProxyTable table, Vector2 point, int layerMask)
    {
        ColliderProxy[] proxies = table.Proxies;
        foreach (int s in grid.Overflow)
            if (Contains(proxies[s], table.Owners[s]!, point, layerMask)) return table.Owners[s];
        foreach (int s in table.Loose)
            if (Contains(proxies[s], table.Owners[s]!, point, layerMask)) return table.Owners[s];
        // The point lies in one cell, so no collider needs tracking across cells. Where several
        // contain the point, the first one found is returned, without ranking.
        int x = grid.CellOf(point.X), y = grid.CellOf(point.Y);
        if (!grid.Area.Contains(new CellRange(x, y, x, y))) return null;
        for (int place = 0; place < grid.LayerCount; place++)
        {
            if ((layerMask & (1 << grid.LayerAt(place))) == 0) continue;
            EntryRun cell = grid.CellAt(grid.IndexOf(x, y), place);
            for (int at = cell.Start; at < cell.End; at++)
            {
                int s = grid.Entries.Slot[at];
                if (s >= 0 && Contains(proxies[s], table.Owners[s]!, point, layerMask)) return table.Owners[s];
            }
        }
        return null;
    }

    /// <summary>Walks the cells along the ray, nearest first, and stops once no later cell can hold a nearer hit.</summary>
    public RaycastHit2D Raycast(SpatialGrid grid, ProxyTable table, Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var ray = new Ray(table, NextStamp(table), origin, direction, distance, layerMask, HitTriggers);
        // These go before the cells because a hit here lowers ray.Best, which can shorten the walk
        // or spare it altogether.
        foreach (int s in grid.Overflow) ray.Try(s);
        foreach (int s in table.Loose) ray.Try(s);

        CellRange area = grid.Area;
        if (!area.IsEmpty)
        {
            float size = grid.CellSize;
            var areaMin = new Vector2(area.MinX * size, area.MinY * size);
            var areaMax = new Vector2((area.MaxX + 1) * size, (area.MaxY + 1) * size);
            if (ClipToBox(origin, direction, areaMin, areaMax, out float enter, out float exit) && MathF.Max(enter, 0f) <= ray.Best)
                WalkCells(grid, ref ray, MathF.Max(enter, 0f), exit);
        }

        if (ray.Hit == null) return default;
        // A hit at 4 on a ray of length 10 gives 0.4; an endless or zero-length ray has no usable
        // ratio and reports 0.
        float fraction = float.IsPositiveInfinity(distance) || distance <= 0f ? 0f : ray.Best / distance;
        return new RaycastHit2D(ray.Hit, origin + direction * ray.Best, ray.Normal, ray.Best, fraction);
    }

    /// <summary>
    /// The ray is a struct, so it comes by reference: hits recorded in a copy would be lost to the
    /// caller.
    /// </summary>
    private static void WalkCells(SpatialGrid grid, ref Ray ray, float from, float to)
    {
        CellRange area = grid.Area;
        float size = grid.CellSize;
        Vector2 origin = ray.Origin, direction = ray.Direction;
        Vector2 start = origin + direction * from;
        int x = Math.Clamp(grid.CellOf(start.X), area.MinX, area.MaxX);
        int y = Math.Clamp(grid.CellOf(start.Y), area.MinY, area.MaxY);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y);
        // nextX and nextY tell where the ray enters the next column and row, measured from the
        // origin in multiples of direction; the deltas are the gaps between such crossings. With
        // size 2, origin 1, direction 0.5 and column 0, nextX is (2 - 1) / 0.5 = 2 and deltaX is
        // 4, so the crossings are at 2, 6 and 10. Infinity keeps an axis without movement from
        // being stepped.
        float nextX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) * size - origin.X) / direction.X;
        float nextY = stepY == 0 ? float.PositiveInfinity : ((stepY > 0 ? y + 1 : y) * size - origin.Y) / direction.Y;
        float deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(direction.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : size / MathF.Abs(direction.Y);

        while (true)
        {
            int index = grid.IndexOf(x, y);
            for (int place = 0; place < grid.LayerCount; place++)
            {
                EntryRun cell = grid.CellAt(index, place);
                for (int at = cell.Start; at < cell.End; at++)
                    if (grid.Entries.Slot[at] is >= 0 and int s) ray.Try(s);
            }
            // Later cells begin at leave or beyond, so a hit no farther than that cannot be
            // beaten. A zero direction makes leave infinite, which ends the walk after one cell.
            float leave = MathF.Min(nextX, nextY);
            if (leave >= ray.Best || leave >= to) return;
            if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }
            if (x < area.MinX || x > area.MaxX || y < area.MinY || y > area.MaxY) return;
        }
    }

    private static bool ClipToBox(Vector2 origin, Vector2 direction, Vector2 min, Vector2 max, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        return Slab(origin.X, direction.X, min.X, max.X, ref enter, ref exit) && Slab(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        float t0 = (min - origin) / direction, t1 = (max - origin) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit && exit >= 0f;
    }

    /// <summary>The nearest hit so far; a collider in several cells is tried once, tracked by a stamp in its proxy.</summary>
    private struct Ray(ProxyTable table, int stamp, Vector2 origin, Vector2 direction, float length, int layerMask, bool hitTriggers)
    {
        public readonly ProxyTable Table = table;
        public readonly Vector2 Origin = origin, Direction = direction;
        public float Best = length;
        public Vector2 Normal;
        public Collider2D? Hit;

        public void Try(int slot)
        {
            ref ColliderProxy p = ref Table.Proxies[slot];
            if (p.Stamp == stamp) return;
            // Stamped before the filters, so a collider refused or missed here is not tested again
            // in later cells. The stamp lasts because p refers into the table.
            p.Stamp = stamp;
            if (!Passes(p, layerMask, hitTriggers)) return;
            Collider2D c = Table.Owners[slot]!;
            if (!ShapeQueries.Raycast(c.ShapeBy(p), Origin, Direction, Best, out float d, out Vector2 normal)) return;
            // The first hit may lie right at the ray's end; after that only a strictly nearer one
            // replaces it, so the first of equal hits stays.
            if (Hit != null && d >= Best) return;
            Best = d;
            Normal = normal;
            Hit = c;
        }
    }

    private bool OverlapsCircle(in ColliderProxy p, Collider2D owner, Bounds2D box, Vector2 center, float radius, int layerMask) =>
        OverlapsCircle(p, owner, box, center, radius, layerMask, HitTriggers);

    /// <summary>The exact test of one collider against a circle query (<paramref name="box"/> is the circle's).</summary>
    public static bool OverlapsCircle(in ColliderProxy p, Collider2D owner, Bounds2D box, Vector2 center, float radius, int layerMask, bool hitTriggers)
    {
        if (!Passes(p, layerMask, hitTriggers) || !p.Bounds.Intersects(box)) return false;
        // Two circles are settled from the proxy alone. Touching counts: radii 1 and 2 with
        // centres 3 apart give 9 <= 9.
        if (p.Kind != ShapeKind.Circle) return ShapeQueries.OverlapsCircle(owner.Shape, center, radius);
        float reach = p.Radius + radius;
        return Vector2.DistanceSquared(center, p.Center) <= reach * reach;
    }

    private bool Contains(in ColliderProxy p, Collider2D owner, Vector2 point, int layerMask) =>
        Passes(p, layerMask, HitTriggers) && p.Bounds.Intersects(new Bounds2D(point, point)) && ShapeQueries.Contains(owner.ShapeBy(p), point);

    private static bool Passes(in ColliderProxy p, int layerMask, bool hitTriggers) => (layerMask & (1 << p.Layer)) != 0 && (hitTriggers || !p.Trigger);

    /// <summary>
    /// Returns true once the buffer is full. Callers must then stop, as the next write would fall
    /// past its end.
    /// </summary>
    private static bool Add(Span<Collider2D> results, ref int count, Collider2D c)
    {
        results[count++] = c;
        return count == results.Length;
    }

    private int NextStamp(ProxyTable table)
    {
        if (_rayStamp == int.MaxValue)
        {
            // After two billion rays the stamps start over; clear the old ones so none looks current.
            for (int s = 0; s < table.SlotCount; s++) table.Proxies[s].Stamp = 0;
            _rayStamp = 0;
        }
        // Stamps start at 1, so a cleared stamp of 0 matches no ray.
        return ++_rayStamp;
    }
}
