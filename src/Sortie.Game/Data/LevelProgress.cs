using Sortie.Engine.Animation;
namespace Sortie.Game.Data;

/// <summary>Where a component level lies between the first and the last level, as a time in [0, 1].</summary>
internal static class LevelProgress
{
    public static float NormalizedTime(int level, int maxLevel)
        => maxLevel == 0 ? 0f : Math.Clamp((float)level / maxLevel, 0f, 1f);

    /// <summary>The curve at the level's time, clamped so that the result stays between start and max; no number reads as the start.</summary>
    public static float CurveFraction(AnimationCurve curve, int level, int maxLevel)
    {
        float fraction = curve.Evaluate(NormalizedTime(level, maxLevel));
        return float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
    }
}
