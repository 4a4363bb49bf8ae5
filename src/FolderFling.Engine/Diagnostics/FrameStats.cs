namespace FolderFling.Engine.Diagnostics;

/// <summary>
/// Figures of the last few seconds of frames, for the frame-time overlay: frames per second, the main thread's work per
/// frame (its median and 99th percentile), the physics steps' share of it and the bytes allocated. Kept in fixed rings,
/// so recording and reading make no garbage.
/// </summary>
public sealed class FrameStats
{
    /// <summary>How many of the latest frames the figures cover (three seconds at 60 frames a second).</summary>
    public const int Window = 180;

    private readonly double[] _workMs = new double[Window];
    private readonly double[] _intervalMs = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private int _count;
    private int _next;

    /// <summary>The main thread's work in the latest frame, in milliseconds (waiting for the next frame not counted).</summary>
    public double LastWorkMs { get; private set; }

    /// <summary>The physics steps of the latest frame, in milliseconds.</summary>
    public double LastPhysicsMs { get; private set; }

    /// <summary>Bytes the main thread allocated in the latest frame.</summary>
    public long LastAllocatedBytes { get; private set; }

    /// <summary>Frames per second over the window, from the time between frame starts.</summary>
    public double FramesPerSecond
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _intervalMs[i];
            return sum > 0 ? _count * 1000.0 / sum : 0;
        }
    }

    /// <summary>The <paramref name="fraction"/> quantile (0.5 for the median) of the work per frame over the window, in milliseconds.</summary>
    public double WorkPercentileMs(double fraction)
    {
        if (_count == 0) return 0;
        Array.Copy(_workMs, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        int index = (int)Math.Ceiling(fraction * _count) - 1;
        return _sorted[Math.Clamp(index, 0, _count - 1)];
    }

    /// <summary>Records one frame.</summary>
    public void Add(double workMs, double intervalMs, double physicsMs, long allocatedBytes)
    {
        LastWorkMs = workMs;
        LastPhysicsMs = physicsMs;
        LastAllocatedBytes = allocatedBytes;
        _workMs[_next] = workMs;
        _intervalMs[_next] = intervalMs;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
    }
}
