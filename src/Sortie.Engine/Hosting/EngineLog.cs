namespace Sortie.Engine.Hosting;

/// <summary>The platform log: engine diagnostics and the game's few warnings. The sink is replaceable.</summary>
public static class EngineLog
{
    private static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? new ConsoleLogSink();
    }

    public static void Info(string message) => _sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => _sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => _sink.Write(LogLevel.Error, message);
}
