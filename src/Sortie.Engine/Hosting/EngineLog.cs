using Sortie.Engine.Loop;

namespace Sortie.Engine.Hosting;

/// <summary>
/// The platform log: engine diagnostics and the game's few warnings. Each game may have a sink of its own
/// (<see cref="GameLoop.LogSink"/>); what is logged outside any game, or in a game without one, goes to the process's.
/// </summary>
public static class EngineLog
{
    private static volatile ILogSink _processSink = new ConsoleLogSink();

    /// <summary>The sink of the game running on this thread, or the process's while none runs here; replaceable.</summary>
    public static ILogSink Sink
    {
        get => GameLoop.CurrentOrNull?.LogSink ?? _processSink;
        set
        {
            if (GameLoop.CurrentOrNull is { } loop)
            {
                loop.LogSink = value;
            }
            else
            {
                _processSink = value ?? new ConsoleLogSink();
            }
        }
    }

    /// <summary>Where what no game's own sink takes goes: standard output and error unless the program says otherwise.</summary>
    public static ILogSink ProcessSink
    {
        get => _processSink;
        set => _processSink = value ?? new ConsoleLogSink();
    }

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
}
