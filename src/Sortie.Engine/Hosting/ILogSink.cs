namespace Sortie.Engine.Hosting;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
