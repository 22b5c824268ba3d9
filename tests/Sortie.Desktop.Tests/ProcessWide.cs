namespace Sortie.Desktop.Tests;

/// <summary>Tests of what the process holds once for every game (the log outside any game): they run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
