using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Sortie.Desktop.Tests;

/// <summary>A game (or other program) started by <see cref="GameProcess"/>: its process, what it prints, and a way to signal it.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly string _what;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();

    /// <param name="what">the program and what it was asked, as failures name it</param>
    internal RunningGame(Process process, string what)
    {
        _process = process;
        _what = what;
        process.OutputDataReceived += (_, line) => Append(_output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(_error, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Pid => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits until the game has printed <paramref name="text"/> on standard output; false if it exits or the time runs out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            lock (_output)
            {
                if (_output.ToString().Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            if (_process.HasExited)
            {
                return false;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Sends a POSIX signal (15 SIGTERM, 2 SIGINT) to the game.</summary>
    public void Signal(int signal)
    {
        if (kill(Pid, signal) != 0)
        {
            throw new InvalidOperationException($"kill({Pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    public GameProcess.Result WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            lock (_output)
            {
                lock (_error)
                {
                    throw new TimeoutException($"{_what} did not exit within {timeout}\nstdout:\n{_output}\nstderr:\n{_error}");
                }
            }
        }
        _process.WaitForExit(); // the last lines of output
        lock (_output)
        {
            lock (_error)
            {
                return new GameProcess.Result(_process.ExitCode, _output.ToString(), _error.ToString());
            }
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (text)
        {
            text.AppendLine(line);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
