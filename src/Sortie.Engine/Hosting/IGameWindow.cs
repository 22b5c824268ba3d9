namespace Sortie.Engine.Hosting;

/// <summary>The window the game is shown in, as far as the game may change it.</summary>
public interface IGameWindow
{
    /// <summary>Whether the window covers its monitor; setting it switches at once.</summary>
    bool FullScreen { get; set; }
}
