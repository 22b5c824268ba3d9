using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sortie.Engine.Storage;

/// <summary>
/// What .NET does not say on Linux: the kind of a file (statx, whose layout is the same on every Linux), and an open
/// that never waits (a named pipe opened for reading waits for a writer, for ever if none comes).
/// </summary>
internal static class LinuxFiles
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint TypeField = 0x1, InodeField = 0x100;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28, InodeOffset = 32, DeviceOffset = 136;
    private const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NoSuchFile = 2, PermissionDenied = 13, NotAFolder = 20;

    /// <summary>Linux with a C library that has statx (glibc 2.28 on).</summary>
    public static bool IsSupported { get; } = OperatingSystem.IsLinux() && HasStatx();

    /// <summary>The kind of <paramref name="path"/> itself, not of what a symbolic link there points to.</summary>
    public static FileKind KindOf(string path)
    {
        var buffer = new byte[StatxBytes];
        if (Stat(CurrentFolder, path, NoFollow, buffer, out int error))
        {
            return KindOf(buffer);
        }
        if (error is NoSuchFile or NotAFolder)
        {
            return FileKind.Missing;
        }
        throw Failure(error, path);
    }

    /// <summary>The file <paramref name="path"/> leads to, by device and inode; null when there is none.</summary>
    public static (ulong Device, ulong Inode)? IdentityOf(string path)
    {
        var buffer = new byte[StatxBytes];
        if (Statx(CurrentFolder, path, 0, TypeField | InodeField, buffer) != 0)
        {
            return null;
        }
        return (BitConverter.ToUInt64(buffer, DeviceOffset), BitConverter.ToUInt64(buffer, InodeOffset));
    }

    public static FileKind KindOf(SafeFileHandle handle, string path)
    {
        var buffer = new byte[StatxBytes];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Stat((int)handle.DangerousGetHandle(), "", EmptyPath, buffer, out int error))
            {
                return KindOf(buffer);
            }
            throw Failure(error, path);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>Opens <paramref name="path"/> for reading without waiting for anything (a pipe's writer, a terminal).</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        int descriptor = Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error == NoSuchFile ? new FileNotFoundException($"Could not find file '{Path.GetFullPath(path)}'.", path) : Failure(error, path);
        }
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static bool Stat(int folder, string path, int flags, byte[] buffer, out int error)
    {
        bool done = Statx(folder, path, flags, TypeField, buffer) == 0;
        error = done ? 0 : Marshal.GetLastPInvokeError();
        return done;
    }

    private static bool HasStatx()
    {
        try
        {
            return Statx(CurrentFolder, "/", 0, TypeField, new byte[StatxBytes]) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private static FileKind KindOf(byte[] statx)
        => (BitConverter.ToUInt16(statx, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.NamedPipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };

    private static Exception Failure(int error, string path)
    {
        string message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error == PermissionDenied ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
