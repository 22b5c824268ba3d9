namespace Sortie.Game.Monkey;

/// <summary>How a monkey run ended: the steps it ran and, when one broke, the invariant and the step it broke at.</summary>
public sealed record MonkeyResult(long Steps, string? Broken)
{
    public bool Passed => Broken is null;

    /// <summary>The step the invariant broke at, the last one run.</summary>
    public long BrokenAt => Steps - 1;
}
