using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class GridFilingTests
{
    private const int Far = 1 << 28;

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
}
