/*
 * Checks how lifetime curves interpolate numbers and colours, and how start ranges treat
 * constants. The curve and the gradient share key times and proportional values, so one expected
 * number serves both.
 */
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Tests.Particles;

public class ParticleCurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.2f, 2f)]
    [InlineData(0.35f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.65f, 2f)]
    [InlineData(0.8f, 0f)]
    [InlineData(1f, 0f)]
    public void Curves_and_gradients_blend_between_keys_given_in_any_order_and_hold_past_the_ends(float t, float expected)
    {
        // Keys are out of order on purpose. At 0.35, halfway from 0.2 to 0.5, the value is (2 + 4)
        // / 2 = 3.
        var curve = new LifetimeCurve<float>(new CurveKey<float>(0.8f, 0f), new CurveKey<float>(0.2f, 2f), new CurveKey<float>(0.5f, 4f));
        var gradient = new LifetimeCurve<Color>(
            new CurveKey<Color>(0.8f, new Color(0f, 0f, 0f, 0f)),
            new CurveKey<Color>(0.2f, new Color(0.5f, 0f, 0f, 0.5f)),
            new CurveKey<Color>(0.5f, new Color(1f, 0f, 0f, 1f)));

        Assert.Equal(expected, curve.Evaluate(t), 4);
        var color = gradient.Evaluate(t);
        // Gradient channels are the curve's values divided by 4.
        Assert.Equal(expected / 4f, color.R, 4);
        Assert.Equal(expected / 4f, color.A, 4);
    }

    [Fact]
    public void A_start_range_reads_its_upper_constant_and_a_plain_number_is_a_constant()
    {
        MinMaxFloat lifetime = 0.5f;
        Assert.True(lifetime.IsConstant);
        Assert.Equal(0.5f, lifetime.Max);
        Assert.Equal(2.5f, MinMaxFloat.Between(1f, 2.5f).Max);
        // A curve needs at least one key.
        Assert.Throws<ArgumentException>(() => new LifetimeCurve<float>());
    }
}
