using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sortie.Desktop.Bench;

/// <summary>
/// CPU time spent by the calling thread: the game's own work plus the graphics driver's share of it,
/// without the driver's worker threads (which do the GPU's work under a software renderer). Where
/// the thread's own clock cannot be read, the whole process's CPU time stands in.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID on Linux

    public static bool MeasuresThread => OperatingSystem.IsLinux();

    public static TimeSpan Now()
    {
        if (MeasuresThread && ClockGetTime(ThreadCpuTimeId, out var time) == 0)
        {
            return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
        }
        return Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>CPU time of every thread of the process.</summary>
    public static TimeSpan ProcessNow() => Process.GetCurrentProcess().TotalProcessorTime;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
