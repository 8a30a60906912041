/*
 * Build feeds the runs in order to a Builder, which cuts them into words, groups of spaces and
 * sprites. These collect as segments in _line, with _x as the width used so far, until a wrap, a
 * line break or Finish calls EndLine. EndLine joins neighbouring segments of one style into
 * pieces, adds the finished line and resets both fields for the next. Pieces refer to their line
 * by index, and Finish must come last because it closes the line still open.
 */
using System.Text;

namespace Vaultmire.Engine.UI;

/// <summary>
/// Breaks styled runs into lines no wider than a width: at spaces where it can, inside a word only when the word
/// alone is too wide (so text without spaces still wraps). Spaces where a line wraps are dropped. Each run's part
/// on a line becomes one piece; an inline sprite is a square of its font size.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// No runs at all still give one empty line, with the height of the base style.
    /// </summary>
    public static TextBlock Build(IReadOnlyList<RichTextRun> runs, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var builder = new Builder(fontSize, bold, maxWidth, measurer);
        for (int i = 0; i < runs.Count; i++) builder.AddRun(runs[i]);
        return builder.Finish();
    }

    private readonly record struct Segment(RichTextRun Run, string Text, float Width);

    private sealed class Builder(float baseSize, bool baseBold, float maxWidth, ITextMeasurer measurer)
    {
        private readonly List<TextLine> _lines = [];
        private readonly List<TextPiece> _pieces = [];
        private readonly List<Segment> _line = [];
        private float _x;
        /// <summary>
        /// Lets spaces be dropped at the start of a wrapped line but kept as indentation after a
        /// line break or at the start of the text.
        /// </summary>
        private bool _afterWrap;

        public void AddRun(RichTextRun run)
        {
            if (run.IsSprite)
            {
                float size = SizeOf(run);
                // A sprite that opens a line is placed even when it is too wide, since wrapping
                // again would not help.
                if (_x > 0f && _x + size > maxWidth) Wrap();
                Add(run, "", size);
                return;
            }
            string text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    // Spaces before a written break are kept. The run is passed so that an empty
                    // line, as in "a\n\nb", takes its height from that run's size.
                    EndLine(trim: false, run);
                    _afterWrap = false;
                    i++;
                    continue;
                }
                bool space = text[i] == ' ';
                // The character at i fits its own group, so end moves on at least once and the
                // loop cannot stall. Only ' ' counts as a space; a tab belongs to a word.
                int end = i;
                while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == space) end++;
                if (space) AddSpaces(run, text[i..end]);
                else AddWord(run, text[i..end]);
                i = end;
            }
        }

        public TextBlock Finish()
        {
            EndLine(trim: false, null);
            return new TextBlock(_lines, _pieces);
        }

        private void AddSpaces(RichTextRun run, string spaces)
        {
            if (_afterWrap && _line.Count == 0) return;
            float width = Width(run, spaces);
            // Spaces that do not fit are replaced by the wrap: at 95 of 100, a space 10 wide ends
            // the line and is not carried over.
            if (_x > 0f && _x + width > maxWidth) Wrap();
            else Add(run, spaces, width);
        }

        /// <summary>
        /// Each run is cut on its own, so a word with a style change inside arrives as two words
        /// and may wrap between them.
        /// </summary>
        private void AddWord(RichTextRun run, string word)
        {
            float width = Width(run, word);
            if (_x + width <= maxWidth)
            {
                Add(run, word, width);
                return;
            }
            if (_x > 0f) Wrap();
            if (width <= maxWidth)
            {
                Add(run, word, width);
                return;
            }
            // Wider than a whole line: split where it must, never between the halves of a surrogate pair.
            int from = 0;
            while (from < word.Length)
            {
                int take = Step(word, from);
                // The first character is taken unmeasured, so every pass makes progress even when
                // the width is too small for it. With characters 10 wide and a width of 25,
                // "abcde" becomes "ab", "cd" and "e".
                while (from + take < word.Length && Width(run, word.Substring(from, take + Step(word, from + take))) <= maxWidth)
                    take += Step(word, from + take);
                string part = word.Substring(from, take);
                Add(run, part, Width(run, part));
                from += take;
                // No wrap follows the last part, so later text can continue on its line.
                if (from < word.Length) Wrap();
            }
        }

        private static int Step(string text, int at) => char.IsHighSurrogate(text[at]) && at + 1 < text.Length ? 2 : 1;

        private void Add(RichTextRun run, string text, float width)
        {
            _line.Add(new Segment(run, text, width));
            _x += width;
        }

        private void Wrap()
        {
            EndLine(trim: true, null);
            _afterWrap = true;
        }

        private void EndLine(bool trim, RichTextRun? emptyLineRun)
        {
            if (trim) TrimTrailingSpaces();
            int line = _lines.Count, first = _pieces.Count;
            float x = 0f;
            var text = new StringBuilder();
            for (int i = 0; i < _line.Count; i++)
            {
                RichTextRun run = _line[i].Run;
                if (run.IsSprite)
                {
                    float size = SizeOf(run);
                    _pieces.Add(new TextPiece(line, "", run.SpriteName, run.Color, size, BoldOf(run), x, size, LineHeight(run)));
                    x += size;
                    continue;
                }
                text.Append(_line[i].Text);
                // A piece ends at the end of the line, before a sprite or where the style changes.
                bool last = i + 1 == _line.Count || _line[i + 1].Run.IsSprite || !SameStyle(run, _line[i + 1].Run);
                if (!last) continue;
                string merged = text.ToString();
                text.Clear();
                // The joined text is measured afresh, so the piece's width is that of the whole
                // string rather than a sum of its segments.
                float width = Width(run, merged);
                _pieces.Add(new TextPiece(line, merged, null, run.Color, SizeOf(run), BoldOf(run), x, width, LineHeight(run)));
                x += width;
            }
            float height = 0f;
            for (int p = first; p < _pieces.Count; p++) height = MathF.Max(height, _pieces[p].Height);
            // With no pieces to measure, the height comes from the given run, or from the base
            // style when there is none.
            if (_pieces.Count == first) height = LineHeight(emptyLineRun ?? new RichTextRun(""));
            _lines.Add(new TextLine(x, height));
            _line.Clear();
            _x = 0f;
        }

        private void TrimTrailingSpaces()
        {
            while (_line.Count > 0)
            {
                Segment last = _line[^1];
                // A sprite segment has empty text and would be removed as if it were spaces, so
                // trimming stops at it.
                if (last.Run.IsSprite) return;
                string trimmed = last.Text.TrimEnd(' ');
                if (trimmed.Length > 0)
                {
                    // The width must follow the shortened text to keep the segment consistent.
                    _line[^1] = last with { Text = trimmed, Width = Width(last.Run, trimmed) };
                    return;
                }
                _line.RemoveAt(_line.Count - 1);
            }
        }

        /// <summary>
        /// Leaves the text out, so separate runs that look alike, as in "a&lt;b&gt;&lt;/b&gt;c",
        /// merge into one piece.
        /// </summary>
        private static bool SameStyle(RichTextRun a, RichTextRun b) => a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold;

        private float SizeOf(RichTextRun run) => run.Size ?? baseSize;

        private bool BoldOf(RichTextRun run) => run.Bold || baseBold;

        private float Width(RichTextRun run, string text) => measurer.Measure(text, SizeOf(run), BoldOf(run)).X;

        /// <summary>
        /// Measuring an empty string makes the height depend on size and weight, not on the
        /// letters.
        /// </summary>
        private float LineHeight(RichTextRun run) => measurer.Measure("", SizeOf(run), BoldOf(run)).Y;
    }
}
