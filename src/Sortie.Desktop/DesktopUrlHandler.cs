using System.Diagnostics;

namespace Sortie.Desktop;

/// <summary>
/// Opens an address with the desktop's own handler: xdg-open, open, or the Windows shell; a folder's address is handed
/// over as the folder's path, which every file manager takes. No shell parses the address.
/// </summary>
public static class DesktopUrlHandler
{
    public static void Open(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile)
        {
            url = uri.LocalPath;
        }
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add(url);
        }
        using var process = Process.Start(start);
    }
}
