using System.Diagnostics;

namespace Sortie.Desktop.Tests;

/// <summary>
/// The X display the games of these tests open their windows on: the one the tests were started under, or else
/// one virtual display (Xvfb) of their own, started once on a display number it finds free by itself, shared by
/// every game of the run and stopped when the run ends. One server for all, never one per game: virtual
/// displays started side by side can pick the same number.
/// </summary>
public static class TestDisplay
{
    private static readonly Lazy<string?> Started = new(Start);

    /// <summary>True when a window can be opened: a display is set, or Xvfb can provide one.</summary>
    public static bool Available => Given is not null || FindOnPath("Xvfb") is not null;

    /// <summary>The display name, such as ":0", starting the virtual display on first use.</summary>
    public static string Name => Given ?? Started.Value ?? throw new InvalidOperationException("no display, and Xvfb did not start");

    private static string? Given => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : null;

    private static string? Start()
    {
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            return null;
        }
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // as xvfb-run makes it; the number it took comes back on standard output
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start) ?? throw new InvalidOperationException($"could not start {xvfb}");
        server.ErrorDataReceived += (_, _) => { }; // drained, so that a chatty server never blocks
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (number is null || !int.TryParse(number, out _))
        {
            server.Kill();
            throw new InvalidOperationException($"Xvfb gave no display number (it said '{number}')");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.Kill();
            server.WaitForExit();
        };
        return ":" + number;
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
