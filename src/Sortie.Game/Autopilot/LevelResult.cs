using System.Globalization;

namespace Sortie.Game.Autopilot;

/// <summary>One level flown by the autopilot: how it ended, after how many seconds of play, what it fired and what it took.</summary>
public readonly record struct LevelResult(string Level, LevelOutcome Outcome, float Seconds, int Shots, float DamageTaken)
{
    public bool Won => Outcome == LevelOutcome.Won;

    /// <summary>The report line, "autopilot: level_01 won in 63.2 s, shots 120, damage taken 35".</summary>
    public override string ToString() => Line("autopilot");

    /// <summary>The report line with <paramref name="who"/> in front: "replay: level_01 won in 63.2 s, ...".</summary>
    public string Line(string who)
    {
        string outcome = Outcome switch
        {
            LevelOutcome.Won => "won",
            LevelOutcome.Lost => "lost",
            LevelOutcome.Unfinished => "unfinished",
            _ => "timed out",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"{who}: {Level} {outcome} in {Seconds:0.0} s, shots {Shots}, damage taken {DamageTaken:0}");
    }
}
