using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Tweening;

/// <summary>A component with everything a fade, tint or fill tween drives.</summary>
public sealed class Swatch : Component, IAlphaTarget, IColorTarget, IFillTarget
{
    public float Alpha { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
}
