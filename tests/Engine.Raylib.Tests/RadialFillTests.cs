/*
 * Checks the triangle fan that RadialFill.Fan builds for a partly filled square. Points lie in a
 * unit square with y running down, so the top edge is at y = 0. The fan starts with the centre,
 * followed by points along the outline, and Area adds up its triangles to compare the covered
 * share.
 */
using System.Numerics;

namespace Vaultmire.Engine.Raylib.Tests;

public class RadialFillTests
{
    private static float Area(List<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 a = fan[i] - fan[0], b = fan[i + 1] - fan[0];
            // The absolute value lets both sweep directions count as positive area. A fan of fewer
            // than three points has area 0.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    [Fact]
    public void A_quarter_from_the_top_clockwise_covers_the_top_right_quarter()
    {
        List<Vector2> fan = RadialFill.Fan(0.25f, origin: 0, clockwise: true);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        AssertNear(new Vector2(0.5f, 0f), fan[1]);
        // The corner needs a point of its own, or the fan would cut straight across it.
        AssertNear(new Vector2(1f, 0f), fan[2]);
        AssertNear(new Vector2(1f, 0.5f), fan[^1]);
    }

    [Fact]
    public void Counter_clockwise_mirrors_the_sweep()
    {
        List<Vector2> fan = RadialFill.Fan(0.25f, origin: 0, clockwise: false);

        AssertNear(new Vector2(0f, 0f), fan[2]);
        AssertNear(new Vector2(0f, 0.5f), fan[^1]);
    }

    /// <summary>
    /// Origins 1, 2 and 3 are the middles of the right, bottom and left edges. Index 1 is the start
    /// of the sweep, since index 0 is the centre.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1f, 0.5f })]
    [InlineData(2, new[] { 0.5f, 1f })]
    [InlineData(3, new[] { 0f, 0.5f })]
    public void Starts_at_the_edge_its_origin_names(int origin, float[] start)
    {
        AssertNear(new Vector2(start[0], start[1]), RadialFill.Fan(0.1f, origin, clockwise: true)[1]);
    }

    /// <summary>
    /// Past an edge midpoint the extra piece is a right triangle with legs 0.5 and 0.5 ×
    /// tan(angle). For 0.05 of a turn, 18 degrees, that gives about 0.0406; 0.3 adds the same piece
    /// to a full quarter, and 0.61 adds 0.11 of a turn to a half.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.125f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.61f, 0)]
    [InlineData(0.875f, 3)]
    [InlineData(1f, 1)]
    public void The_shown_area_is_the_filled_share_of_the_rectangle(float amount, int origin)
    {
        // A share of the turn covers the same share of the square only at the corners and edge midpoints.
        float expected = amount switch
        {
            0.05f => 0.5f * 0.5f * MathF.Tan(0.05f * 2f * MathF.PI) / 2f,
            0.3f => 0.25f + 0.5f * 0.5f * MathF.Tan(0.05f * 2f * MathF.PI) / 2f,
            0.61f => 0.5f + 0.5f * 0.5f * MathF.Tan(0.11f * 2f * MathF.PI) / 2f,
            _ => amount,
        };

        Assert.Equal(expected, Area(RadialFill.Fan(amount, origin, clockwise: true)), 3);
        Assert.Equal(expected, Area(RadialFill.Fan(amount, origin, clockwise: false)), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Nothing_shows_at_no_fill(float amount)
    {
        Assert.Empty(RadialFill.Fan(amount, 0, true));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
    }
}
