using Sortie.Engine.Storage;

namespace Sortie.Desktop;

/// <summary>The data folder as this run uses it: the settings store and, when this run owns the folder, its lock.</summary>
public sealed class DataFolderSession : IDisposable
{
    private readonly DataFolderLock? _lock;

    public DataFolderSession(string folder, SettingsStore settings, DataFolderLock? folderLock)
    {
        Folder = folder;
        Settings = settings;
        _lock = folderLock;
    }

    public string Folder { get; }

    public SettingsStore Settings { get; }

    /// <summary>Whether this run holds the folder's lock, and so may write files of its own there.</summary>
    public bool OwnsFolder => _lock is not null;

    /// <summary>Releases the folder for the next game; save the settings before.</summary>
    public void Dispose() => _lock?.Dispose();
}
