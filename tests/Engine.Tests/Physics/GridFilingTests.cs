/*
 * Checks how the spatial grid turns bounds into cells and how it lists colliders in them. The
 * first test covers only the range calculation, with borders, negative coordinates and huge
 * values. The second builds a grid from two proxies and walks the cells of the first, looking for
 * exactly one entry in each.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class GridFilingTests
{
    /// <summary>
    /// Cell numbers stop at this limit in both directions: 1e12 / 2.5 is 4e11, which does not fit
    /// in an int.
    /// </summary>
    private const int Far = 1 << 28;

    /// <summary>
    /// Cells are numbered by rounding down, also below zero: -3 / 2.5 = -1.2 falls in cell -2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0.9f, 0.9f, 0, 0, 0, 0)]
    [InlineData(-0.5f, -3f, 0.5f, -2.6f, -1, -2, 0, -2)]
    // Within the contact margin of a border: filed on both sides of it.
    [InlineData(2f, 0.5f, 2.495f, 1f, 0, 0, 1, 0)]
    [InlineData(0f, 0.5f, 1f, 1f, -1, 0, 0, 0)]
    [InlineData(2.52f, -0.1f, 3f, -0.02f, 1, -1, 1, -1)]
    [InlineData(1e12f, -1e12f, 1e12f, -1e12f, Far, -Far, Far, -Far)]
    public void A_collider_is_filed_in_the_cells_of_its_bounds_grown_by_the_contact_margin(
        float minX, float minY, float maxX, float maxY, int cellMinX, int cellMinY, int cellMaxX, int cellMaxY)
    {
        var grid = new SpatialGrid(2.5f);

        CellRange cells = grid.FilingRangeOf(new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)));

        Assert.Equal(new CellRange(cellMinX, cellMinY, cellMaxX, cellMaxY), cells);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f, 1f)]
    [InlineData(0.5f, 2f, 1f, 3f)]
    [InlineData(2f, 2f, 3f, 3f)]
    [InlineData(-1f, 0.5f, 6f, 3f)]
    public void Each_cell_of_a_collider_lists_it_once_marking_its_first_column_and_row(float minX, float minY, float maxX, float maxY)
    {
        var grid = new SpatialGrid(2.5f);
        // A second collider shares the first cell, so that the two are counted into one bucket.
        ColliderProxy[] proxies = [Proxy(minX, minY, maxX, maxY), Proxy(0.2f, 0.2f, 0.4f, 0.4f)];

        grid.Build(proxies, proxies.Length);

        // The range is filled in by Build, since Proxy leaves it unset.
        CellRange cells = proxies[0].Cells;
        for (int y = cells.MinY; y <= cells.MaxY; y++)
        for (int x = cells.MinX; x <= cells.MaxX; x++)
        {
            EntryRun run = grid.CellAt(grid.IndexOf(x, y), place: 0);
            // Slot 0 is the first proxy's index in the array. Single fails on a missing entry as
            // well as on a repeated one.
            int entry = Assert.Single(Enumerable.Range(run.Start, run.Length), k => grid.Entries.Slot[k] == 0);
            var flags = (EntryFlags)grid.Entries.Flags[entry];
            Assert.Equal(x == cells.MinX, flags.HasFlag(EntryFlags.FirstColumn));
            Assert.Equal(y == cells.MinY, flags.HasFlag(EntryFlags.FirstRow));
        }
        // The last start is the total number of entries. Bounds from (-1, 0.5) to (6, 3) cover 4
        // columns and 2 rows, so 8 entries plus the second collider's one make 9.
        Assert.Equal(cells.CellCount + 1, grid.Starts[grid.CellCount * grid.LayerCount]);
    }

    private static ColliderProxy Proxy(float minX, float minY, float maxX, float maxY) => new()
    {
        Bounds = new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY)),
        Center = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f),
        Kind = ShapeKind.Polygon,
        State = ProxyState.Loose,
    };
}
