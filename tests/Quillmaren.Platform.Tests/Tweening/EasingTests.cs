/*
 * Checks the value Easing.Evaluate gives for a progress t: the ends and out-of-range input for
 * each Ease member, then sample points and overall shape for single curves.
 */
using Quillmaren.Platform.Tweening;
using Xunit;

namespace Quillmaren.Platform.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a new member is tested at its ends without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // Compared without tolerance, since a near miss at 1 would leave a tween slightly off its
        // target. Progress outside 0 to 1 is clamped, and NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75. OutElastic at 0.1 is 1 + 2^-1 * sin(30°) = 1.25, already
    /// past the target.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Curves_have_their_usual_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void OutQuad_rises_steadily_and_runs_ahead_of_linear()
    {
        var previous = 0f;
        // The ends are left out because the curve equals t there and the strict comparisons would
        // fail.
        for (var i = 1; i < 100; i++)
        {
            var t = i / 100f;
            var value = Easing.Evaluate(Ease.OutQuad, t);
            Assert.True(value > previous, $"not rising at {t}");
            Assert.True(value > t, $"behind linear at {t}");
            previous = value;
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Springy_curves_overshoot_and_settle(Ease ease)
    {
        var peak = 0f;
        for (var i = 1; i < 100; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(ease, i / 100f));
        }

        Assert.InRange(peak, 1.01f, 1.4f);
        Assert.InRange(Easing.Evaluate(ease, 0.99f), 0.99f, 1.01f);
    }
}
