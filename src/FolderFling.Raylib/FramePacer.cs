using System.Diagnostics;

namespace FolderFling.Raylib;

/// <summary>
/// Holds the window to a fixed frame rate and polls the window's input every couple of milliseconds while it waits,
/// so a click shorter than a frame is seen (raylib's own frame wait polls only once, at the end of the frame).
/// </summary>
internal sealed class FramePacer(int framesPerSecond, Action poll)
{
    /// <summary>Longest wait between two polls.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);

    // The system's sleep overshoots by up to about a millisecond; the last stretch before a frame is spun instead.
    private static readonly long SleepSlack = Stopwatch.Frequency / 1000;
    private static readonly long PollIntervalTicks = (long)(PollInterval.TotalSeconds * Stopwatch.Frequency);

    private readonly long _frameTicks = Stopwatch.Frequency / framesPerSecond;
    private long _nextFrame = Stopwatch.GetTimestamp();
    private long _lastFrame;

    /// <summary>Waits until the next frame is due, polling meanwhile; returns the real seconds since the previous frame (0 for the first).</summary>
    public float WaitForNextFrame()
    {
        long now = Stopwatch.GetTimestamp();
        // A frame that ran a whole frame late starts the schedule afresh instead of rushing the next ones.
        if (now - _nextFrame > _frameTicks) _nextFrame = now;
        while (now < _nextFrame)
        {
            long remaining = _nextFrame - now;
            if (remaining > SleepSlack)
                Thread.Sleep(TimeSpan.FromSeconds((double)Math.Min(remaining - SleepSlack, PollIntervalTicks) / Stopwatch.Frequency));
            else
                while (Stopwatch.GetTimestamp() < _nextFrame) Thread.SpinWait(32);
            poll();
            now = Stopwatch.GetTimestamp();
        }
        _nextFrame += _frameTicks;
        float seconds = _lastFrame == 0 ? 0f : (float)((double)(now - _lastFrame) / Stopwatch.Frequency);
        _lastFrame = now;
        return seconds;
    }
}
