namespace Vaultmire.Engine;

/// <summary>The ease formulas: progress 0..1 in, eased progress out (the back eases leave 0..1 on the way).</summary>
public static class EaseCurves
{
    // How far the back eases swing past their ends (about 10 %).
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float progress)
    {
        // Every curve lands exactly on its ends, so a finished tween holds its exact end value.
        if (progress <= 0f) return 0f;
        if (progress >= 1f) return 1f;
        float t = progress;
        float u = 1f - t;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - u * u,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * u * u,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - u * u * u * u,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => (Overshoot + 1f) * t * t * t - Overshoot * t * t,
            Ease.OutBack => 1f - (Overshoot + 1f) * u * u * u + Overshoot * u * u,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }
}
