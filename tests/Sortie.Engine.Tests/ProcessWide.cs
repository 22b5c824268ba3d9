namespace Sortie.Engine.Tests;

/// <summary>
/// Tests of what the process holds once for every game (the log outside any game, files at fixed places):
/// they run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
