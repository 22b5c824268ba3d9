using Sortie.Engine.Hosting;

namespace Sortie.Game.Autopilot;

/// <summary>Passes every log line on and counts the errors among them (a hook that threw is logged as one).</summary>
public sealed class ErrorCountingLogSink : ILogSink
{
    private readonly ILogSink _inner;

    public ErrorCountingLogSink(ILogSink inner)
    {
        _inner = inner;
    }

    public int Errors { get; private set; }

    /// <summary>The last error logged, or null while there has been none.</summary>
    public string? LastError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
            LastError = message;
        }
        _inner.Write(level, message);
    }
}
