using Sortie.Engine.Hosting;

namespace Sortie.Desktop;

/// <summary>Every log line to standard error, keeping standard output for a scripted run's result.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
        => Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
}
