using System.Globalization;
using System.Text;
using Sortie.Engine.Diagnostics;
using Sortie.Engine.Hosting;

namespace Sortie.Desktop;

/// <summary>
/// The log of a player's run: every line still goes to the terminal, the last <see cref="KeptLines"/> stay in memory
/// for a crash report, and once the run owns its data folder every line goes into <see cref="FileName"/> there too
/// (begun afresh at each start and cut off at <see cref="MaxFileBytes"/>). Lines may come from any thread.
/// </summary>
public sealed class RunLog : ILogSink, IDisposable
{
    public const string FileName = "sortie.log";
    public const int KeptLines = 200;
    public const int MaxFileBytes = 4 * 1024 * 1024;

    // a line longer than this is cut, so that a crash report and the file stay readable
    private const int MaxLineLength = 2000;

    private readonly ILogSink _terminal;
    private readonly ILogSink _previous;
    private readonly string[] _recent = new string[KeptLines];
    private readonly object _gate = new();
    private int _count;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <summary>Becomes the engine's log sink until disposed, passing every line on to <paramref name="terminal"/>.</summary>
    public RunLog(ILogSink terminal)
    {
        _terminal = terminal;
        _previous = EngineLog.Sink;
        EngineLog.Sink = this;
    }

    public void Write(LogLevel level, string message)
    {
        _terminal.Write(level, message);
        string text = TerminalText.Escape(message);
        if (text.Length > MaxLineLength)
        {
            text = text[..MaxLineLength] + "...";
        }
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToLowerInvariant()}: {text}");
        lock (_gate)
        {
            _recent[_count % KeptLines] = line;
            _count++;
            WriteToFile(line);
        }
    }

    /// <summary>From now on the lines go into <see cref="FileName"/> in <paramref name="folder"/> as well, beginning with those kept so far.</summary>
    public void KeepIn(string folder)
    {
        string path = Path.Combine(folder, FileName);
        lock (_gate)
        {
            try
            {
                _file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _terminal.Write(LogLevel.Warning, $"the log cannot be written to {path} ({e.Message}); it goes to the terminal only");
                return;
            }
            foreach (string line in Recent())
            {
                WriteToFile(line);
            }
        }
    }

    /// <summary>The last lines, oldest first.</summary>
    public List<string> Recent()
    {
        lock (_gate)
        {
            int kept = Math.Min(_count, KeptLines);
            var lines = new List<string>(kept);
            for (int i = _count - kept; i < _count; i++)
            {
                lines.Add(_recent[i % KeptLines]);
            }
            return lines;
        }
    }

    public void Dispose()
    {
        EngineLog.Sink = _previous;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        try
        {
            _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes > MaxFileBytes)
            {
                _file.WriteLine($"(the log stops here: it has reached {MaxFileBytes / (1024 * 1024)} MiB)");
                _file.Dispose();
                _file = null;
                return;
            }
            _file.WriteLine(line);
        }
        catch (IOException e)
        {
            var file = _file;
            _file = null;
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // what could not be written stays unwritten
            }
            _terminal.Write(LogLevel.Warning, $"the log file could not be written on ({e.Message}); the log goes to the terminal only");
        }
    }
}
