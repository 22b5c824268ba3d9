using System.Diagnostics;

namespace Sortie.Desktop.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>True when a window can be opened: a display is set, or xvfb-run can provide one.</summary>
    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    /// <summary>Why a test that opens a window is skipped when <see cref="CanOpenWindow"/> is false.</summary>
    public const string NoWindowReason = "no DISPLAY and no xvfb-run on PATH: install Xvfb and xauth (apt-get install xvfb xauth) to run it";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    public static Result Run(bool needsWindow, params string[] arguments) => Run(needsWindow, null, arguments);

    /// <summary>Runs the game in a window with extra environment variables.</summary>
    public static Result RunWithEnvironment(IReadOnlyDictionary<string, string> environment, params string[] arguments)
        => Run(true, environment, arguments);

    private static Result Run(bool needsWindow, IReadOnlyDictionary<string, string>? environment, string[] arguments)
        => Run(StartInfo(needsWindow, environment, null, arguments), Timeout, $"Sortie {string.Join(' ', arguments)}");

    /// <summary>Runs any program to its end and collects what it printed; one still running after <paramref name="timeout"/> is killed.</summary>
    public static Result Run(ProcessStartInfo start, TimeSpan timeout, string what)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} did not finish within {timeout}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game in a window and leaves it running; <see cref="RunningGame.Pid"/> is the game's own process.</summary>
    public static RunningGame Start(params string[] arguments)
    {
        string pidFile = Path.Combine(Path.GetTempPath(), $"sortie-pid-{Guid.NewGuid():N}");
        var start = StartInfo(true, null, pidFile, arguments);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        return new RunningGame(process, pidFile);
    }

    /// <summary>
    /// The command line of the game; under xvfb-run a shell writes its own id to <paramref name="pidFile"/> and
    /// then becomes the game, so that signals can reach the game itself.
    /// </summary>
    private static ProcessStartInfo StartInfo(bool needsWindow, IReadOnlyDictionary<string, string>? environment,
        string? pidFile, string[] arguments)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        if (needsWindow && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run");
            start.ArgumentList.Add("-a");
            if (pidFile is not null)
            {
                start.ArgumentList.Add("sh");
                start.ArgumentList.Add("-c");
                start.ArgumentList.Add("echo $$ > \"$0\"; exec \"$@\"");
                start.ArgumentList.Add(pidFile);
            }
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        start.ArgumentList.Add(RepositoryPaths.GameAssembly());
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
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
