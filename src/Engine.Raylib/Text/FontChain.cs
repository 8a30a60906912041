using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vaultmire.Engine.Raylib;

/// <summary>
/// The window's text: each character is drawn from the first face that has it, so one label can mix Latin, Thai
/// and Hangul; a character no face has is drawn as a box. Also the text measure the interface lays out with.
/// </summary>
internal sealed class FontChain : ITextMeasurer, IDisposable
{
    /// <summary>Line height as a share of the font size, as the headless estimate has it.</summary>
    private const float LineHeight = 1.2f;
    /// <summary>The first baseline below the top of a text: a tenth of the font size of room, then an ascent of 0.8 em.</summary>
    private const float Baseline = 0.9f;
    private const float BoldShift = 0.04f;
    private const float BoxAdvance = 0.6f;
    private const int Missing = -1;
    /// <summary>Latin, digits and signs: looked up in a table, not two dictionaries, as every glyph of every pass is.</summary>
    private const int Near = 0x180;

    private static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private readonly List<GlyphFace> _faces;
    private readonly Dictionary<int, int> _faceOf = [];
    // Filled as near characters are first drawn; emptied whenever an atlas is rebuilt, since slots move.
    private readonly GlyphFace?[] _nearFaces = new GlyphFace?[Near];
    private readonly GlyphSlot[] _nearSlots = new GlyphSlot[Near];

    private FontChain(List<GlyphFace> faces) => _faces = faces;

    public string Description => string.Join(", ", _faces.Select(f => f.Name));

    /// <summary>Loads the machine's faces (or the built-in font when there are none) with Latin and Cyrillic ready.</summary>
    public static FontChain Load()
    {
        var faces = new List<GlyphFace>();
        foreach (FontFile file in FontLocator.Find())
        {
            try
            {
                faces.Add(GlyphFace.FromFile($"{Path.GetFileName(file.Path)}#{file.Index}", OpenTypeFace.Read(File.ReadAllBytes(file.Path), file.Index)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"Skipped the font {file.Path} (face {file.Index}): {ex.Message}");
            }
        }
        if (faces.Count == 0)
        {
            Log.Warning("No font file found (install fonts-noto-core and fonts-noto-cjk); texts use the built-in ASCII font.");
            faces.Add(GlyphFace.BuiltIn());
        }
        var chain = new FontChain(faces);
        var common = new StringBuilder();
        for (int c = 0x20; c < 0x17F; c++) common.Append((char)c);
        for (int c = 0x400; c < 0x460; c++) common.Append((char)c);
        chain.Prepare(common.ToString());
        return chain;
    }

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        Prepare(text);
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(rune.Value, fontSize);
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest + (bold ? fontSize * BoldShift : 0f), lines * fontSize * LineHeight);
    }

    /// <summary>
    /// Draws a text block whose top left corner is <paramref name="origin"/> away from the turning point; an outline
    /// is the text drawn in its colour at eight offsets around, under the text itself.
    /// </summary>
    public void Draw(string text, Vector2 position, Vector2 origin, float rotation, float fontSize, bool bold, Raylib_cs.Color color,
        (Raylib_cs.Color Color, float Width)? outline = null)
    {
        Prepare(text);
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        if (outline is var (outlineColor, width))
            foreach (Vector2 direction in OutlineDirections)
                DrawStrokes(text, direction * width - origin, fontSize, bold, outlineColor);
        DrawStrokes(text, -origin, fontSize, bold, color);
        Rlgl.PopMatrix();
    }

    /// <summary>Bold is the text drawn twice, the second time a little to the right.</summary>
    private void DrawStrokes(string text, Vector2 topLeft, float fontSize, bool bold, Raylib_cs.Color color)
    {
        DrawLines(text, topLeft, fontSize, color);
        if (bold) DrawLines(text, topLeft + new Vector2(fontSize * BoldShift, 0f), fontSize, color);
    }

    private void DrawLines(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        var pen = new Vector2(topLeft.X, topLeft.Y + fontSize * Baseline);
        foreach (Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + fontSize * LineHeight);
                continue;
            }
            if (c == '\r') continue;
            if (Slot(c, out GlyphFace? face, out GlyphSlot slot))
            {
                float scale = fontSize / face.BaseSize * face.EmFactor;
                Rectangle source = slot.Source;
                if (c != ' ')
                {
                    float top = pen.Y - face.AscentShare * fontSize + slot.Offset.Y * scale;
                    DrawTexturePro(face.Texture, source,
                        new Rectangle(pen.X + slot.Offset.X * scale, top, source.Width * scale, source.Height * scale),
                        Vector2.Zero, 0f, color);
                }
                pen.X += slot.Advance * scale;
            }
            else
            {
                DrawBox(pen, fontSize, color);
                pen.X += fontSize * BoxAdvance;
            }
        }
    }

    /// <summary>An empty box on the baseline, for a character no face has.</summary>
    private static void DrawBox(Vector2 baseline, float fontSize, Raylib_cs.Color color)
    {
        float thickness = MathF.Max(1f, fontSize * 0.06f);
        DrawRectangleLinesEx(new Rectangle(baseline.X + fontSize * 0.08f, baseline.Y - fontSize * 0.72f, fontSize * 0.44f, fontSize * 0.72f), thickness, color);
    }

    private float Advance(int c, float fontSize)
    {
        if (c == '\r') return 0f;
        return Slot(c, out GlyphFace? face, out GlyphSlot slot) ? slot.Advance * fontSize / face.BaseSize * face.EmFactor : fontSize * BoxAdvance;
    }

    private bool Slot(int c, [NotNullWhen(true)] out GlyphFace? face, out GlyphSlot slot)
    {
        bool near = (uint)c < Near;
        if (near && _nearFaces[c] is { } known)
        {
            face = known;
            slot = _nearSlots[c];
            return true;
        }
        int index = _faceOf.GetValueOrDefault(c, Missing);
        face = index == Missing ? null : _faces[index];
        slot = default;
        if (face == null || !face.TryGetSlot(c, out slot)) return false;
        if (near)
        {
            _nearFaces[c] = face;
            _nearSlots[c] = slot;
        }
        return true;
    }

    /// <summary>Finds a face for each new character and rebuilds the atlases that gained characters.</summary>
    private void Prepare(string text)
    {
        bool added = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if ((uint)c < Near && _nearFaces[c] != null) continue;
            if (c is '\n' or '\r' || _faceOf.ContainsKey(c)) continue;
            int face = _faces.FindIndex(f => f.HasGlyph(c));
            _faceOf[c] = face;
            if (face != Missing) _faces[face].Want(c);
            added |= face != Missing;
        }
        if (!added) return;
        Array.Clear(_nearFaces);
        for (int i = 0; i < _faces.Count; i++)
            if (!_faces[i].Flush())
                // Its characters look for another face the next time they are drawn.
                foreach (int c in _faceOf.Where(p => p.Value == i).Select(p => p.Key).ToList()) _faceOf.Remove(c);
    }

    public void Dispose()
    {
        foreach (GlyphFace face in _faces) face.Dispose();
    }
}
