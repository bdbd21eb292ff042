/*
 * Checks Easing.Evaluate in three ways: the rules that hold for each Ease value, known points on
 * chosen curves, and the overshoot of the Back curves. The first set is fed from the enum itself,
 * so a newly added Ease is tested without a change here.
 */
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Tests.Engine.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_zero_ends_at_exactly_one_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 must give the end values, not run on along the curve.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        float previous = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v));
            // Steps of 0.001 may change the value by less than 0.05, which leaves room for steep
            // curves but catches a break between pieces.
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps near t={i / 1000f}: {previous} -> {v}");
            previous = v;
        }
    }

    /// <summary>
    /// The values follow from the formulas: OutQuart at 0.5 is 1 - 0.5^4 = 0.9375, and OutSine at
    /// 1/3 is sin(30°) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    public void Known_points_on_the_curves(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_curves_overshoot_and_in_curves_undershoot()
    {
        float peak = 0f;
        for (int i = 0; i <= 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(peak > 1.05f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
