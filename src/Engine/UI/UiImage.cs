namespace Vaultmire.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of the colour) filling the object's rectangle, optionally nine-sliced
/// or partly filled for bars and gauges.
/// </summary>
public sealed class UiImage : UiGraphic, IFillTarget
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public override bool RaycastTarget { get; set; } = true;

    /// <summary>None draws the whole image; the others show <see cref="FillAmount"/> of it.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal 0 = from the left; vertical 0 = from the bottom; radial 0 = from the top.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    internal override void Paint(ref UiPainter painter, in UiNodeState state)
    {
        bool filled = FillMethod != FillMethod.None;
        if (filled && _fillAmount <= 0f) return;
        Color color = Color;
        float alpha = color.A * state.Alpha;
        if (alpha <= 0f) return;
        var command = new DrawCommand
        {
            Kind = Sprite == null ? DrawKind.Rectangle : DrawKind.Sprite,
            Sprite = Sprite,
            Color = color.WithAlpha(alpha),
            Sliced = Type == ImageType.Sliced && Sprite != null && Sprite.Border != default,
            Fill = FillMethod,
            FillAmount = filled ? _fillAmount : 1f,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
        };
        painter.Add(ref command, state, painter.Place(state.Pose, state.Pose.Local));
    }
}
