using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>
/// How wide and tall a text is drawn. The window host installs its font's measure; headless runs use an estimate.
/// A text's size grows in proportion to its font size, so callers may measure once at size 1 and scale.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}

/// <summary>Headless estimate: every glyph a fixed share of the font size, so layout is stable in tests.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float GlyphWidthShare = 0.55f;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        int longest = 0, lines = 1, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            longest = Math.Max(longest, ++current);
        }
        return new Vector2(longest * fontSize * GlyphWidthShare * (bold ? 1.05f : 1f), lines * fontSize * 1.2f);
    }
}

public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new EstimatedTextMeasurer();
}
