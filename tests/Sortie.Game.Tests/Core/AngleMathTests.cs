/*
 * Pins the angle and smoothing helpers to worked values in degrees. The angle cases centre on the
 * seam at 0 and 360 and on the half turn, where the sign could go either way. The damping tests
 * carry a velocity from call to call, as a caller has to.
 */
using Sortie.Engine.Maths;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Core;

public class AngleMathTests
{
    /// <summary>
    /// The case -1e-6 matters most: adding 360 gives a sum that a float can only hold as 360
    /// itself, which must come out as 0 and not as a full turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    [InlineData(-1e-6f, 0f)]
    [InlineData(-0.001f, 359.999f)]
    [InlineData(36000.5f, 0.5f)]
    public void Wrap360_brings_angles_into_a_turn_short_of_360(float angle, float wrapped)
    {
        float result = Angles.Wrap360(angle);
        Assert.Equal(wrapped, result, 3);
        Assert.InRange(result, 0f, 359.9999f);
    }

    /// <summary>
    /// A half turn counts as +180 from either side: 180 to 0 gives 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    public void AngleDelta_is_the_short_way_round_in_minus_180_to_180(float a, float b, float delta)
        => Assert.Equal(delta, AngleMath.AngleDelta(a, b), 3);

    /// <summary>
    /// From 350 towards 20 the gap is 30 across the seam, so a limit of 5 gives 355. The result is
    /// not wrapped: 0 towards 270 gives -1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 15f, 10f)]
    [InlineData(0f, 90f, 1.5f, 1.5f)]
    [InlineData(0f, 270f, 1.5f, -1.5f)]
    [InlineData(350f, 20f, 5f, 355f)]
    [InlineData(10f, 10f, 0f, 10f)]
    public void TurnTowards_steps_at_most_the_limit_and_lands_on_the_target(float current, float target, float max, float result)
        => Assert.Equal(result, AngleMath.TurnTowards(current, target, max), 3);

    /// <summary>
    /// A fraction above 1 is held at 1, so 2 lands on the target and does not pass it.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, -90f, 0.1f, -9f)]
    public void BlendAngle_closes_a_fraction_of_the_gap(float a, float b, float f, float result)
        => Assert.Equal(result, AngleMath.BlendAngle(a, b, f), 3);

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float v, float result)
        => Assert.Equal(result, AngleMath.InverseLerp(a, b, v), 4);

    [Fact]
    public void CriticalDamp_approaches_without_overshooting_and_stops_on_the_target()
    {
        float value = 0f, velocity = 0f;
        float previous = 0f;
        for (int i = 0; i < 600; i++)
        {
            value = AngleMath.CriticalDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(value >= previous && value <= 10f);
            previous = value;
        }
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void CriticalDamp_takes_its_first_step_by_the_damped_spring_formula()
    {
        // omega = 2 / 0.3, x = omega / 60, e = 1 / (1 + x + 0.48 x^2 + 0.235 x^3), from rest at 0 towards 10
        float velocity = 0f;
        // Here x is 0.1111 and e about 0.895, so the value is 10 - 11.111 * 0.895 = 0.056 and the
        // velocity 6.667 * 1.111 * 0.895 = 6.63.
        float value = AngleMath.CriticalDamp(0f, 10f, ref velocity, 0.3f, 1f / 60f);
        Assert.Equal(0.0559f, value, 3);
        Assert.Equal(6.629f, velocity, 2);
    }
}
