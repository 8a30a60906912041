/*
 * Checks how label text becomes lines and draw commands: wrapping, shrinking to a box, run styles
 * and inline sprites. The wrapping cases call RichText.Parse and TextLayout.Build directly with
 * the estimated measurer. The other tests place a UiLabel on the canvas, build a frame through
 * Rendering.BuildFrame and read the resulting DrawList. Expected positions and sizes follow from
 * the measurer's fixed glyph width and line height, so no real font is involved.
 */
using System.Numerics;
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class LabelTests : UiTest
{
    // The headless measure: every glyph 0.55 of the font size wide, lines 1.2 of it high.
    private static float W(int glyphs, float size = 20f) => glyphs * size * EstimatedTextMeasurer.GlyphWidthShare;

    /// <summary>
    /// Rebuilds each laid-out line as one string by joining the pieces that carry its index, with a
    /// sprite written as [name]. It counts over block.Lines rather than over the pieces, so a blank
    /// line with no text still comes back as "".
    /// </summary>
    private static List<string> Lines(string text, float width, float size = 20f)
    {
        TextBlock block = TextLayout.Build(RichText.Parse(text), size, bold: false, width, new EstimatedTextMeasurer());
        return [.. Enumerable.Range(0, block.Lines.Count).Select(l => string.Concat(block.Pieces.Where(p => p.Line == l).Select(p => p.SpriteName != null ? $"[{p.SpriteName}]" : p.Text)))];
    }

    /// <summary>
    /// Widths are given in glyphs of size 20. The extra 0.01 keeps float rounding from wrapping a
    /// line that fits exactly: "go far" is six glyphs in a width of six.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 100, new[] { "one two three" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("hi\n\nthere", 100, new[] { "hi", "", "there" })]
    [InlineData("go <color=red>far away</color> now", 6, new[] { "go far", "away", "now" })]
    [InlineData("an <sprite name=\"3\"> icon", 6, new[] { "an [3]", "icon" })]
    public void Text_wraps_at_spaces_inside_the_width(string text, int widthInGlyphs, string[] expected)
        => Assert.Equal(expected, Lines(text, W(widthInGlyphs) + 0.01f));

    /// <summary>
    /// At size 20 the box takes two words a line, so six lines of 24 make 144 against a height of
    /// 72, and the text has to go below 20. Three words are 14 glyphs, which fit up to about size
    /// 14.3, and four such lines are about 69 high. That lies between the bounds of 12 and 24.
    /// </summary>
    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 24f)]
    public void A_text_taller_than_its_box_shrinks_to_fit_when_asked_and_otherwise_keeps_its_size(bool shrink, float expectedMax)
    {
        // Twelve words of four letters in a box ten glyphs wide and three lines of size 20 high.
        string text = string.Join(' ', Enumerable.Repeat("word", 12));
        Rect(CanvasObject, "Text", 0, 0, W(10), 3 * 20 * 1.2f, b => b.Add<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = 40;
            l.ShrinkToFit = shrink;
        }));
        var list = new DrawList();
        Rendering.BuildFrame(list);
        DrawCommand[] texts = [.. list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text)];

        float size = texts.Max(t => t.FontSize);
        Assert.True(size <= expectedMax && size > expectedMax / 2f, $"drawn at {size}");
        if (shrink)
        {
            // Pieces on one line share a Y, so the distinct Y values give the number of lines.
            float linesHeight = texts.Select(t => t.Position.Y).Distinct().Count() * size * 1.2f;
            Assert.True(linesHeight <= 3 * 20 * 1.2f + 0.01f, $"{linesHeight} is taller than the box");
        }
    }

    [Fact]
    public void A_label_draws_one_command_per_run_per_line_with_its_style()
    {
        // The width is 100. "gain 12" takes 77 and the next space brings it to 88, so "gold", 88
        // wide at size 40, has to wrap.
        Rect(CanvasObject, "Text", 0, 0, W(9) + 1, 200, b => b
            .Add<UiLabel>(l =>
            {
                l.Text = "gain <color=#FF7F5080><b>12</b></color> <size=40>gold</size>";
                l.FontSize = 20;
                l.Color = Color.White.WithAlpha(0.5f);
                l.Alignment = UiAlignment.UpperLeft;
                l.Outline = true;
            }));
        var list = new DrawList();
        Rendering.BuildFrame(list);
        DrawCommand[] texts = [.. list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text)];

        // The space before "gold" is where the line wraps, so it is dropped.
        Assert.Equal(["gain ", "12", "gold"], texts.Select(t => t.Text));
        Assert.Equal([false, true, false], texts.Select(t => t.Bold));
        Assert.Equal([20f, 20f, 40f], texts.Select(t => t.FontSize));
        // A run's own alpha is multiplied by the label's: 0x80 is about 0.5, times 0.5 gives 0.25.
        Assert.Equal([0.5f, 0.25f, 0.5f], texts.Select(t => MathF.Round(t.Color.A, 2)));
        Assert.All(texts, t => Assert.True(t.Outline));
        // The first line starts at the top left of the rectangle (y down on screen); "gold" wrapped below it.
        Assert.Equal(W(5) / 2, texts[0].Position.X, 3);
        // Text positions are centres. The rectangle's top is 1720 down the screen, and half of a
        // 24 high line adds 12.
        Assert.Equal(1920 - 200 + 12, texts[0].Position.Y, 3);
        Assert.Equal(W(4, 40) / 2, texts[2].Position.X, 3);
        Assert.True(texts[2].Position.Y > texts[0].Position.Y);
    }

    [Fact]
    public void Inline_sprites_come_from_the_lookup_and_unknown_names_draw_nothing()
    {
        Sprite icon = CanvasDrawingTests.TestSprite();
        // The lookup is static; UiTest.Dispose sets it back to null so that it does not reach
        // other tests.
        UiLabel.DefaultSpriteLookup = name => name == "7" ? icon : null;
        Rect(CanvasObject, "Text", 0, 0, 1000, 100, b => b
            .Add<UiLabel>(l => l.Text = "<sprite name=\"7\"><sprite name=\"8\">x"));
        var list = new DrawList();
        Rendering.BuildFrame(list);

        Assert.Equal([DrawKind.Sprite, DrawKind.Text], list.Commands.ToArray().Select(c => c.Kind));
        Assert.Same(icon, list.Commands[0].Sprite);
        Assert.Equal(new Vector2(36, 36), list.Commands[0].Size);
    }
}
