/*
 * Pins down how a component's cost and stats follow from its level. The level is clamped to
 * 0..maxLevel and divided by maxLevel, the curve turns that into a fraction held within 0 and 1,
 * and the fraction blends the start value into the maximum. Costs are then floored, while stats
 * stay as they are unless marked to round. The last tests check the curve evaluation underneath.
 */
using Sortie.Engine.Animation;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

public class ComponentFormulaTests
{
    /// <summary>
    /// Points must come in rising time, as two at the same time would divide by zero. For (0, 0),
    /// (0.5, 1.5), (1, -0.5) the slopes are 3 and -4, so the middle key gets 3 in and -4 out. The
    /// outer tangents are 0, where no segment exists.
    /// </summary>
    private static AnimationCurve Curve(params (float Time, float Value)[] points)
    {
        // straight segments: every tangent is the slope of its segment
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slopeIn = i > 0 ? (points[i].Value - points[i - 1].Value) / (points[i].Time - points[i - 1].Time) : 0f;
            float slopeOut = i < points.Length - 1 ? (points[i + 1].Value - points[i].Value) / (points[i + 1].Time - points[i].Time) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slopeIn, slopeOut);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// Cost and both stats share the one curve, so a single level checks them together. Damage
    /// rises from 10 to 20 and fire rate falls from 600 to 300, which covers both directions.
    /// </summary>
    private static PlaneComponentData Component(int maxLevel, AnimationCurve curve, float startCost = 100, float maxCost = 200, bool round = false)
        => new()
        {
            planeComponent = PlaneComponentEnum.Gun,
            startCost = startCost,
            maxCost = maxCost,
            costCurve = curve,
            round = round,
            maxLevel = maxLevel,
            stats = new[]
            {
                new PlaneComponentStat { statType = PlaneComponentStatEnum.Damage, startValue = 10, maxValue = 20, valueCurve = curve },
                new PlaneComponentStat { statType = PlaneComponentStatEnum.FireRate, startValue = 600, maxValue = 300, valueCurve = curve },
            },
        };

    /// <summary>
    /// A curve made with no arguments acts as a straight line: level 2 of 4 is halfway, giving 150
    /// and 15. Level -1 reads as 0 and level 9 as 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, 10f)]
    [InlineData(0, 100f, 10f)]
    [InlineData(2, 150f, 15f)]
    [InlineData(4, 200f, 20f)]
    [InlineData(9, 200f, 20f)]
    public void Cost_and_stats_follow_the_level_clamped_into_the_component_levels(int level, float cost, float damage)
    {
        var gun = Component(maxLevel: 4, new AnimationCurve());
        Assert.Equal(cost, gun.GetCost(level));
        Assert.Equal(damage, gun.GetStatValue(PlaneComponentStatEnum.Damage, level), 4);
    }

    /// <summary>
    /// With no levels to divide by, the start values are returned instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void A_component_with_max_level_0_never_changes(int level)
    {
        var gun = Component(maxLevel: 0, new AnimationCurve());
        Assert.Equal(100f, gun.GetCost(level));
        Assert.Equal(10f, gun.GetStatValue(PlaneComponentStatEnum.Damage, level));
    }

    /// <summary>
    /// The clamp applies to the curve's output: unclamped, 1.5 would price the part at 250 and -0.5
    /// at 50, both outside the range from start to maximum.
    /// </summary>
    [Theory]
    [InlineData(1, 200f, 20f)]   // curve 1.5 at t 0.5
    [InlineData(2, 100f, 10f)]   // curve -0.5 at t 1
    public void A_curve_that_leaves_zero_to_one_is_clamped(int level, float cost, float damage)
    {
        var gun = Component(maxLevel: 2, Curve((0f, 0f), (0.5f, 1.5f), (1f, -0.5f)));
        Assert.Equal(cost, gun.GetCost(level));
        Assert.Equal(damage, gun.GetStatValue(PlaneComponentStatEnum.Damage, level));
    }

    [Fact]
    public void A_curve_that_gives_no_number_reads_as_the_start_value()
    {
        // keys this far apart overflow the span between them: the curve is not a number anywhere between
        var curve = new AnimationCurve(new Keyframe(-3e38f, 0f, 1f, 1f), new Keyframe(3e38f, 1f, 1f, 1f));
        // Makes sure the case is real before testing the fallback. Clamping alone would not help,
        // since NaN passes through a clamp unchanged.
        Assert.True(float.IsNaN(curve.Evaluate(0.5f)));

        var gun = Component(maxLevel: 2, curve);
        Assert.Equal(100f, gun.GetCost(1));
        Assert.Equal(10f, gun.GetStatValue(PlaneComponentStatEnum.Damage, 1));
    }

    /// <summary>
    /// The raw cost is 100 + 100 * 0.499 = 149.9. The round flag has no say in costs, so both cases
    /// give 149 and not 150.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cost_is_floored_to_a_whole_number(bool round)
    {
        var gun = Component(maxLevel: 1, Curve((0f, 0.499f), (1f, 0.499f)), round: round);
        Assert.Equal(149f, gun.GetCost(0));
    }

    /// <summary>
    /// A plain floor would turn a hair below 48 into 47, so the cost must allow for float error
    /// before flooring. That allowance has to stay small, as 149.9 must still become 149.
    /// </summary>
    [Theory]
    [InlineData(2, 48f)]   // 20 + 100 * (0.4 + 0.16) / 2, which the curve's floats put a hair below 48
    [InlineData(3, 68f)]
    public void A_price_that_is_a_whole_number_is_that_number(int level, float cost)
    {
        // ease-in c(t) = (t + t^2) / 2, as the shipped planes price their components
        var easeIn = new AnimationCurve(new Keyframe(0f, 0f, 0.5f, 0.5f), new Keyframe(1f, 1f, 1.5f, 1.5f));
        var gun = Component(maxLevel: 5, easeIn, startCost: 20, maxCost: 120);
        Assert.Equal(cost, gun.GetCost(level));
    }

    /// <summary>
    /// At level 0 the stat is its start value, so the input reaches the rounding unchanged: 2.5
    /// goes down to 2 and 3.5 up to 4. Without the flag the fraction is kept.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.4f, 2f)]
    public void A_rounded_stat_rounds_ties_to_even(float value, float expected)
    {
        var stat = new PlaneComponentStat { startValue = value, maxValue = value + 10, round = true };
        Assert.Equal(expected, stat.GetValue(0, 4));
        Assert.Equal(value, new PlaneComponentStat { startValue = value, maxValue = value + 10 }.GetValue(0, 4));
    }

    [Fact]
    public void A_stat_may_fall_with_level_and_a_missing_stat_reads_zero()
    {
        var gun = Component(maxLevel: 2, new AnimationCurve());
        Assert.Equal(450f, gun.GetStatValue(PlaneComponentStatEnum.FireRate, 1));
        Assert.Equal(300f, gun.GetStatValue(PlaneComponentStatEnum.FireRate, 2));
        // The component has no TurnSpeed entry, and asking for it gives 0 instead of throwing.
        Assert.Equal(0f, gun.GetStatValue(PlaneComponentStatEnum.TurnSpeed, 2));
    }

    /// <summary>
    /// At 0.25 the sum is 3 * 0.0625 - 2 * 0.015625 = 0.15625. Times before the first key or after
    /// the last take that key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_curve_is_Hermite_between_keys_and_flat_outside(float time, float value)
    {
        // flat tangents: smoothstep, 3s^2 - 2s^3
        var ease = new AnimationCurve(new[] { new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f) });
        Assert.Equal(value, ease.Evaluate(time), 5);
    }

    [Fact]
    public void Curve_tangents_are_scaled_by_the_segment_length_and_a_single_key_is_constant()
    {
        var curve = new AnimationCurve(new[] { new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 2f, 1f, 0f), new Keyframe(3f, 0f, 0f, 0f) });
        Assert.Equal(1f, curve.Evaluate(1f), 5); // the straight line y = x
        // This segment falls from 2 to 0 with flat tangents at both ends, so its middle is 1. The
        // key at time 2 arrives with slope 1 and leaves with slope 0; each side uses its own.
        Assert.Equal(1f, curve.Evaluate(2.5f), 5);
        Assert.Equal(0.7f, new AnimationCurve(new[] { new Keyframe(0.5f, 0.7f, 3f, 3f) }).Evaluate(0.9f));
    }
}
