namespace Sortie.Engine.Hosting;

/// <summary>The window of a loop that has none (tests, tools): it only remembers what it was asked for.</summary>
public sealed class HeadlessWindow : IGameWindow
{
    public bool FullScreen { get; set; }

    /// <summary>What was last copied; null before anything was.</summary>
    public string? ClipboardText { get; private set; }

    public void CopyToClipboard(string text) => ClipboardText = text;
}
