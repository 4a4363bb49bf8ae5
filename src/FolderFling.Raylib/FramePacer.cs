using System.Diagnostics;

namespace FolderFling.Raylib;

/// <summary>
/// Holds the window to a fixed frame rate and polls the window's input every couple of milliseconds while it waits,
/// so a click shorter than a frame is seen (raylib's own frame wait polls only once, at the end of the frame).
/// </summary>
internal sealed class FramePacer(int framesPerSecond, Action poll)
{
    /// <summary>Longest wait between two polls, in milliseconds.</summary>
    public const int PollIntervalMilliseconds = 2;

    // The system's sleep lasts whole milliseconds and overshoots a little; the last stretch before a frame is spun instead.
    private const double SleepSlackMilliseconds = 0.5;
    private static readonly double TicksPerMillisecond = Stopwatch.Frequency / 1000.0;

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
            int sleep = (int)Math.Min(PollIntervalMilliseconds, (_nextFrame - now) / TicksPerMillisecond - SleepSlackMilliseconds);
            if (sleep >= 1)
                Thread.Sleep(sleep);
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
