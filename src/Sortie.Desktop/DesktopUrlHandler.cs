using System.Diagnostics;

namespace Sortie.Desktop;

/// <summary>
/// Opens an address with the desktop's own handler: xdg-open, open, or the Windows shell; a folder's address is handed
/// over as the folder's path, which every file manager takes. No shell parses the address.
/// </summary>
public static class DesktopUrlHandler
{
    // an opener that is still running after this has handed the address on (some wait for the browser to close)
    private static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(5);

    /// <summary>Starts the opener; false when there is none or it says it failed. Throws when it cannot be started.</summary>
    public static async Task<bool> Open(string url)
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
            start.RedirectStandardError = true; // what an opener complains about is no business of the game's terminal
        }
        using var process = Process.Start(start);
        if (process is null)
        {
            return true; // the Windows shell handed it to a running program
        }
        if (start.RedirectStandardError)
        {
            _ = process.StandardError.ReadToEndAsync();
        }
        using var patience = new CancellationTokenSource(OpenerPatience);
        try
        {
            await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return true;
        }
        return process.ExitCode == 0;
    }
}
