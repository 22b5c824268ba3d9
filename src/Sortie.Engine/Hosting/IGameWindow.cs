namespace Sortie.Engine.Hosting;

/// <summary>The window the game is shown in, as far as the game may change it.</summary>
public interface IGameWindow
{
    /// <summary>Whether the window covers its monitor; setting it switches at once.</summary>
    bool FullScreen { get; set; }

    /// <summary>Puts <paramref name="text"/> on the system's clipboard, for the player to paste elsewhere.</summary>
    void CopyToClipboard(string text);
}
