using System.Runtime.InteropServices;
using Sortie.Engine.Hosting;

namespace Sortie.Engine.Storage;

/// <summary>
/// Puts a folder's entries on disk. On Unix a file renamed into a folder keeps its new name through a
/// power cut only once the folder itself has been flushed; Windows journals the rename with the file,
/// and there is no folder to flush there.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Flushes <paramref name="folder"/>; a failure is logged, since what it holds is already in place.</summary>
    public static void Flush(string folder)
    {
        if (!IsSupported)
        {
            return;
        }
        int handle = Open(folder, ReadOnly);
        if (handle < 0)
        {
            EngineLog.Warning($"the data folder {folder} could not be opened to flush it (error {Marshal.GetLastPInvokeError()}); "
                + "the last save may not outlast a power cut");
            return;
        }
        if (FileSync(handle) != 0)
        {
            EngineLog.Warning($"the data folder {folder} could not be flushed (error {Marshal.GetLastPInvokeError()}); "
                + "the last save may not outlast a power cut");
        }
        Close(handle);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
