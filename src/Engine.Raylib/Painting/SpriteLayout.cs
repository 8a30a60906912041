using System.Numerics;

namespace Vaultmire.Engine.Raylib;

/// <summary>A rectangle with float corners: x, y (top left, y down), width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height);

/// <summary>
/// One textured rectangle of a drawn sprite: where it comes from in the image (a negative width or height reads it
/// mirrored) and where it goes, relative to the sprite's top left corner in drawn pixels.
/// </summary>
public readonly record struct SpritePiece(RectF Source, RectF Destination);

/// <summary>
/// Cuts a sprite into the rectangles that draw it at a size: whole, cut short by a horizontal or vertical fill,
/// or nine-sliced so its borders keep their size while the middle stretches. Each fills the caller's list, so
/// drawing thousands of sprites a frame allocates nothing.
/// </summary>
public static class SpriteLayout
{
    public static void Whole(RectI source, Vector2 size, bool flipX, bool flipY, List<SpritePiece> pieces)
    {
        pieces.Clear();
        pieces.Add(new SpritePiece(ToRect(source), new RectF(0, 0, size.X, size.Y)));
        Mirror(pieces, size, flipX, flipY);
    }

    /// <summary>A horizontal fill keeps a share of the width from the left (origin 0) or right; a vertical one from the bottom (origin 0) or top.</summary>
    public static void Filled(RectI source, Vector2 size, bool flipX, bool flipY, FillMethod method, float amount, int origin, List<SpritePiece> pieces)
    {
        pieces.Clear();
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return;
        (float u0, float u1, float v0, float v1) = method switch
        {
            FillMethod.Horizontal => origin == 0 ? (0f, a, 0f, 1f) : (1f - a, 1f, 0f, 1f),
            FillMethod.Vertical => origin == 0 ? (0f, 1f, 1f - a, 1f) : (0f, 1f, 0f, a),
            _ => (0f, 1f, 0f, 1f),
        };
        pieces.Add(new SpritePiece(
            new RectF(source.X + u0 * source.Width, source.Y + v0 * source.Height, (u1 - u0) * source.Width, (v1 - v0) * source.Height),
            new RectF(u0 * size.X, v0 * size.Y, (u1 - u0) * size.X, (v1 - v0) * size.Y)));
        Mirror(pieces, size, flipX, flipY);
    }

    /// <summary>
    /// Nine pieces: the corners at their border size (image pixels times <paramref name="borderScale"/>), the edges
    /// stretched one way, the middle both ways. Borders wider than the drawn size shrink together to fit.
    /// </summary>
    public static void Sliced(RectI source, (int Left, int Bottom, int Right, int Top) border, float borderScale,
        Vector2 size, bool flipX, bool flipY, List<SpritePiece> pieces)
    {
        pieces.Clear();
        Span<float> sourceColumns = [source.X, source.X + border.Left, source.X + source.Width - border.Right, source.X + source.Width];
        Span<float> sourceRows = [source.Y, source.Y + border.Top, source.Y + source.Height - border.Bottom, source.Y + source.Height];
        Span<float> columns = stackalloc float[4];
        Span<float> rows = stackalloc float[4];
        Cuts(border.Left * borderScale, border.Right * borderScale, size.X, columns);
        Cuts(border.Top * borderScale, border.Bottom * borderScale, size.Y, rows);

        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                var from = new RectF(sourceColumns[c], sourceRows[r], sourceColumns[c + 1] - sourceColumns[c], sourceRows[r + 1] - sourceRows[r]);
                var to = new RectF(columns[c], rows[r], columns[c + 1] - columns[c], rows[r + 1] - rows[r]);
                if (from.Width > 0 && from.Height > 0 && to.Width > 0 && to.Height > 0) pieces.Add(new SpritePiece(from, to));
            }
        Mirror(pieces, size, flipX, flipY);
    }

    private static void Cuts(float first, float last, float length, Span<float> cuts)
    {
        float borders = first + last;
        if (borders > length && borders > 0f)
        {
            first *= length / borders;
            last *= length / borders;
        }
        cuts[0] = 0f;
        cuts[1] = first;
        cuts[2] = length - last;
        cuts[3] = length;
    }

    /// <summary>Mirrors the whole layout: pieces swap sides and read their image back to front.</summary>
    private static void Mirror(List<SpritePiece> pieces, Vector2 size, bool flipX, bool flipY)
    {
        if (!flipX && !flipY) return;
        for (int i = 0; i < pieces.Count; i++)
        {
            (RectF s, RectF d) = (pieces[i].Source, pieces[i].Destination);
            if (flipX)
            {
                s = s with { Width = -s.Width };
                d = d with { X = size.X - d.X - d.Width };
            }
            if (flipY)
            {
                s = s with { Height = -s.Height };
                d = d with { Y = size.Y - d.Y - d.Height };
            }
            pieces[i] = new SpritePiece(s, d);
        }
    }

    private static RectF ToRect(RectI r) => new(r.X, r.Y, r.Width, r.Height);
}
