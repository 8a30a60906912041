/*
 * Parse walks the text once, gathering characters in a buffer that becomes a run whenever a style
 * tag or sprite arrives. TryReadTag both recognises a tag and checks its value, so Parse can
 * convert the value without a failure path. Open colours and sizes are stacks and bold is a
 * counter, so a closing tag undoes the latest of its own kind, however the kinds interleave. For
 * example, "a<b>c</b>" gives a plain run "a" and a bold run "c".
 */
using System.Globalization;
using System.Text;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Reads the markup of labels into styled runs: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or &lt;color=red&gt;
/// with &lt;/color&gt;, &lt;size=40&gt; with &lt;/size&gt;, &lt;b&gt; with &lt;/b&gt;, inline sprites
/// &lt;sprite name="N"&gt;, and &lt;br&gt; as a line break. Tags nest; one left open lasts to the end. Anything that is
/// not one of these tags stays in the text as written, so "&lt;&lt;sprite name="3"&gt;Fire&gt;" shows the angle
/// brackets around the icon and name.
/// </summary>
public static class RichText
{
    private enum TagKind { None, ColorOpen, ColorClose, SizeOpen, SizeClose, BoldOpen, BoldClose, LineBreak, Sprite }

    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0;
        var current = new StringBuilder();

        // Must run before a style changes, since it stamps the run with the style in force. An
        // empty buffer adds nothing, so adjacent tags leave no empty runs.
        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new RichTextRun(current.ToString(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0));
            current.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<' || !TryReadTag(text, i, out TagKind kind, out string value, out int end))
            {
                current.Append(text[i]);
                continue;
            }
            // Lands on the '>'; the loop's own increment then steps past it.
            i = end;
            if (kind == TagKind.LineBreak)
            {
                // A break changes no style, so it joins the current run and TextLayout splits the
                // line there.
                current.Append('\n');
                continue;
            }
            Flush();
            switch (kind)
            {
                case TagKind.ColorOpen: colors.Add(ReadColor(value)); break;
                case TagKind.ColorClose: Pop(colors); break;
                case TagKind.SizeOpen: sizes.Add(float.Parse(value, CultureInfo.InvariantCulture)); break;
                case TagKind.SizeClose: Pop(sizes); break;
                case TagKind.BoldOpen: bold++; break;
                case TagKind.BoldClose: bold = Math.Max(0, bold - 1); break;
                case TagKind.Sprite:
                    // The empty text adds no characters; the sprite name marks the run, and the
                    // size in force sets how large the icon is.
                    runs.Add(new RichTextRun("", colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0, value));
                    break;
            }
        }
        Flush();
        return runs;
    }

    private static void Pop<T>(List<T> stack)
    {
        // A closing tag with nothing open changes nothing, yet it is still removed from the shown
        // text.
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    private static Color ReadColor(string value) =>
        value.StartsWith('#') && Color.TryParseHex(value, out Color hex) ? hex : NamedColors.TryGet(value, out Color named) ? named : Color.White;

    /// <summary>Recognises a tag starting at '&lt;'; false leaves the '&lt;' as a plain character.</summary>
    private static bool TryReadTag(string text, int start, out TagKind kind, out string value, out int end)
    {
        kind = TagKind.None;
        value = "";
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        string body = text.Substring(start + 1, end - start - 1);
        // Refusing a body with another '<' keeps the first one as text and lets the scan try the
        // inner one: in "<<b>" the second '<' starts the bold tag.
        if (body.Contains('<')) return false;

        // Tag names must match exactly, case included, so "<B>" stays as text although colour
        // names ignore case.
        switch (body)
        {
            case "b": kind = TagKind.BoldOpen; return true;
            case "/b": kind = TagKind.BoldClose; return true;
            case "br": kind = TagKind.LineBreak; return true;
            case "/color": kind = TagKind.ColorClose; return true;
            case "/size": kind = TagKind.SizeClose; return true;
        }
        if (body.StartsWith("color=", StringComparison.Ordinal))
        {
            value = Unquote(body["color=".Length..]);
            kind = TagKind.ColorOpen;
            return IsColor(value);
        }
        if (body.StartsWith("size=", StringComparison.Ordinal))
        {
            value = Unquote(body["size=".Length..]);
            kind = TagKind.SizeOpen;
            // Zero, negative, infinite and NaN sizes fail here, which leaves the tag visible as
            // written.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f && float.IsFinite(size);
        }
        if (body.StartsWith("sprite name=", StringComparison.Ordinal))
        {
            value = Unquote(body["sprite name=".Length..]);
            kind = TagKind.Sprite;
            return value.Length > 0;
        }
        return false;
    }

    private static bool IsColor(string value) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out _) : NamedColors.TryGet(value, out _);

    /// <summary>
    /// Quotes go only as a pair; a lone one stays part of the value.
    /// </summary>
    private static string Unquote(string value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
