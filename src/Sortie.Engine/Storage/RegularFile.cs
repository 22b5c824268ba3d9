using Microsoft.Win32.SafeHandles;

namespace Sortie.Engine.Storage;

/// <summary>
/// The one way in for files from outside the game (a replay, a level of the player's own): only a regular file is
/// read, never past a cap, whatever length it claims. A named pipe, a device or a folder is refused at once: a pipe
/// would keep the game waiting for a writer, a device would never end.
/// </summary>
public static class RegularFile
{
    private const int FirstBuffer = 64 << 10;

    /// <summary>The whole of <paramref name="path"/>, which may be at most <paramref name="maxBytes"/> long.</summary>
    /// <exception cref="FileRefusedException">it is not a regular file, or it is longer than the cap</exception>
    /// <exception cref="IOException">it cannot be read (missing, a passing fault)</exception>
    /// <exception cref="UnauthorizedAccessException">it may not be read</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var handle = OpenForReading(path);
        return ReadAtMost(handle, maxBytes);
    }

    /// <summary>What is at <paramref name="path"/> itself: a symbolic link there is one, whatever it points to.</summary>
    public static FileKind KindOf(string path)
    {
        if (LinuxFiles.IsSupported)
        {
            return LinuxFiles.KindOf(path);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }
        return info.Exists ? FileKind.Regular : Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
    }

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> lead to one and the same file that exists, through any links.</summary>
    public static bool SameFile(string a, string b)
    {
        if (LinuxFiles.IsSupported)
        {
            return LinuxFiles.IdentityOf(a) is { } first && LinuxFiles.IdentityOf(b) == first;
        }
        return File.Exists(a) && string.Equals(FinalPath(a), FinalPath(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal
            : StringComparison.OrdinalIgnoreCase);
    }

    private static string FinalPath(string path) => File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);

    /// <summary>How a refusal names a kind of file: "it is a named pipe, not a regular file".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a directory, not a regular file",
        FileKind.SymbolicLink => "it is a symbolic link, not a regular file",
        FileKind.NamedPipe => "it is a named pipe, not a regular file",
        FileKind.Device => "it is a device, not a regular file",
        FileKind.Socket => "it is a socket, not a regular file",
        FileKind.Missing => "it does not exist",
        _ => "it is a regular file",
    };

    private static SafeFileHandle OpenForReading(string path)
    {
        if (!LinuxFiles.IsSupported)
        {
            if (Directory.Exists(path))
            {
                throw new FileRefusedException(Describe(FileKind.Directory));
            }
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // opened first and asked after, so that what is read is what was asked about
        var handle = LinuxFiles.OpenForReading(path);
        var kind = LinuxFiles.KindOf(handle, path);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new FileRefusedException(Describe(kind));
        }
        return handle;
    }

    private static byte[] ReadAtMost(SafeFileHandle handle, int maxBytes)
    {
        try
        {
            long claimed = RandomAccess.GetLength(handle);
            if (claimed > maxBytes)
            {
                throw TooLong(maxBytes);
            }
            // the length claimed only sizes the first buffer: what counts is what is read, one byte past the cap at most
            var buffer = new byte[(int)Math.Min(Math.Max(claimed, FirstBuffer), maxBytes) + 1];
            int total = 0;
            int read;
            while ((read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
            {
                total += read;
                if (total > maxBytes)
                {
                    throw TooLong(maxBytes);
                }
                if (total == buffer.Length)
                {
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
                }
            }
            return buffer[..total];
        }
        catch (NotSupportedException)
        {
            throw new FileRefusedException("it is not a regular file");
        }
    }

    private static FileRefusedException TooLong(int maxBytes) => new($"it is more than {maxBytes} bytes long");
}
