/*
 * Checks the Easing functions as plain calculations, without a host or frames. One theory runs
 * over the whole Ease enum for the end points and clamping, another compares chosen points with
 * known values, and a last test samples curves to see which leave the range 0 to 1.
 */
using Sortie.Engine.Animation;

namespace Sortie.Engine.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added ease is checked without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_exactly_0_to_exactly_1_and_clamps_outside(Ease ease)
    {
        // These comparisons have no tolerance, because rounding at an end would leave an animated
        // value just short of its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// InOutCubic at 0.25 is 4 * 0.015625 = 0.0625. The Out forms mirror the In forms, so OutBack
    /// at 0.5 is 1 minus the -0.0876975 of InBack.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.OutSine, 0.25f, 0.382683f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    public void Eases_give_the_standard_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_eases_overshoot_and_the_others_stay_in_range()
    {
        float outBackPeak = 0f, inBackDip = 0f;
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            outBackPeak = MathF.Max(outBackPeak, Easing.Evaluate(Ease.OutBack, t));
            inBackDip = MathF.Min(inBackDip, Easing.Evaluate(Ease.InBack, t));
            foreach (var ease in new[] { Ease.OutSine, Ease.InOutQuad, Ease.OutCubic, Ease.InOutSine })
            {
                Assert.InRange(Easing.Evaluate(ease, t), 0f, 1f);
            }
        }
        // The back eases pass their ends by about a tenth, OutBack above 1 and InBack below 0, so
        // code using them must accept values outside 0 to 1.
        Assert.InRange(outBackPeak, 1.09f, 1.11f);
        Assert.InRange(inBackDip, -0.11f, -0.09f);
    }
}
