namespace Sortie.Engine.Hosting;

/// <summary>Keeps log lines in memory, for tests and for the in-game log view.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string text)
    {
        foreach (var line in _lines)
        {
            if (line.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => _lines.Clear();
}
