/*
 * Checks Easing.Evaluate as a pure function from progress 0..1 to eased progress, with no host or
 * engine. One test pins both ends of every curve, the tables pin single points, and the last
 * samples whole curves for overshoot.
 */
using Tovalith.Platform.Tweens;

namespace Tovalith.Platform.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without a change here and must map 0 to
    /// 0 and 1 to 1.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Each row is one point worked out from the formula. InOutCubic at 0.75 is 1 - 0.5³ / 2 =
    /// 0.9375, for example.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06699f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Eases_follow_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// InBack with overshoot 0 is plain t³, 0.125, and its NaN period must not reach the result.
    /// OutElastic with amplitude 2 gives 1 + 2 × 2⁻⁵ × sin 210° = 0.96875. Amplitude 0.5 counts as
    /// 1, so it gives the same 1.015625 as the default.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0f, float.NaN, 0.125f)]
    [InlineData(Ease.OutElastic, 2f, 0.3f, 0.96875f)]
    [InlineData(Ease.OutElastic, 0.5f, 0.3f, 1.015625f)]
    public void Back_overshoot_and_elastic_amplitude_and_period_can_be_given(Ease ease, float overshootOrAmplitude, float period, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f, overshootOrAmplitude, period), 4);

    [Fact]
    public void Back_and_elastic_eases_overshoot_the_end()
    {
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutBack, t) > 1.05f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutElastic, t) > 1.05f);
        // The bounce must stay under its end value; the extra 0.0001 only allows for float
        // rounding.
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1.0001f));
    }
}
