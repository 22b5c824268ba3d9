using Sortie.Engine.Hosting;

namespace Sortie.Desktop.Runs;

/// <summary>Log lines from <paramref name="least"/> up to standard error, keeping standard output for a scripted run's result.</summary>
public sealed class StandardErrorLogSink(LogLevel least = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= least)
        {
            Terminal.Error(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
        }
    }
}
