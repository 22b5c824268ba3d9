using System.Diagnostics;

namespace Sortie.Desktop;

/// <summary>Opens an address with the desktop's own handler: xdg-open, open, or the Windows shell. No shell parses the address.</summary>
public static class DesktopUrlHandler
{
    public static void Open(string url)
    {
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
