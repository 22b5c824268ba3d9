using System.Globalization;

namespace Sortie.Game.Replays;

/// <summary>
/// The player's kept replays: a folder ("replays" in the data folder) of the last sorties flown, named by when
/// they ended and their level; the oldest go once there are more than <see cref="Kept"/>.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 10;

    private readonly int _kept;

    public ReplayLibrary(string folder, int kept = Kept)
    {
        Folder = folder;
        _kept = kept;
    }

    public string Folder { get; }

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
