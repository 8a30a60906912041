/*
 * Checks GlyphPacking.Pack by its result, not its method: each glyph, with padding on all sides,
 * must lie inside the atlas and clear of the others, and the atlas width must be a power of two.
 */
namespace Vaultmire.Engine.Raylib.Tests;

public class GlyphPackingTests
{
    [Theory]
    // Square CJK-like glyphs, the case a row-count estimate gets wrong.
    [InlineData(8, 58, 60)]
    [InlineData(300, 60, 62)]
    [InlineData(1, 10, 10)]
    public void Every_glyph_gets_its_own_padded_place_inside_the_atlas(int count, int width, int height)
    {
        // Seeding with the count gives the same sizes on each run, so a failure can be repeated.
        // The upper bound of Next is exclusive: a width of 58 yields 1 to 57.
        var random = new Random(count);
        var glyphs = Enumerable.Range(0, count).Select(_ => (random.Next(1, width), random.Next(1, height))).ToList();
        const int padding = 2;

        AtlasLayout layout = GlyphPacking.Pack(glyphs, padding);

        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < count; i++)
        {
            (int x, int y) = layout.Places[i];
            (int w, int h) = glyphs[i];
            Assert.InRange(x - padding, 0, layout.Width);
            Assert.InRange(y - padding, 0, layout.Height);
            Assert.True(x + w + padding <= layout.Width && y + h + padding <= layout.Height, $"Glyph {i} runs out of the atlas.");
            cells.Add((x - padding, y - padding, x + w + padding, y + h + padding));
        }
        // The strict comparisons let cells touch but not overlap. As each cell includes its own
        // padding of 2, neighbouring glyphs stay at least 4 pixels apart.
        for (int a = 0; a < cells.Count; a++)
            for (int b = a + 1; b < cells.Count; b++)
                Assert.False(cells[a].X0 < cells[b].X1 && cells[b].X0 < cells[a].X1 && cells[a].Y0 < cells[b].Y1 && cells[b].Y0 < cells[a].Y1,
                    $"Glyphs {a} and {b} overlap.");
        Assert.True(System.Numerics.BitOperations.IsPow2(layout.Width));
    }

    [Fact]
    public void A_glyph_wider_than_the_estimate_still_fits()
    {
        AtlasLayout layout = GlyphPacking.Pack([(500, 4), (2, 2)], 1);

        // The widest glyph needs 500 pixels plus 1 of padding on each side.
        Assert.True(layout.Width >= 502);
    }
}
