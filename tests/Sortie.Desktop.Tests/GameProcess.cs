using System.Diagnostics;

namespace Sortie.Desktop.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    /// <summary>
    /// How long a game started by a test may take before it counts as hung: far past what any run needs, so that
    /// however loaded the machine is, only a game that never ends reaches it (and then its output is reported).
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    /// <summary>True when a window can be opened: a display is set, or Xvfb can provide one.</summary>
    public static bool CanOpenWindow => TestDisplay.Available;

    /// <summary>Why a test that opens a window is skipped when <see cref="CanOpenWindow"/> is false.</summary>
    public const string NoWindowReason = "no DISPLAY and no Xvfb on PATH: install Xvfb (apt-get install xvfb) to run it";

    public static Result Run(bool needsWindow, params string[] arguments)
    {
        using var game = Start(needsWindow, null, arguments);
        return game.WaitForExit(Patience);
    }

    /// <summary>Runs the game in a window with extra environment variables.</summary>
    public static Result RunWithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        using var game = Start(true, environment, arguments);
        return game.WaitForExit(Patience);
    }

    /// <summary>Runs any program to its end and collects what it printed; one still running after <paramref name="timeout"/> is killed, and what it printed reported.</summary>
    public static Result Run(ProcessStartInfo start, TimeSpan timeout, string what)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        using var run = new RunningGame(process, what);
        return run.WaitForExit(timeout);
    }

    /// <summary>Starts the game in a window and leaves it running.</summary>
    public static RunningGame Start(params string[] arguments) => Start(true, null, arguments);

    /// <summary>Starts the game, in a window on the tests' display when <paramref name="needsWindow"/>, with extra environment variables.</summary>
    public static RunningGame Start(bool needsWindow, IReadOnlyDictionary<string, string>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(RepositoryPaths.GameAssembly());
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        if (needsWindow)
        {
            start.Environment["DISPLAY"] = TestDisplay.Name;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        return new RunningGame(process, $"Sortie {string.Join(' ', arguments)}");
    }
}
