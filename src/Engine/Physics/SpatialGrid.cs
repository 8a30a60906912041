using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vaultmire.Engine;

/// <summary>Inclusive cell coordinates.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    public static readonly CellRange Empty = new(0, 0, -1, -1);

    public long CellCount => IsEmpty ? 0 : (long)(MaxX - MinX + 1) * (MaxY - MinY + 1);
    public bool IsEmpty => MaxX < MinX || MaxY < MinY;

    public bool Contains(CellRange other) => other.MinX >= MinX && other.MinY >= MinY && other.MaxX <= MaxX && other.MaxY <= MaxY;

    public CellRange Union(CellRange other) =>
        new(Math.Min(MinX, other.MinX), Math.Min(MinY, other.MinY), Math.Max(MaxX, other.MaxX), Math.Max(MaxY, other.MaxY));

    public CellRange Intersect(CellRange other) =>
        new(Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY));
}

/// <summary>
/// Uniform grid of square cells, rebuilt from the proxies every physics step by counting sort. Each binned collider
/// is listed (by proxy slot) in every cell its bounds touch. Entries are grouped by layer first, then by cell row by
/// row, so a query for some layers skips the rest and reads a row of cells as one run. The grid spans the cells in
/// use, up to a cap; colliders too large or too far out go to the overflow list instead.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 1024;
    private const int MaxCells = 1 << 16;
    // Keeps cell coordinates far from int overflow however far out a collider strays.
    private const float CoordinateLimit = 1 << 28;
    private static readonly Vector128<float> CellLimit = Vector128.Create(CoordinateLimit);
    private static readonly Vector128<float> FilingMargin =
        Vector128.Create(-PairFinder.ContactOffset, -PairFinder.ContactOffset, PairFinder.ContactOffset, PairFinder.ContactOffset);
    private static readonly Vector128<int> LowAndNegatedHigh = Vector128.Create(1, 1, -1, -1);

    private readonly float _inverseCellSize;
    // The layers in use at the last build, and each layer's place among them (-1 when unused).
    private readonly int[] _layers = new int[Layers.Count];
    private readonly int[] _placeOfLayer = new int[Layers.Count];
    private int[] _starts = new int[1];
    private int[] _cursors = new int[1];
    // Each binned collider's cells, and apart from them what the fill copies into its entries (read in cell order,
    // all over the list, so kept small), gathered in the pass that bins them.
    private FiledCollider[] _filed = [];
    private EntryFields[] _fields = [];
    private int _filedCount;
    // Each entry's collider and place bits while filling (see Fill).
    private int[] _order = [];
    private const int OrderShift = 4;
    // The entries of each binned collider in a row, from its proxy's FirstEntry on, one for each of its cells.
    private int[] _entryAt = [];

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }
    public CellRange Area { get; private set; } = CellRange.Empty;
    public List<int> Overflow { get; } = [];

    /// <summary>How many layers the grid holds entries of.</summary>
    public int LayerCount { get; private set; }

    public int Width => Area.MaxX - Area.MinX + 1;

    public int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * _inverseCellSize), -CoordinateLimit, CoordinateLimit);

    public CellRange RangeOf(Bounds2D bounds) => new(CellOf(bounds.Min.X), CellOf(bounds.Min.Y), CellOf(bounds.Max.X), CellOf(bounds.Max.Y));

    public int IndexOf(int x, int y) => (y - Area.MinY) * Width + (x - Area.MinX);

    public int LayerAt(int place) => _layers[place];

    public int CellCount { get; private set; }

    /// <summary>Where a layer's (by its place, see <see cref="LayerAt"/>) entries of a cell begin; the next bucket's start ends them.</summary>
    public int Bucket(int index, int place) => place * CellCount + index;

    public ReadOnlySpan<int> Starts => _starts;
    public CellEntries Entries { get; } = new();

    /// <summary>The entries of one layer in a cell, by the cell's index in the area (row by row).</summary>
    public EntryRun CellAt(int index, int place)
    {
        int bucket = Bucket(index, place);
        return new EntryRun(_starts[bucket], _starts[bucket + 1]);
    }

    /// <summary>Brings a binned collider's entries up to date after it moved or changed within its cells.</summary>
    public void Patch(in ColliderProxy p)
    {
        for (int k = p.FirstEntry, end = k + (int)p.Cells.CellCount; k < end; k++) Entries.Update(_entryAt[k], p);
    }

    /// <summary>Takes a binned collider's entries out of its cells until the next build.</summary>
    public void Drop(in ColliderProxy p)
    {
        for (int k = p.FirstEntry, end = k + (int)p.Cells.CellCount; k < end; k++) Entries.Slot[_entryAt[k]] = -1;
    }

    /// <summary>
    /// The cells a collider is filed in: those of its bounds grown by the contact margin, so that two solids within
    /// the margin of each other share a cell even when a cell border runs between them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CellRange FilingRangeOf(in Bounds2D bounds)
    {
        // All four sides at once: the bounds' corners are four floats in a row, as a range's sides are four ints.
        Vector128<float> grown = Vector128.LoadUnsafe(ref Unsafe.As<Bounds2D, float>(ref Unsafe.AsRef(in bounds))) + FilingMargin;
        Vector128<float> cells = Vector128.Floor(grown * Vector128.Create(_inverseCellSize));
        return Unsafe.BitCast<Vector128<int>, CellRange>(Vector128.ConvertToInt32(Vector128.Clamp(cells, -CellLimit, CellLimit)));
    }

    public void Build(ColliderProxy[] proxies, int slotCount)
    {
        Overflow.Clear();
        if (_filed.Length < slotCount)
        {
            _filed = new FiledCollider[Math.Max(slotCount, _filed.Length * 2)];
            _fields = new EntryFields[_filed.Length];
        }
        _filedCount = 0;
        int listed = 0;
        // The cells in use, as their lowest corner and their highest corner negated, so that one lane-wise minimum
        // takes in each collider's cells.
        var used = Vector128.Create(int.MaxValue);
        uint layersUsed = 0;
        for (int s = 0; s < slotCount; s++)
        {
            ref ColliderProxy p = ref proxies[s];
            if (p.State == ProxyState.Free) continue;
            if (!p.Bounds.IsFinite)
            {
                p.State = ProxyState.Lost;
                continue;
            }
            p.Cells = FilingRangeOf(p.Bounds);
            if (p.Cells.CellCount > MaxCellsPerCollider)
            {
                p.State = ProxyState.Overflow;
                Overflow.Add(s);
                continue;
            }
            p.State = ProxyState.Binned;
            p.BinnedLayer = p.Layer;
            layersUsed |= 1u << p.Layer;
            used = Vector128.Min(used, Unsafe.BitCast<CellRange, Vector128<int>>(p.Cells) * LowAndNegatedHigh);
            p.FirstEntry = listed;
            listed += (int)p.Cells.CellCount;
            _fields[_filedCount] = new EntryFields(p.Center.X, p.Center.Y, p.Radius, s, (int)CellEntries.FlagsOf(p), p.BodyId, p.Reports);
            _filed[_filedCount++] = new FiledCollider(p.Cells, p.Layer);
        }
        CellRange inUse = _filedCount == 0 ? CellRange.Empty : Unsafe.BitCast<Vector128<int>, CellRange>(used * LowAndNegatedHigh);
        if (inUse.CellCount <= MaxCells) Area = inUse;
        else
        {
            Area = FitArea(proxies, slotCount);
            KeepFiledBinned(proxies);
        }
        PlaceLayers(layersUsed);
        Fill(proxies);
    }

    // Colliders spread wider than the cap: keep the last area as the core, grow it while it fits, and leave the
    // strays to the overflow list.
    private CellRange FitArea(ColliderProxy[] proxies, int slotCount)
    {
        CellRange area = Area;
        for (int s = 0; s < slotCount; s++)
        {
            ref ColliderProxy p = ref proxies[s];
            if (p.State != ProxyState.Binned || (!area.IsEmpty && area.Contains(p.Cells))) continue;
            CellRange grown = area.IsEmpty ? p.Cells : area.Union(p.Cells);
            if (grown.CellCount <= MaxCells)
            {
                area = grown;
                continue;
            }
            p.State = ProxyState.Overflow;
            Overflow.Add(s);
        }
        return area;
    }

    // Those the fitted area left out went to the overflow list.
    private void KeepFiledBinned(ColliderProxy[] proxies)
    {
        int kept = 0, listed = 0;
        for (int i = 0; i < _filedCount; i++)
        {
            ref ColliderProxy p = ref proxies[_fields[i].Slot];
            if (p.State != ProxyState.Binned) continue;
            p.FirstEntry = listed;
            listed += (int)p.Cells.CellCount;
            _fields[kept] = _fields[i];
            _filed[kept++] = _filed[i];
        }
        _filedCount = kept;
    }

    private void PlaceLayers(uint used)
    {
        LayerCount = 0;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if ((used & (1u << layer)) == 0)
            {
                _placeOfLayer[layer] = -1;
                continue;
            }
            _placeOfLayer[layer] = LayerCount;
            _layers[LayerCount++] = layer;
        }
        // An empty grid still answers every cell with no entries.
        LayerCount = Math.Max(LayerCount, 1);
    }

    private void Fill(ColliderProxy[] proxies)
    {
        CellRange area = Area;
        int cells = (int)area.CellCount;
        CellCount = cells;
        int buckets = cells * LayerCount;
        if (_starts.Length < buckets + 1)
        {
            _starts = new int[buckets + 1];
            _cursors = new int[buckets + 1];
        }
        Array.Clear(_starts, 0, buckets + 1);
        if (buckets == 0) return;
        int width = area.MaxX - area.MinX + 1;

        int[] starts = _starts;
        ReadOnlySpan<FiledCollider> filed = _filed.AsSpan(0, _filedCount);
        ReadOnlySpan<EntryFields> fields = _fields.AsSpan(0, _filedCount);
        // Every filed collider's cells lie in the area, so the counts skip range checks.
        ref int count = ref MemoryMarshal.GetArrayDataReference(starts);
        foreach (ref readonly FiledCollider f in filed)
        {
            CellRange range = f.Cells;
            int row = _placeOfLayer[f.Layer] * cells + (range.MinY - area.MinY) * width - area.MinX + 1;
            int wide = range.MaxX - range.MinX, high = range.MaxY - range.MinY;
            // Most colliders lie in one cell or on a border of two or four cells, a mix that no branch guesses well:
            // those are counted without one, adding nothing for a second column or row they do not have.
            if ((uint)(wide | high) <= 1)
            {
                int first = row + range.MinX, above = first + high * width;
                Unsafe.Add(ref count, first)++;
                Unsafe.Add(ref count, first + wide) += wide;
                Unsafe.Add(ref count, above) += high;
                Unsafe.Add(ref count, above + wide) += wide & high;
                continue;
            }
            for (int y = range.MinY; y <= range.MaxY; y++, row += width)
                for (int x = range.MinX; x <= range.MaxX; x++) Unsafe.Add(ref count, row + x)++;
        }
        for (int i = 0; i < buckets; i++) starts[i + 1] += starts[i];
        int total = starts[buckets];
        Entries.Reserve(total);
        if (_order.Length < total)
        {
            _order = new int[Math.Max(total, _order.Length * 2)];
            _entryAt = new int[_order.Length];
        }
        int[] cursors = _cursors;
        Array.Copy(starts, cursors, buckets + 1);

        // Each entry first takes only its collider (shifted past the place bits) and its place among the
        // collider's cells; the copies follow in entry order, reading each collider's record where the entry
        // needs it rather than writing every field all over the entries.
        // The buckets come from cells inside the area and the places from the counts, so these skip range checks.
        ref int cursor = ref MemoryMarshal.GetArrayDataReference(cursors);
        ref int order = ref MemoryMarshal.GetArrayDataReference(_order);
        ref int entryAt = ref MemoryMarshal.GetArrayDataReference(_entryAt);
        int listed = 0;
        for (int i = 0; i < filed.Length; i++)
        {
            CellRange range = filed[i].Cells;
            int row = _placeOfLayer[filed[i].Layer] * cells + (range.MinY - area.MinY) * width - area.MinX;
            int collider = i << OrderShift;
            if (range.MinX == range.MaxX && range.MinY == range.MaxY)
            {
                int only = Unsafe.Add(ref cursor, row + range.MinX)++;
                Unsafe.Add(ref order, only) = collider | (int)EntryFlags.Place;
                Unsafe.Add(ref entryAt, listed++) = only;
                continue;
            }
            for (int y = range.MinY; y <= range.MaxY; y++, row += width)
            {
                int rowPlace = y == range.MinY ? collider | (int)EntryFlags.FirstRow : collider;
                for (int x = range.MinX; x <= range.MaxX; x++)
                {
                    int at = Unsafe.Add(ref cursor, row + x)++;
                    Unsafe.Add(ref order, at) = x == range.MinX ? rowPlace | (int)EntryFlags.FirstColumn : rowPlace;
                    Unsafe.Add(ref entryAt, listed++) = at;
                }
            }
        }

        // Every array holds at least the entries (see CellEntries.Reserve), so the copies skip their range checks.
        ref int slots = ref MemoryMarshal.GetArrayDataReference(Entries.Slot);
        ref int flags = ref MemoryMarshal.GetArrayDataReference(Entries.Flags);
        ref int bodies = ref MemoryMarshal.GetArrayDataReference(Entries.Body);
        ref int reports = ref MemoryMarshal.GetArrayDataReference(Entries.Reports);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(Entries.X);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(Entries.Y);
        ref float radii = ref MemoryMarshal.GetArrayDataReference(Entries.Radius);
        ReadOnlySpan<int> ordered = _order.AsSpan(0, total);
        for (int at = 0; at < ordered.Length; at++)
        {
            int o = ordered[at];
            ref readonly EntryFields f = ref fields[o >> OrderShift];
            Unsafe.Add(ref slots, at) = f.Slot;
            Unsafe.Add(ref flags, at) = f.Flags | (o & (int)EntryFlags.Place);
            Unsafe.Add(ref bodies, at) = f.Body;
            Unsafe.Add(ref reports, at) = f.Reports;
            Unsafe.Add(ref xs, at) = f.X;
            Unsafe.Add(ref ys, at) = f.Y;
            Unsafe.Add(ref radii, at) = f.Radius;
        }
    }
}

/// <summary>A binned collider as the grid files it: its cells and layer.</summary>
internal readonly record struct FiledCollider(CellRange Cells, int Layer);

/// <summary>What each entry of a binned collider holds.</summary>
internal readonly record struct EntryFields(float X, float Y, float Radius, int Slot, int Flags, int Body, int Reports);
