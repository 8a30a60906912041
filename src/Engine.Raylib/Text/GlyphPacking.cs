namespace Vaultmire.Engine.Raylib;

/// <summary>Where each glyph picture sits in an atlas, and the atlas's size.</summary>
public sealed record AtlasLayout(int Width, int Height, IReadOnlyList<(int X, int Y)> Places);

/// <summary>
/// Packs glyph pictures into one atlas in shelves, tallest first, with empty pixels around each so neighbours
/// never bleed into each other when the text is scaled.
/// </summary>
public static class GlyphPacking
{
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        long area = 0;
        int widest = 1;
        foreach ((int w, int h) in glyphs)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // A square-ish atlas with some slack for the shelves' ragged right edges.
        int width = (int)Math.Max(widest, Math.Ceiling(Math.Sqrt(area * 1.15)));
        width = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(width, 1));

        var places = new (int X, int Y)[glyphs.Count];
        int[] order = [.. Enumerable.Range(0, glyphs.Count).OrderByDescending(i => glyphs[i].Height)];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            (int w, int h) = glyphs[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h + 2 * padding);
        }
        return new AtlasLayout(width, Math.Max(1, y + shelf), places);
    }
}
