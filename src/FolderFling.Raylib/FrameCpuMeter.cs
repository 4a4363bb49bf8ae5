using System.Globalization;
using FolderFling.Engine.Timing;

namespace FolderFling.Raylib;

/// <summary>
/// The main thread's CPU time per window frame, from the end of one frame wait to the start of the next, and the part
/// of it spent handing the frame to OpenGL (executing the draw list and presenting). Under a software renderer the
/// submission carries some of the rasterising; the rest of the frame is the game's own work.
/// </summary>
public sealed class FrameCpuMeter
{
    /// <summary>Frames kept for the figures: the latest minute at 60 frames a second.</summary>
    public const int Capacity = 3600;

    /// <summary>The first second is not counted: it builds the scene and compiles the code its frames first run.</summary>
    public const int WarmUpFrames = 60;

    private readonly double[] _frameMs = new double[Capacity];
    private readonly double[] _submitMs = new double[Capacity];
    private readonly double[] _gameMs = new double[Capacity];
    private int _count;
    private int _next;
    private long _frameStarted;
    private long _submitStarted;
    private long _submitted;
    private int _frames;

    /// <summary>Marks the end of a frame wait: the frame's work starts.</summary>
    internal void BeginFrame() => _frameStarted = ThreadCpuClock.NowNanoseconds();

    /// <summary>Marks the start of the frame's hand-over to OpenGL.</summary>
    internal void BeginSubmit() => _submitStarted = ThreadCpuClock.NowNanoseconds();

    /// <summary>Marks the end of the hand-over (the present included).</summary>
    internal void EndSubmit() => _submitted += ThreadCpuClock.NowNanoseconds() - _submitStarted;

    /// <summary>Marks the start of a frame wait: the frame's work ends. Does nothing before the first frame.</summary>
    internal void EndFrame()
    {
        if (_frameStarted == 0 || !ThreadCpuClock.IsSupported) return;
        double frame = (ThreadCpuClock.NowNanoseconds() - _frameStarted) / 1e6;
        double submit = _submitted / 1e6;
        _submitted = 0;
        if (++_frames <= WarmUpFrames) return;
        _frameMs[_next] = frame;
        _submitMs[_next] = submit;
        _gameMs[_next] = frame - submit;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>One line of p50, p99 and the most over the frames kept, for the debug log; empty before the warm-up has passed or where the clock is missing.</summary>
    public string Summary()
    {
        if (_count == 0) return "";
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame CPU over {_count} frames after the first {WarmUpFrames} (main thread, ms p50/p99/max): whole frame {Figures(_frameMs)}, game {Figures(_gameMs)}, OpenGL submission and present {Figures(_submitMs)}");
    }

    private string Figures(double[] values)
    {
        var sorted = values[.._count];
        Array.Sort(sorted);
        double Quantile(double fraction) => sorted[Math.Clamp((int)Math.Ceiling(fraction * _count) - 1, 0, _count - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"{Quantile(0.5):0.00}/{Quantile(0.99):0.00}/{sorted[^1]:0.00}");
    }
}
