namespace Vaultmire.Engine.UI;

/// <summary>
/// Something an interface object shows: it has a colour, an alpha, and may take the pointer. One graphic per object;
/// disabling it hides it and lets the pointer through.
/// </summary>
public abstract class UiGraphic : Component, IColorTarget, IAlphaTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops here (also when fully transparent: an invisible cover still blocks).</summary>
    public abstract bool RaycastTarget { get; set; }

    internal abstract void Paint(ref UiPainter painter, in UiNodeState state);
}
