namespace Vaultmire.Engine;

/// <summary>Fades, tints and fills of anything that has an alpha, a colour or a fill amount.</summary>
public static class TargetTweens
{
    public static ValueTween<float> TweenAlpha(this IAlphaTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new(() => target.Alpha, a => target.Alpha = a, end, duration, TweenBlend.Mix, target);
    }

    public static ValueTween<Color> TweenColor(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new(() => target.Color, c => target.Color = c, end, duration, TweenBlend.Mix, target);
    }

    public static ValueTween<float> TweenFill(this IFillTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new(() => target.FillAmount, f => target.FillAmount = f, end, duration, TweenBlend.Mix, target);
    }
}
