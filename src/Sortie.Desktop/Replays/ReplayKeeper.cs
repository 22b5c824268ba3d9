using System.Globalization;
using Sortie.Engine.Storage;
using Sortie.Game.Flow;
using Sortie.Game.Replays;

namespace Sortie.Desktop.Replays;

/// <summary>
/// Where the replays of a run's sorties go as they end: the file of --record (each over the last one, said on
/// standard output), and the data folder's replays folder while the player keeps replays. A replay that cannot
/// be written is said on standard error; play goes on, and a run whose --record failed ends with exit code 1. A win that
/// was its level's fastest is kept there as the level's best sortie too.
/// </summary>
internal sealed class ReplayKeeper
{
    private readonly string? _recordFile;
    private readonly ReplayLibrary? _library;
    private readonly Func<bool> _keep;

    /// <param name="dataFolder">the folder this run owns, or null when it keeps nothing there</param>
    /// <param name="keep">whether the player keeps replays now</param>
    public ReplayKeeper(string? recordFile, string? dataFolder, Func<bool> keep)
    {
        _recordFile = recordFile;
        _library = dataFolder is null ? null : new ReplayLibrary(Path.Combine(dataFolder, ReplayLibrary.FolderName));
        _keep = keep;
    }

    /// <summary>A replay asked for with --record could not be written.</summary>
    public bool RecordFailed { get; private set; }

    /// <summary>Whether --record may write into <paramref name="recordFile"/>: a regular file or a new one, never the level flown.</summary>
    public static bool CanRecordInto(string recordFile, string? levelFile, out string? refusal)
    {
        var kind = RegularFile.KindOf(recordFile);
        refusal = kind is not (FileKind.Missing or FileKind.Regular) ? RegularFile.Describe(kind)
            : levelFile is not null && RegularFile.SameFile(recordFile, levelFile) ? "it is the level file the sorties are flown in"
            : null;
        return refusal is null;
    }

    public void Keep(Replay replay)
    {
        if (_recordFile is not null)
        {
            if (TrySave(replay, _recordFile))
            {
                Terminal.Out(string.Create(CultureInfo.InvariantCulture,
                    $"record: {replay.Level}, {replay.Seconds:0.0} s, in {Path.GetFullPath(_recordFile)}"));
            }
            else
            {
                RecordFailed = true;
            }
        }
        if (_library is not null && _keep())
        {
            try
            {
                _library.Save(replay, DateTime.UtcNow);
                if (ReplayLibrary.IsBestSortie(replay, GameplayManager.Instance?.LastSummary))
                {
                    _library.SaveBest(replay);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
            {
                Terminal.Error($"Sortie: could not keep the sortie's replay in {_library.Folder}: {e.Message}");
            }
        }
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/>; false, said on standard error, when it cannot be.</summary>
    public static bool TrySave(Replay replay, string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            ReplayFile.Save(replay, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            Terminal.Error($"Sortie: could not write the replay {path}: {e.Message}");
            return false;
        }
    }
}
