/*
 * Checks the easing formulas at their ends and at known points between. Ends are compared exactly,
 * because a tween must land on its target; inner points are rounded to five decimals.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Tweening;

public class EaseCurveTests
{
    /// <summary>
    /// InExpo gives 2^-5 = 0.03125 at half, and OutExpo mirrors it. The Back curves leave the 0 to
    /// 1 range, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Curves_start_at_0_pass_their_midpoint_and_end_exactly_at_1(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    /// <summary>
    /// InOutQuad gives 2 × 0.25² = 0.125 at a quarter, and 1 - 0.125 at three quarters.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    public void Two_sided_curves_are_symmetric_about_the_middle(Ease ease, float progress, float expected)
        => Assert.Equal(expected, EaseCurves.Evaluate(ease, progress), 5);
}
