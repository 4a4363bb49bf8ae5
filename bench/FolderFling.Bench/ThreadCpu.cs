using System.Runtime.InteropServices;

namespace FolderFling.Bench;

/// <summary>
/// CPU time of the calling thread, where the system tells it (Linux): a frame's own work without the time the thread
/// waited for the disk or for a core on a busy machine. Elsewhere the wall clock stands in.
/// </summary>
public static class ThreadCpu
{
    private const int ClockThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether <see cref="Milliseconds"/> reads the thread's CPU time rather than the wall clock.</summary>
    public static bool IsThreadTime { get; } = OperatingSystem.IsLinux() && ClockGetTime(ClockThreadCpuTime, out _) == 0;

    /// <summary>The thread's CPU time so far, in milliseconds (or the wall clock, see <see cref="IsThreadTime"/>).</summary>
    public static double Milliseconds()
    {
        if (!IsThreadTime) return System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        ClockGetTime(ClockThreadCpuTime, out var time);
        return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
    }
}
