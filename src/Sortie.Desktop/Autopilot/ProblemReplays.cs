using System.Globalization;
using Sortie.Desktop.Replays;
using Sortie.Game.Replays;

namespace Sortie.Desktop.Autopilot;

/// <summary>
/// The replays an autopilot run keeps of what went wrong, a level lost or an exception met, in "sortie-replays"
/// in the system's temporary folder (the run's own data folder goes when it ends); each is named on standard output.
/// </summary>
internal sealed class ProblemReplays
{
    private readonly string _run;

    /// <param name="run">who keeps them, first on the lines that name them: "autopilot", "soak"</param>
    public ProblemReplays(string run, string? folder = null)
    {
        _run = run;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "sortie-replays");
    }

    public string Folder { get; }

    /// <summary>Keeps <paramref name="replay"/> as the replay of <paramref name="what"/> ("loss", "exception"); nothing without one.</summary>
    public void Keep(Replay? replay, string what)
    {
        if (replay is null)
        {
            return;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, $"{_run}-{replay.Level}-{what}-{stamp}{ReplayFile.Extension}");
        if (ReplayKeeper.TrySave(replay, path))
        {
            Terminal.Out($"{_run}: replay of the {what} in {replay.Level}: {path}");
        }
    }
}
