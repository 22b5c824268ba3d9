using Sortie.Engine.Hosting;

namespace Sortie.Game.Platform;

/// <summary>
/// Hands web and e-mail addresses to the system's handler and refuses everything else (files, other
/// programs' schemes, relative or malformed text), so that an address from a configuration or a server
/// can never start something on the player's machine.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly Action<string> _systemHandler;

    /// <param name="systemHandler">opens an address that has passed the checks</param>
    public UrlOpener(Action<string> systemHandler)
    {
        _systemHandler = systemHandler;
    }

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192)
        {
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }
        return uri.Scheme switch
        {
            "http" or "https" => !string.IsNullOrEmpty(uri.Host),
            "mailto" => true,
            _ => false,
        };
    }

    public void OpenURL(string url)
    {
        if (!IsAllowed(url))
        {
            EngineLog.Warning($"refused to open \"{Shorten(url)}\": only http, https and mailto addresses are opened");
            return;
        }
        try
        {
            _systemHandler(url);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            EngineLog.Warning($"could not open {Shorten(url)} ({e.Message})");
        }
    }

    private static string Shorten(string? url) => url is null ? "" : url.Length <= 120 ? url : url[..120] + "...";
}
