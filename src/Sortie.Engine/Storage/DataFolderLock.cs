namespace Sortie.Engine.Storage;

/// <summary>
/// Ownership of a data folder by one running game: an OS lock on a file in it, held until disposed or
/// until the process ends (also when it crashes), so a second game on the same folder can tell.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sortie.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock, or returns null with <paramref name="blocker"/> saying why:
    /// <see cref="SaveBlocker.FolderInUse"/> when another game holds it, <see cref="SaveBlocker.FolderUnavailable"/>
    /// when the folder cannot be written; <paramref name="detail"/> is the text for the log.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out SaveBlocker blocker, out string detail)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            blocker = SaveBlocker.None;
            detail = "";
            return new DataFolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a lock held elsewhere and a folder that cannot be written fail alike; a probe file tells them apart
            if (e is IOException && CanWriteIn(folder))
            {
                blocker = SaveBlocker.FolderInUse;
                detail = $"another running game owns the data folder {folder} ({e.Message})";
            }
            else
            {
                blocker = SaveBlocker.FolderUnavailable;
                detail = $"the data folder {folder} cannot be written ({e.Message})";
            }
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    private static bool CanWriteIn(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $"{FileName}.{Guid.NewGuid():N}.probe"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
