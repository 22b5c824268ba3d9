using Sortie.Engine.Animation;
namespace Sortie.Game.Data;

/// <summary>One number of a component that moves from its start value to its max value as the component levels up.</summary>
public sealed class PlaneComponentStat
{
    /// <summary>Authoring label; the game does not read it.</summary>
    public string name { get; init; } = "";

    public PlaneComponentStatEnum statType { get; init; }

    public float startValue { get; init; }

    /// <summary>The value at the last level; below <see cref="startValue"/> for a stat that falls.</summary>
    public float maxValue { get; init; }

    public AnimationCurve valueCurve { get; init; } = new AnimationCurve();

    /// <summary>Round the value to a whole number, ties to even.</summary>
    public bool round { get; init; }

    public float GetValue(int level, int maxLevel)
    {
        float fraction = LevelProgress.CurveFraction(valueCurve, level, maxLevel);
        float value = startValue + (maxValue - startValue) * fraction;
        return round ? MathF.Round(value, MidpointRounding.ToEven) : value;
    }
}
