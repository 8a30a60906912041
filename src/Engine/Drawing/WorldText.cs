using System.Numerics;

namespace Vaultmire.Engine;

/// <summary>A text drawn in the world, centred on its object: damage numbers and labels over units.</summary>
public sealed class WorldText : Renderer2D, IColorTarget, IAlphaTarget
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>World units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 0.5f;
    public bool Bold { get; set; }

    // The last text measured at a font size of 1, and what it was measured with: sizes grow in proportion to the
    // font size, so a number that pops and fades is measured once, not every frame.
    private (string Text, bool Bold, ITextMeasurer Measurer) _measuredFor;
    private Vector2 _unitSize;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    internal override void Draw(DrawList list, int sortLayer, int sortOrder, Camera2D? camera)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        Transform t = Transform;
        Vector2 position = t.Position2D;
        float fontSize = FontSize * MathF.Abs(t.LossyScale.Y);
        Vector2 size = UnitSize() * fontSize;
        if (camera != null && !camera.Overlaps(position, size.Length())) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.World,
            SortLayer = sortLayer,
            SortOrder = sortOrder,
            Position = position,
            Size = size,
            Pivot = new Vector2(0.5f, 0.5f),
            Rotation = t.Rotation,
            Color = Color,
            Text = Text,
            FontSize = fontSize,
            Bold = Bold,
            Outline = OutlineWidth > 0f,
            OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * Color.A),
            OutlineWidth = OutlineWidth,
        });
    }

    private Vector2 UnitSize()
    {
        ITextMeasurer measurer = TextMeasure.Current;
        if (_measuredFor != (Text, Bold, measurer))
        {
            _measuredFor = (Text, Bold, measurer);
            _unitSize = measurer.Measure(Text, 1f, Bold);
        }
        return _unitSize;
    }
}
