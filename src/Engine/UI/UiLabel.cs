namespace Vaultmire.Engine.UI;

/// <summary>
/// Text in the object's rectangle: wrapped to its width, aligned, with rich-text markup (see <see cref="RichText"/>)
/// and an optional outline. Inline sprites are found by name through <see cref="SpriteLookup"/>, or the game-wide
/// <see cref="DefaultSpriteLookup"/>; a name neither knows draws nothing. Lines are laid out again only when the
/// text, its style or the width change.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    /// <summary>Where labels without their own lookup find inline sprites; the game sets it once.</summary>
    public static Func<string, Sprite?>? DefaultSpriteLookup { get; set; }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public bool Bold { get; set; }
    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;
    /// <summary>False shows the text exactly as written, tags included.</summary>
    public bool RichTextEnabled { get; set; } = true;
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Whether text taller than the rectangle is drawn smaller until it fits (never below <see cref="MinFontSize"/>),
    /// so a long message in any language stays inside its box. Sizes set by markup are left as written.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 12f;
    public override bool RaycastTarget { get; set; }

    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; } = 2f;

    public Func<string, Sprite?>? SpriteLookup { get; set; }

    private const float ShrinkStep = 0.9f;

    private TextBlock? _block;
    private (string Text, float Size, bool Bold, bool Rich, float Width, float Height, bool Shrink, float MinSize, ITextMeasurer Measurer) _blockKey;

    private TextBlock Layout(float rectWidth, float rectHeight)
    {
        float width = Wrap && rectWidth > 0f ? rectWidth : float.PositiveInfinity;
        ITextMeasurer measurer = TextMeasure.Current;
        var key = (Text, FontSize, Bold, RichTextEnabled, width, rectHeight, ShrinkToFit, MinFontSize, measurer);
        if (_block == null || key != _blockKey)
        {
            List<RichTextRun> runs = RichTextEnabled ? RichText.Parse(Text) : [new RichTextRun(Text)];
            float size = FontSize;
            _block = TextLayout.Build(runs, size, Bold, width, measurer);
            while (ShrinkToFit && _block.Size.Y > rectHeight && size > MinFontSize)
            {
                size = MathF.Max(MinFontSize, size * ShrinkStep);
                _block = TextLayout.Build(runs, size, Bold, width, measurer);
            }
            _blockKey = key;
        }
        return _block;
    }

    internal override void Paint(ref UiPainter painter, in UiNodeState state)
    {
        CanvasRect rect = state.Pose.Local;
        TextBlock block = Layout(rect.Width, rect.Height);
        if (block.Pieces.Count == 0) return;

        float top = rect.Y + rect.Height * Alignment.Vertical() + block.Size.Y * (1f - Alignment.Vertical());
        float horizontal = Alignment.Horizontal();
        IReadOnlyList<TextLine> lines = block.Lines;
        IReadOnlyList<TextPiece> pieces = block.Pieces;
        int line = -1;
        float lineTop = top, left = 0f;
        for (int i = 0; i < pieces.Count; i++)
        {
            TextPiece piece = pieces[i];
            while (line < piece.Line)
            {
                if (line >= 0) lineTop -= lines[line].Height;
                line++;
                left = rect.X + (rect.Width - lines[line].Width) * horizontal;
            }
            TextLine current = lines[line];
            var box = new CanvasRect(left + piece.X, lineTop - current.Height * 0.5f - piece.Height * 0.5f, piece.Width, piece.Height);
            PaintPiece(ref painter, state, piece, box);
        }
    }

    private void PaintPiece(ref UiPainter painter, in UiNodeState state, in TextPiece piece, CanvasRect box)
    {
        // The label's alpha fades its coloured runs too.
        float fade = Color.A * state.Alpha;
        DrawCommand command;
        UiPlacement at;
        if (piece.SpriteName != null)
        {
            Sprite? sprite = (SpriteLookup ?? DefaultSpriteLookup)?.Invoke(piece.SpriteName);
            if (sprite == null) return;
            float side = piece.FontSize;
            at = painter.Place(state.Pose, new CanvasRect(box.X, box.Center.Y - side * 0.5f, side, side));
            command = new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Color = Color.White.WithAlpha(fade) };
        }
        else
        {
            at = painter.Place(state.Pose, box);
            command = new DrawCommand
            {
                Kind = DrawKind.Text,
                Text = piece.Text,
                FontSize = piece.FontSize * at.Scale,
                Bold = piece.Bold,
                Color = piece.Color is { } own ? own.WithAlpha(own.A * fade) : Color.WithAlpha(fade),
                Outline = Outline,
                OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * fade),
                OutlineWidth = OutlineWidth * at.Scale,
            };
        }
        if (command.Color.A <= 0f) return;
        painter.Add(ref command, state, at);
    }
}
