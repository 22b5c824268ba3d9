namespace Sortie.Engine.Hosting;

/// <summary>The window of a loop that has none (tests, tools): it only remembers what it was asked for.</summary>
public sealed class HeadlessWindow : IGameWindow
{
    public bool FullScreen { get; set; }
}
