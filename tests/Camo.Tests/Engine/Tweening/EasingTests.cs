/*
 * Checks Easing.Evaluate against known points of the curves. The ends are tested for every member
 * of the Ease enum, while the values at the middle and at the quarters come from tables worked out
 * by hand.
 */
using Camo.Engine.Tweening;

namespace Camo.Tests.Engine.Tweening;

public class EasingTests
{
    /// <summary>
    /// Lists the enum at run time, so a newly added curve is covered by the end point test without
    /// touching this file. The tables of middle and quarter values have to be extended by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndLandsOnOne(Ease ease)
    {
        // Compared without tolerance, so a tween lands on its exact end value. Some formulas miss
        // the ends by themselves: 2^(10t - 10) gives about 0.001 at t = 0, so such a curve needs
        // its ends handled apart.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    // Values at the middle worked out by hand from the curves' formulas.
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.29289322)] // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.70710678)] // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)] // 2^-5
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.13397460)] // 1 - sqrt(3/4)
    [InlineData(Ease.OutCirc, 0.86602540)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)] // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)] // -2^-5 * sin(-5.75 * 2pi/3), the sine being 1/2
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)] // 7.5625 * (0.5 - 1.5/2.75)^2 + 0.75
    [InlineData(Ease.InOutBounce, 0.5)]
    public void MiddleValuesMatchTheFormulas(Ease ease, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// The in-out curves pass through 0.5 at the middle, which cannot tell them apart, so some are
    /// checked off centre too. OutQuad at 1/4 is 1 - 0.75^2 = 0.4375, and InOutCubic is 4 * 0.25^3
    /// = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.25, 0.4375)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.OutBounce, 0.25, 0.47265625)] // first arc: 7.5625 / 16
    [InlineData(Ease.InOutBack, 0.25, -0.0996818)] // (0.5^2 * (3.5949095 * 0.5 - 2.5949095)) / 2
    public void QuarterValuesMatchTheFormulas(Ease ease, double t, double expected)
    {
        // The table holds doubles, but 0.25 and 0.75 are exact as floats, so the cast loses
        // nothing.
        Assert.Equal(expected, Easing.Evaluate(ease, (float)t), 5);
    }
}
