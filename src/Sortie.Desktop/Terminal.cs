using Sortie.Engine.Diagnostics;

namespace Sortie.Desktop;

/// <summary>
/// Every line the game prints goes out here, escaped: names and messages from replays, level files and the
/// command line can hold control characters, and none of them reaches the terminal as one.
/// </summary>
internal static class Terminal
{
    public static void Out(string line) => Console.Out.WriteLine(TerminalText.Escape(line));

    public static void Error(string line) => Console.Error.WriteLine(TerminalText.Escape(line));

    /// <summary>The game's own text of several lines, the usage.</summary>
    public static void Text(TextWriter writer, string text) => writer.Write(TerminalText.EscapeKeepingLines(text));

    /// <summary>What went wrong and where: each exception's message as a line of its own, then its stack trace.</summary>
    public static void Exception(Exception e)
    {
        for (var current = e; current is not null; current = current.InnerException)
        {
            Error($"{(ReferenceEquals(current, e) ? "" : " ---> ")}{current.GetType().FullName}: {current.Message}");
            if (current.StackTrace is { } trace)
            {
                Console.Error.WriteLine(TerminalText.EscapeKeepingLines(trace));
            }
        }
    }
}
