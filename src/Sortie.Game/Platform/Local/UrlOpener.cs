using Sortie.Engine.Hosting;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// Hands web and e-mail addresses, and folders on this computer (the crash report's, opened in the file manager), to
/// the system's handler and refuses everything else (files, which may be programs, network shares, other programs'
/// schemes, relative or malformed text), so that an address from a configuration or a server can never start
/// something on the player's machine.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly Func<string, Task<bool>> _systemHandler;

    /// <param name="systemHandler">opens an address that has passed the checks; false, or a throw, when it could not</param>
    public UrlOpener(Func<string, Task<bool>> systemHandler)
    {
        _systemHandler = systemHandler;
    }

    /// <param name="systemHandler">opens an address that has passed the checks at once, and throws when it cannot</param>
    public UrlOpener(Action<string> systemHandler) : this(url =>
    {
        systemHandler(url);
        return Task.FromResult(true);
    })
    {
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
            "file" => IsLocalFolder(uri),
            _ => false,
        };
    }

    private static bool IsLocalFolder(Uri uri)
        => uri.IsFile && !uri.IsUnc && string.IsNullOrEmpty(uri.Host) && uri.Query.Length == 0 && uri.Fragment.Length == 0
           && Directory.Exists(uri.LocalPath);

    public async Task<bool> OpenURL(string url)
    {
        if (!IsAllowed(url))
        {
            EngineLog.Warning($"refused to open \"{Shorten(url)}\": only http, https and mailto addresses and folders on this computer are opened");
            return false;
        }
        try
        {
            if (await _systemHandler(url).ConfigureAwait(false))
            {
                return true;
            }
            EngineLog.Warning($"could not open {Shorten(url)}: the system's opener failed");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            EngineLog.Warning($"could not open {Shorten(url)} ({e.Message})");
        }
        return false;
    }

    private static string Shorten(string? url) => url is null ? "" : url.Length <= 120 ? url : url[..120] + "...";
}
