using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Hosting;

/// <summary>Writes warnings and errors to standard error and information to standard output, control characters escaped.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(TerminalText.Escape(message));
        }
        else
        {
            Console.Error.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")}: {TerminalText.Escape(message)}");
        }
    }
}
