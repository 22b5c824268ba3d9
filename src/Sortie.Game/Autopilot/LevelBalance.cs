using System.Globalization;

namespace Sortie.Game.Autopilot;

/// <summary>
/// How one level went when the autopilot flew it <paramref name="Runs"/> times at one skill: how many runs
/// it won, and the mean seconds and mean damage taken of the runs it won (zero when it won none).
/// </summary>
public readonly record struct LevelBalance(string Level, float Skill, int Runs, int Won, float MeanSeconds, float MeanDamage)
{
    public float WinRate => Runs > 0 ? (float)Won / Runs : 0f;

    /// <summary>The report line, "autopilot: level_04 at skill 0.5: won 9/10 (90 %), mean 61.2 s, damage 15".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"autopilot: {Level} at skill {Skill:0.##}: won {Won}/{Runs} ({WinRate * 100f:0} %), mean {MeanSeconds:0.0} s, damage {MeanDamage:0}");
}
