using Sortie.Engine.Hosting;
using Sortie.Game.Replays;

namespace Sortie.Desktop;

/// <summary>
/// Writes the report of a player's run's crash into the data folder: the exception that ended the frame loop, with
/// the sortie under way, or one that escaped any other thread. One report a run; it says on the log where it went.
/// </summary>
internal sealed class CrashReporter : IDisposable
{
    private readonly string _folder;
    private readonly RunLog _log;
    private int _reported;

    public CrashReporter(string folder, RunLog log)
    {
        _folder = folder;
        _log = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public void Report(Exception crash, Replay? sortie)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0)
        {
            return;
        }
        try
        {
            string path = CrashReports.Write(_folder, crash, _log.Recent(), sortie, DateTime.UtcNow);
            EngineLog.Error($"crash: the game stopped on {crash.GetType().Name}; its report is {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"crash: the game stopped on {crash.GetType().Name}, and its report could not be written in {_folder} ({e.Message})");
        }
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception crash)
        {
            Report(crash, null);
        }
    }
}
