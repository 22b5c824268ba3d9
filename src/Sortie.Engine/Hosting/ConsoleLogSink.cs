namespace Sortie.Engine.Hosting;

/// <summary>Writes warnings and errors to standard error and information to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(message);
        }
        else
        {
            Console.Error.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")}: {message}");
        }
    }
}
