/*
 * Checks the easing curves at chosen points against known values, within a small tolerance for
 * float rounding. One test covers start, middle and end, another looks inside the pieces of the
 * piecewise curves, and the last feeds in progress outside the range.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Tweens;

public class EasingTests
{
    // Midpoints worked out by hand from each curve's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Ease_starts_at_zero_passes_its_midpoint_and_lands_on_one(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// InOutQuad gives 2 * 0.25 * 0.25 = 0.125 at 0.25 and mirrors it to 0.875 at 0.75. OutBounce
    /// has two rows because its four arcs need a point each: 0.25, 0.6, 0.9 and 0.95.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f, 0.9f, 0.988125f)]
    [InlineData(Ease.OutBounce, 0.6f, 0.7725f, 0.95f, 0.9845313f)]
    public void Piecewise_eases_join_their_halves(Ease ease, float t1, float v1, float t2, float v2)
    {
        Assert.Equal(v1, Easing.Evaluate(ease, t1), 1e-5f);
        Assert.Equal(v2, Easing.Evaluate(ease, t2), 1e-5f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Progress_outside_zero_to_one_is_clamped(float t, float expected)
    {
        // Walks the whole enum, so an ease added later is checked as well.
        foreach (var ease in Enum.GetValues<Ease>()) Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }
}
