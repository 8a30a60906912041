using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>Where one glyph is in its atlas and how it sits on the line, in atlas pixels.</summary>
internal readonly record struct GlyphSlot(Rectangle Source, Vector2 Offset, float Advance);

/// <summary>
/// One face of the text chain and its glyph atlas. Glyphs are rasterised only for the characters the game has
/// drawn, so a face with tens of thousands of characters costs only what is shown; new characters rebuild the atlas.
/// </summary>
internal sealed class GlyphFace : IDisposable
{
    /// <summary>Atlas glyphs are this many pixels high; larger texts scale them up.</summary>
    public const int AtlasSize = 64;
    private const int Padding = 2;

    private readonly OpenTypeFace? _file;
    private readonly Dictionary<int, GlyphSlot> _slots = [];
    private readonly SortedSet<int> _wanted = [];
    private bool _broken;

    private GlyphFace(string name, OpenTypeFace? file, float emFactor, float ascentShare)
    {
        Name = name;
        _file = file;
        EmFactor = emFactor;
        AscentShare = ascentShare;
    }

    public string Name { get; }
    public Texture2D Texture { get; private set; }
    public int BaseSize { get; private set; } = AtlasSize;

    /// <summary>
    /// The atlas is rasterised so the face's full line height (ascender to descender) is <see cref="BaseSize"/>;
    /// this many of those heights make one em. Faces differ a lot here (Thai and CJK faces have tall lines), so
    /// drawing by the em keeps mixed scripts the same size.
    /// </summary>
    public float EmFactor { get; }

    /// <summary>The ascender as a share of the em: how far above the baseline the atlas glyphs are measured from.</summary>
    public float AscentShare { get; }

    public static GlyphFace FromFile(string name, OpenTypeFace file) =>
        new(name, file, (file.Ascender - file.Descender) / (float)file.UnitsPerEm, file.Ascender / (float)file.UnitsPerEm);

    /// <summary>The library's built-in font: ASCII only, used when the machine has no font file at all.</summary>
    public static unsafe GlyphFace BuiltIn()
    {
        // A bitmap font drawn as it is: its pictures are one em high, the baseline four fifths down.
        var face = new GlyphFace("built-in", null, 1f, 0.8f);
        Font font = GetFontDefault();
        face.Texture = font.Texture;
        face.BaseSize = font.BaseSize;
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            // Its bitmap glyphs have no advances: a glyph is as wide as its picture, plus one pixel of spacing.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + 1f;
            face._slots[glyph.Value] = new GlyphSlot(new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad), advance);
        }
        return face;
    }

    public bool HasGlyph(int codepoint) => !_broken && (_file?.HasGlyph(codepoint) ?? _slots.ContainsKey(codepoint));

    public bool TryGetSlot(int codepoint, out GlyphSlot slot) => _slots.TryGetValue(codepoint, out slot);

    /// <summary>Asks for a character the face has; the atlas is rebuilt at the next <see cref="Flush"/>.</summary>
    public void Want(int codepoint)
    {
        if (_file != null && !_slots.ContainsKey(codepoint)) _wanted.Add(codepoint);
    }

    /// <returns>False when the atlas could not be built; the face then has no glyphs.</returns>
    public bool Flush()
    {
        if (_file == null || _wanted.Count == 0) return true;
        int[] codepoints = [.. _slots.Keys.Concat(_wanted).Order()];
        _wanted.Clear();
        if (Rasterise(_file.FileBytes, codepoints)) return true;
        Log.Warning($"The font '{Name}' could not be rasterised; its characters go to the next font or are drawn as boxes.");
        _broken = true;
        _slots.Clear();
        return false;
    }

    private unsafe bool Rasterise(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        try
        {
            var sizes = new (int, int)[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            AtlasLayout layout = GlyphPacking.Pack(sizes, Padding);

            // White everywhere, the glyphs' coverage as alpha, so the tint gives the text its colour.
            byte[] greyAlpha = new byte[layout.Width * layout.Height * 2];
            for (int p = 0; p < greyAlpha.Length; p += 2) greyAlpha[p] = 255;
            _slots.Clear();
            for (int i = 0; i < codepoints.Length; i++)
            {
                Image picture = glyphs[i].Image;
                (int x, int y) = layout.Places[i];
                byte* coverage = (byte*)picture.Data;
                for (int row = 0; row < picture.Height && coverage != null; row++)
                    for (int col = 0; col < picture.Width; col++)
                        greyAlpha[((y + row) * layout.Width + x + col) * 2 + 1] = coverage[row * picture.Width + col];
                _slots[codepoints[i]] = new GlyphSlot(
                    new Rectangle(x - Padding, y - Padding, picture.Width + 2 * Padding, picture.Height + 2 * Padding),
                    new Vector2(glyphs[i].OffsetX - Padding, glyphs[i].OffsetY - Padding), glyphs[i].AdvanceX);
            }
            ReplaceTexture(layout.Width, layout.Height, greyAlpha);
            return true;
        }
        finally
        {
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private void ReplaceTexture(int width, int height, byte[] greyAlpha)
    {
        Image image = GenImageColor(width, height, Raylib_cs.Color.Blank);
        ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        UpdateTexture(texture, greyAlpha);
        // Small texts on a small window shrink the atlas several times over; mipmaps keep them smooth.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        Unload();
        Texture = texture;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_file != null && Texture.Id != 0) UnloadTexture(Texture);
    }
}
