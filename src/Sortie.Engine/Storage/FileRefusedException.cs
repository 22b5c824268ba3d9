namespace Sortie.Engine.Storage;

/// <summary>A file from outside the game that is not read or written: not a regular file, or longer than its cap.</summary>
public sealed class FileRefusedException(string message) : IOException(message);
