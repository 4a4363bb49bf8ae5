using System.Runtime.InteropServices;

namespace FolderFling.Engine.Timing;

/// <summary>
/// CPU time the calling thread has used, from the kernel's per-thread clock. Unlike a stopwatch it does not run while
/// the thread sleeps or waits for the GPU driver's other threads, so a frame's figure is the work the main thread did
/// (and on a busy machine it leaves out the time the thread waited for a core).
/// </summary>
public static class ThreadCpuClock
{
    private const int ClockThreadCpuTimeLinux = 3;

    /// <summary>Whether the clock can be read here (Linux only).</summary>
    public static bool IsSupported { get; } = OperatingSystem.IsLinux();

    /// <summary>The calling thread's CPU time in nanoseconds, or 0 where <see cref="IsSupported"/> is false.</summary>
    public static long NowNanoseconds()
    {
        if (!IsSupported || clock_gettime(ClockThreadCpuTimeLinux, out var time) != 0) return 0;
        return time.Seconds * 1_000_000_000L + time.Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
