using Sortie.Engine.Animation;
namespace Sortie.Game.Data;

/// <summary>Where a component level lies between the first and the last level, as a time in [0, 1].</summary>
internal static class LevelProgress
{
    public static float NormalizedTime(int level, int maxLevel)
        => maxLevel == 0 ? 0f : Math.Clamp((float)level / maxLevel, 0f, 1f);

    /// <summary>The curve at the level's time, clamped so that the result stays between start and max.</summary>
    public static float CurveFraction(AnimationCurve curve, int level, int maxLevel)
        => Math.Clamp(curve.Evaluate(NormalizedTime(level, maxLevel)), 0f, 1f);
}
