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

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
        }
        _inner.Write(level, message);
    }
}
