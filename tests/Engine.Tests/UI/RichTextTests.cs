/*
 * Checks how RichText.Parse cuts marked-up text into runs of one style. Each case is compared as a
 * single string, built by Describe and Hex from the parsed runs. The cases show that an inner tag
 * gives way to the outer one when it closes, that unknown or malformed tags stay as text, and that
 * an unclosed tag lasts to the end.
 */
using Vaultmire.Engine.UI;

namespace Vaultmire.Engine.Tests.UI;

public class RichTextTests
{
    // Each run as text|colour|size|bold, colours as hex (or "-" for the label's own), sprites as [name].
    [Theory]
    [InlineData("plain", "plain|-|-|0")]
    [InlineData("a <color=#FF7F50>12</color> b", "a |-|-|0 ; 12|FF7F50FF|-|0 ;  b|-|-|0")]
    [InlineData("<color=#00FF0080>half</color>", "half|00FF0080|-|0")]
    [InlineData("<color=red>r</color><color=\"blue\">b</color>", "r|FF0000FF|-|0 ; b|0000FFFF|-|0")]
    [InlineData("<size=40>big</size>", "big|-|40|0")]
    [InlineData("<b>bold</b>", "bold|-|-|1")]
    [InlineData("<b><color=red><size=20>all</size>cs</color>b</b>", "all|FF0000FF|20|1 ; cs|FF0000FF|-|1 ; b|-|-|1")]
    [InlineData("<sprite name=\"7\">Fire", "[7] ; Fire|-|-|0")]
    [InlineData("<<sprite name=\"12\">Frost>", "<|-|-|0 ; [12] ; Frost>|-|-|0")]
    [InlineData("one<br>two", "one\ntwo|-|-|0")]
    [InlineData("<i>x</i> <u>", "<i>x</i> <u>|-|-|0")]
    [InlineData("<color=notacolor>x</color>", "<color=notacolor>x|-|-|0")]
    [InlineData("<size=-3>x", "<size=-3>x|-|-|0")]
    [InlineData("a < b > c", "a < b > c|-|-|0")]
    [InlineData("<color=#123456>open to the end", "open to the end|123456FF|-|0")]
    [InlineData("<b>unclosed <color=red>two", "unclosed |-|-|1 ; two|FF0000FF|-|1")]
    [InlineData("stray</b></color> close", "stray|-|-|0 ;  close|-|-|0")]
    [InlineData("no end <color=red", "no end <color=red|-|-|0")]
    public void Parses_markup_into_runs(string text, string expected)
    {
        // Joining the runs also checks their number and order: "stray</b></color> close" gives two
        // runs of the same style, since the stray closing tags vanish but still split the text.
        string actual = string.Join(" ; ", RichText.Parse(text).Select(Describe));
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A sprite run shows only its name, so its style is not compared. A null colour or size
    /// becomes "-", and the invariant culture keeps the number format the same on every machine.
    /// </summary>
    private static string Describe(RichTextRun run) =>
        run.IsSprite ? $"[{run.SpriteName}]"
            : $"{run.Text}|{(run.Color is { } c ? Hex(c) : "-")}|{(run.Size?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-")}|{(run.Bold ? 1 : 0)}";

    /// <summary>
    /// Rounding comes before the cast because the cast truncates: a channel that came back as
    /// 126.99 would otherwise print as 7E instead of 7F.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
