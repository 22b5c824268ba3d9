using Sortie.Engine.Animation;
namespace Sortie.Game.Data;

/// <summary>One component of a plane: its stats, the price of its levels and the range of its levels.</summary>
public sealed class PlaneComponentData
{
    /// <summary>Authoring label; the game does not read it.</summary>
    public string name { get; init; } = "";

    public PlaneComponentEnum planeComponent { get; init; } = PlaneComponentEnum.None;

    public IReadOnlyList<PlaneComponentStat> stats { get; init; } = Array.Empty<PlaneComponentStat>();

    public float startCost { get; init; }

    public float maxCost { get; init; }

    public AnimationCurve costCurve { get; init; } = new AnimationCurve();

    public bool round { get; init; }

    /// <summary>The level a new save record gets; -1 starts the component not installed.</summary>
    public int startLevel { get; init; } = -1;

    public int maxLevel { get; init; }

    /// <summary>
    /// How far below a whole number a worked-out price may land and still be that number: the curve is
    /// evaluated in floats, so a price that is exactly 48 can come out as 47.99999.
    /// </summary>
    private const double COST_TOLERANCE = 1e-3;

    /// <summary>The price of <paramref name="level"/>, a whole number of coins; installing costs GetCost(0).</summary>
    public float GetCost(int level)
    {
        double fraction = LevelProgress.CurveFraction(costCurve, level, maxLevel);
        float cost = (float)Math.Floor(startCost + ((double)maxCost - startCost) * fraction + COST_TOLERANCE);
        return round ? MathF.Round(cost, MidpointRounding.ToEven) : cost;
    }

    /// <summary>The stat's value at <paramref name="level"/>; 0 for a stat this component does not carry.</summary>
    public float GetStatValue(PlaneComponentStatEnum statType, int level)
    {
        for (int i = 0; i < stats.Count; i++)
        {
            var stat = stats[i];
            if (stat.statType == statType)
            {
                return stat.GetValue(level, maxLevel);
            }
        }
        return 0f;
    }
}
