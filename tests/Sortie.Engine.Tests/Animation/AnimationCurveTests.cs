/*
 * Pins down how AnimationCurve turns keys into values: cubic Hermite segments between neighbouring
 * keys, the end values held outside them, and special results for one key, no keys and infinite
 * tangents. Expected numbers are worked out by hand from the Hermite weights, so most comparisons
 * allow a small tolerance. The last test covers the key list itself, whose time order the choice
 * of a segment relies on.
 */
using Sortie.Engine.Animation;

namespace Sortie.Engine.Tests.Animation;

public class AnimationCurveTests
{
    private const float Precision = 1e-5f;

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_default_curve_is_linear_from_0_to_1_and_clamped_outside(float time, float expected)
    {
        Assert.Equal(expected, new AnimationCurve().Evaluate(time), Precision);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(3.5f, 17.5f)]
    [InlineData(4f, 20f)]
    [InlineData(9f, 20f)]
    public void Linear_runs_straight_between_its_two_points(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 4f, 20f).Evaluate(time), Precision);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)] // flat tangents: smoothstep 3s^2 - 2s^3
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_ease_in_and_out(float time, float expected)
    {
        // Keys given without tangents are flat here. At 0.25 the smoothstep gives 3 * 0.0625 - 2 *
        // 0.015625 = 0.15625.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), Precision);
    }

    [Fact]
    public void Tangents_are_scaled_by_the_length_of_the_segment()
    {
        // over [0, 2] with slope 3 leaving the first key: value = h00*1 + h10*2*3 + h01*1 at s = 0.5
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 3f), new Keyframe(2f, 1f));
        // At s = 0.5 the two value weights are 0.5 each and h10 is 0.125, so the result is 1 +
        // 0.75 = 1.75. Leaving out the segment length of 2 would give 1.375.
        Assert.Equal(1f + 0.125f * 2f * 3f, curve.Evaluate(1f), Precision);
    }

    [Fact]
    public void A_curve_may_overshoot_between_keys_and_the_caller_clamps()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(1f, 1f, -5f, 0f));
        // The end value adds 0.5, the slope of 5 adds 0.125 * 5, and the slope of -5 adds -0.125 *
        // -5, which makes 1.75, well above both keys.
        Assert.Equal(0.625f + 0.5f + 0.625f, curve.Evaluate(0.5f), Precision);
        Assert.Equal(1f, curve.Evaluate(1f), Precision);
    }

    [Fact]
    public void Each_time_is_evaluated_on_its_own_segment()
    {
        var curve = new AnimationCurve();
        curve.AddKey(new Keyframe(0.5f, 0.2f, 0f, 0f));
        Assert.Equal(3, curve.Length);
        Assert.Equal(0.2f, curve.Evaluate(0.5f), Precision);
        Assert.InRange(curve.Evaluate(0.25f), 0f, 0.2f);
        Assert.InRange(curve.Evaluate(0.75f), 0.2f, 1f);
    }

    [Fact]
    public void One_key_is_constant_no_keys_is_zero_and_constant_holds_everywhere()
    {
        // The tangents of 9 must have no effect, because a single key has no segment to apply them
        // to.
        Assert.Equal(4f, new AnimationCurve(new Keyframe(3f, 4f, 9f, 9f)).Evaluate(-100f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(3f, 4f, 9f, 9f)).Evaluate(100f));
        Assert.Equal(0f, new AnimationCurve(Array.Empty<Keyframe>()).Evaluate(0.5f));
        var constant = AnimationCurve.Constant(0f, 1f, 0.6f);
        Assert.Equal(0.6f, constant.Evaluate(-1f));
        Assert.Equal(0.6f, constant.Evaluate(0.37f), Precision);
        Assert.Equal(0.6f, constant.Evaluate(2f));
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step()
    {
        // The earlier key's value holds right up to the next key, and the jump belongs to the
        // later key's own time.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_second_key_at_the_same_time_is_refused()
    {
        var curve = new AnimationCurve(Array.Empty<Keyframe>());
        // AddKey returns the index where the key lands: 0 goes in front of 1, and 0.5 goes between
        // them at index 1. The repeated 0.5 gives -1 and leaves the stored 7 as it was.
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(0.5f, 7f));
        Assert.Equal(-1, curve.AddKey(0.5f, 8f));

        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(7f, curve.Keys[1].Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.AddKey(float.NaN, 1f));
    }
}
