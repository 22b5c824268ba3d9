using System.Globalization;
using Sortie.Engine.Storage;
using Sortie.Game.Flow;

namespace Sortie.Game.Replays;

/// <summary>
/// The player's kept replays: a folder ("replays" in the data folder) of the last sorties flown, named by when
/// they ended and their level; the oldest go once there are more than <see cref="Kept"/>. Beside them, in
/// "best", the best sortie of each level won, one file per level, each over the one before.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 10;
    public const string BestFolderName = "best";

    private readonly int _kept;

    public ReplayLibrary(string folder, int kept = Kept)
    {
        Folder = folder;
        _kept = kept;
    }

    public string Folder { get; }

    private string BestFolder => Path.Combine(Folder, BestFolderName);

    /// <summary>Saves <paramref name="replay"/> as ended at <paramref name="endedUtc"/>, removes the oldest beyond the last ones kept, and returns its path.</summary>
    /// <exception cref="IOException">the folder or the file cannot be written</exception>
    public string Save(Replay replay, DateTime endedUtc)
    {
        Directory.CreateDirectory(Folder);
        string path = PathFor(replay, endedUtc);
        // a name already taken moves on a millisecond, so that the names still sort in the order the sorties ended
        for (int ms = 1; File.Exists(path); ms++)
        {
            path = PathFor(replay, endedUtc.AddMilliseconds(ms));
        }
        ReplayFile.Save(replay, path);
        RemoveOldest();
        return path;
    }

    private string PathFor(Replay replay, DateTime endedUtc)
        => Path.Combine(Folder, endedUtc.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture) + "-" + replay.Level
                                + ReplayFile.Extension);

    /// <summary>Keeps <paramref name="replay"/> as its level's best sortie, over the one kept before, and returns its path.</summary>
    /// <exception cref="IOException">the folder or the file cannot be written, or the level's id cannot name a file</exception>
    public string SaveBest(Replay replay)
    {
        string path = BestPathOf(replay.Level) ?? throw new IOException($"the level id '{replay.Level}' cannot name a file");
        Directory.CreateDirectory(BestFolder);
        ReplayFile.Save(replay, path);
        return path;
    }

    /// <summary>Whether <paramref name="replay"/> is the sortie that <paramref name="summary"/> says was its level's fastest win.</summary>
    public static bool IsBestSortie(Replay replay, SortieSummary? summary)
    {
        if (summary is not { Won: true, NewBestTime: true } || summary.Seed != replay.Seed)
        {
            return false;
        }
        foreach (var e in replay.Events)
        {
            if (e.Kind == ReplayEventKind.Won)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The file of the level's best sortie, or null when none is kept (or something other than a file is there).</summary>
    public string? BestOf(string levelId)
        => BestPathOf(levelId) is { } path && RegularFile.KindOf(path) == FileKind.Regular ? path : null;

    private string? BestPathOf(string levelId)
        => levelId.Length == 0 || levelId is "." or ".." || levelId.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            ? null
            : Path.Combine(BestFolder, levelId + ReplayFile.Extension);

    /// <summary>The kept replays, oldest first.</summary>
    public List<string> List()
    {
        var files = new List<string>(Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + ReplayFile.Extension) : Array.Empty<string>());
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private void RemoveOldest()
    {
        var files = List();
        for (int i = 0; i < files.Count - _kept; i++)
        {
            File.Delete(files[i]);
        }
    }
}
