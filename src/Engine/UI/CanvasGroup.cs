namespace Vaultmire.Engine.UI;

/// <summary>Fades an interface object and everything below it together, and can let the pointer pass through all of it.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: nothing below takes the pointer, as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
