namespace Sortie.Engine.Storage;

/// <summary>What a path names in the file system.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    NamedPipe,
    Device,
    Socket,
}
