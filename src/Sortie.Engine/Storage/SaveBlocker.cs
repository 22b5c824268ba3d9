namespace Sortie.Engine.Storage;

/// <summary>Why a settings store keeps nothing on disk for this run.</summary>
public enum SaveBlocker
{
    None,

    /// <summary>The file exists but could not be opened: locked by another program or not readable.</summary>
    FileUnreadable,

    /// <summary>The file does not parse and could not be moved aside, so it is left as it is.</summary>
    DamagedFileKept,

    /// <summary>The data folder cannot be created or written.</summary>
    FolderUnavailable,

    /// <summary>Another running game owns the data folder.</summary>
    FolderInUse,
}
