using Sortie.Engine.Animation;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

/// <summary>The cost formula of the plane data in exact arithmetic: what an authored price truly is.</summary>
internal static class ExactFormula
{
    /// <summary>floor(startCost + (maxCost - startCost) * curve(level / maxLevel)), the curve clamped into [0, 1].</summary>
    public static int Cost(PlaneComponentData component, int level)
    {
        var start = Fraction.Authored(component.startCost);
        var span = Fraction.Authored(component.maxCost) - start;
        var fraction = Fraction.Clamp(Curve(component.costCurve, Time(level, component.maxLevel)), Fraction.Zero, Fraction.One);
        return (int)(start + span * fraction).Floor();
    }

    private static Fraction Time(int level, int maxLevel)
        => maxLevel == 0 ? Fraction.Zero : Fraction.Clamp(new Fraction(level, maxLevel), Fraction.Zero, Fraction.One);

    /// <summary>Cubic Hermite between the neighbouring keys, flat outside the first and the last.</summary>
    private static Fraction Curve(AnimationCurve curve, Fraction time)
    {
        var keys = curve.Keys;
        if (keys.Count == 0)
        {
            return Fraction.Zero;
        }
        if (keys.Count == 1 || time <= Fraction.Authored(keys[0].Time))
        {
            return Fraction.Authored(keys[0].Value);
        }
        if (time >= Fraction.Authored(keys[^1].Time))
        {
            return Fraction.Authored(keys[^1].Value);
        }
        int next = 1;
        while (Fraction.Authored(keys[next].Time) < time)
        {
            next++;
        }
        var (from, to) = (keys[next - 1], keys[next]);
        var span = Fraction.Authored(to.Time) - Fraction.Authored(from.Time);
        var s = (time - Fraction.Authored(from.Time)) / span;
        var (s2, s3) = (s * s, s * s * s);
        return (2 * s3 - 3 * s2 + 1) * Fraction.Authored(from.Value)
             + (s3 - 2 * s2 + s) * span * Fraction.Authored(from.OutTangent)
             + (3 * s2 - 2 * s3) * Fraction.Authored(to.Value)
             + (s3 - s2) * span * Fraction.Authored(to.InTangent);
    }
}
