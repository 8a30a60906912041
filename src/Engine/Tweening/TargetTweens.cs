/*
 * Builds tweens that read and write one property of a target through static lambdas, which take
 * the target as an argument and cast it back, so no call allocates a closure.
 */
namespace Vaultmire.Engine;

/// <summary>Fades, tints and fills of anything that has an alpha, a colour or a fill amount.</summary>
public static class TargetTweens
{
    public static ValueTween<float> TweenAlpha(this IAlphaTarget target, float end, float duration)
    {
        // Checked before construction, because a tween registers itself with Tweens in its
        // constructor.
        ArgumentNullException.ThrowIfNull(target);
        return new(target, static t => ((IAlphaTarget)t).Alpha, static (t, a) => ((IAlphaTarget)t).Alpha = a, end, duration, TweenBlend.Mix, target);
    }

    public static ValueTween<Color> TweenColor(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new(target, static t => ((IColorTarget)t).Color, static (t, c) => ((IColorTarget)t).Color = c, end, duration, TweenBlend.Mix, target);
    }

    /// <summary>
    /// The starting fill is read when the tween first runs, not during this call.
    /// </summary>
    public static ValueTween<float> TweenFill(this IFillTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new(target, static t => ((IFillTarget)t).FillAmount, static (t, f) => ((IFillTarget)t).FillAmount = f, end, duration, TweenBlend.Mix, target);
    }
}
