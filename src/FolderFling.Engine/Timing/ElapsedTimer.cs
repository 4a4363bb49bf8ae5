using System.Diagnostics;

namespace FolderFling.Engine.Timing;

/// <summary>
/// Measures real elapsed time on the machine's high-resolution timer, for diagnostics such as the start-up step
/// timings and frame times. Game rules never read it: they run on the scene's <see cref="GameClock"/>, which tests
/// control. Reading and lapping allocate nothing, so one timer can be kept and lapped every frame.
/// </summary>
public sealed class ElapsedTimer
{
    private readonly Func<long> _timestamp;
    private long _lapStart;

    /// <summary>A timer over <paramref name="timestamp"/>, which counts <see cref="Stopwatch.Frequency"/> ticks a second.</summary>
    internal ElapsedTimer(Func<long> timestamp)
    {
        _timestamp = timestamp;
        _lapStart = timestamp();
    }

    /// <summary>A timer started now.</summary>
    public static ElapsedTimer StartNew() => new(Stopwatch.GetTimestamp);

    /// <summary>Real time since the start or the last <see cref="Lap"/>.</summary>
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_lapStart, _timestamp());

    /// <summary>
    /// Returns the time since the start or the last lap and begins the next lap at the same instant, so that
    /// consecutive laps add up to the whole span with nothing lost between them.
    /// </summary>
    public TimeSpan Lap()
    {
        long now = _timestamp();
        var lap = Stopwatch.GetElapsedTime(_lapStart, now);
        _lapStart = now;
        return lap;
    }
}
