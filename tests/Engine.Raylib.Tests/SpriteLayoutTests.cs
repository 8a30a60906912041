/*
 * Checks how SpriteLayout divides a sprite into pieces, each pairing a source rectangle in the
 * image with a destination rectangle in the drawn size. Whole, Filled and Sliced call the method
 * of the same name and return the list it filled. They pass in a list that already holds an entry,
 * so the piece counts in the tests come out right only if the layout empties the list first. Both
 * kinds of rectangle have y running down.
 */
using System.Numerics;

namespace Vaultmire.Engine.Raylib.Tests;

public class SpriteLayoutTests
{
    /// <summary>
    /// X, y, width and height. The offset from the image corner is not zero, so a layout that
    /// forgets to add it fails.
    /// </summary>
    private static readonly RectI Source = new(10, 20, 40, 30);

    // Each helper hands in a list holding a stale piece, as the painter's reused list does.
    private static List<SpritePiece> Whole(Vector2 size, bool flipX, bool flipY)
    {
        var pieces = new List<SpritePiece> { default };
        SpriteLayout.Whole(Source, size, flipX, flipY, pieces);
        return pieces;
    }

    private static List<SpritePiece> Filled(Vector2 size, FillMethod method, float amount, int origin)
    {
        var pieces = new List<SpritePiece> { default };
        SpriteLayout.Filled(Source, size, false, false, method, amount, origin, pieces);
        return pieces;
    }

    private static List<SpritePiece> Sliced((int, int, int, int) border, float borderScale, Vector2 size, bool flipX)
    {
        var pieces = new List<SpritePiece> { default };
        SpriteLayout.Sliced(Source, border, borderScale, size, flipX, false, pieces);
        return pieces;
    }

    [Fact]
    public void A_whole_sprite_is_one_piece_of_its_full_source()
    {
        SpritePiece piece = Assert.Single(Whole(new Vector2(80, 60), false, false));

        Assert.Equal(new RectF(10, 20, 40, 30), piece.Source);
        Assert.Equal(new RectF(0, 0, 80, 60), piece.Destination);
    }

    [Fact]
    public void Mirroring_reads_the_source_back_to_front_in_place()
    {
        SpritePiece piece = Assert.Single(Whole(new Vector2(80, 60), true, true));

        // A negative width or height asks for mirrored reading, while x and y stay at the same
        // corner and the destination does not change.
        Assert.Equal(new RectF(10, 20, -40, -30), piece.Source);
        Assert.Equal(new RectF(0, 0, 80, 60), piece.Destination);
    }

    /// <summary>
    /// A quarter of the 40 by 30 source is 10 wide or 7.5 high, drawn 20 wide or 15 high. Filling
    /// from the far side moves the start by the rest: 10 + 30 = 40 in the source and 80 - 20 = 60
    /// in the destination.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 10f, 30f, 0f, 0f, 20f, 60f)]
    [InlineData(FillMethod.Horizontal, 1, 40f, 20f, 10f, 30f, 60f, 0f, 20f, 60f)]
    // Vertical fills grow from the bottom (origin 0) or the top; y runs down.
    [InlineData(FillMethod.Vertical, 0, 10f, 42.5f, 40f, 7.5f, 0f, 45f, 80f, 15f)]
    [InlineData(FillMethod.Vertical, 1, 10f, 20f, 40f, 7.5f, 0f, 0f, 80f, 15f)]
    public void A_fill_keeps_a_share_of_the_sprite_from_its_origin(FillMethod method, int origin,
        float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        SpritePiece piece = Assert.Single(Filled(new Vector2(80, 60), method, 0.25f, origin));

        Assert.Equal(new RectF(sx, sy, sw, sh), piece.Source);
        Assert.Equal(new RectF(dx, dy, dw, dh), piece.Destination);
    }

    /// <summary>
    /// At 0 or below the list is empty, and 1.5 is drawn like 1, at the full width of 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1.5f, 1)]
    public void A_fill_outside_0_to_1_is_held_at_the_ends(float amount, int pieces)
    {
        List<SpritePiece> layout = Filled(new Vector2(80, 60), FillMethod.Horizontal, amount, 0);

        Assert.Equal(pieces, layout.Count);
        if (pieces == 1) Assert.Equal(80f, layout[0].Destination.Width);
    }

    [Fact]
    public void Nine_slicing_keeps_the_borders_and_stretches_the_middle()
    {
        // The border order is left, bottom, right, top, as the corners below show. Pieces come row
        // by row from the top left, so index 4 is the middle and 8 the bottom right. The middle
        // keeps 40 - 5 - 7 = 28 by 30 - 8 - 6 = 16 of the source and fills 200 - 10 - 14 = 176 by
        // 100 - 16 - 12 = 72.
        List<SpritePiece> pieces = Sliced((5, 6, 7, 8), 2f, new Vector2(200, 100), false);

        Assert.Equal(9, pieces.Count);
        // Top left corner: the top and left borders, doubled by the border scale.
        Assert.Equal(new SpritePiece(new RectF(10, 20, 5, 8), new RectF(0, 0, 10, 16)), pieces[0]);
        // Middle: what is left between the borders, stretched.
        Assert.Equal(new SpritePiece(new RectF(15, 28, 28, 16), new RectF(10, 16, 176, 72)), pieces[4]);
        // Bottom right corner.
        Assert.Equal(new SpritePiece(new RectF(43, 44, 7, 6), new RectF(186, 88, 14, 12)), pieces[8]);
        // The areas must add up to the full drawn size, so a lost or oversized piece shows here.
        Assert.Equal(200f * 100f, pieces.Sum(p => p.Destination.Width * p.Destination.Height), 2);
    }

    [Fact]
    public void Borders_wider_than_the_drawn_size_shrink_together()
    {
        // The borders ask for 10 + 30 = 40 pixels and get 20, so both are halved to 5 and 15. With
        // no top or bottom border there is a single row.
        List<SpritePiece> pieces = Sliced((10, 0, 30, 0), 1f, new Vector2(20, 30), false);

        // No middle column is left: the left and right columns share the 20 pixels 1:3.
        Assert.Equal(2, pieces.Count);
        Assert.Equal(new RectF(0, 0, 5, 30), pieces[0].Destination);
        Assert.Equal(new RectF(5, 0, 15, 30), pieces[1].Destination);
    }

    [Fact]
    public void A_mirrored_nine_slice_swaps_its_columns()
    {
        List<SpritePiece> pieces = Sliced((5, 0, 7, 0), 1f, new Vector2(100, 30), true);

        // The left border of the image is drawn on the right, read mirrored.
        Assert.Equal(new SpritePiece(new RectF(10, 20, -5, 30), new RectF(95, 0, 5, 30)), pieces[0]);
        // The list keeps the order of the source columns, so the last piece is the right border,
        // read from 10 + 40 - 7 = 43 and drawn at the left edge.
        Assert.Equal(new SpritePiece(new RectF(43, 20, -7, 30), new RectF(0, 0, 7, 30)), pieces[2]);
    }
}
