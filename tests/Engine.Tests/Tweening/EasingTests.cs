/*
 * Pins the easing curves by sampling Easing.Evaluate: each listed curve must hit 0 and 1 exactly
 * at its ends and a known value halfway.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Trait("guarantee", "behaviour")] public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.Spring, 0.99752742f)]
    public void Each_curve_starts_at_0_ends_at_1_and_has_its_shape_in_between(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_spring_overshoots_before_it_settles()
    {
        float peak = 0f;
        // Samples 0.01 to 0.99, leaving out the end points, to find the highest value reached.
        for (int i = 1; i < 100; i++) peak = Math.Max(peak, Easing.Evaluate(Ease.Spring, i / 100f));
        Assert.InRange(peak, 1.05f, 1.3f);
    }
}
