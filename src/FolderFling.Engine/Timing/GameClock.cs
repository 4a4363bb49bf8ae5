namespace FolderFling.Engine;

/// <summary>
/// The scene's clocks. Game time is scaled by <see cref="TimeScale"/> (0 pauses it); real time is not.
/// Advanced only by the frame loop, never read from the operating system, so tests control it fully.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame the clocks accept; a stall longer than this is not replayed as one huge step.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private double _sceneLoadTime;

    /// <summary>Multiplier of game time; 0 pauses everything that runs on game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            _timeScale = value;
        }
    }

    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds of this frame; inside a physics step, the fixed step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game seconds since the scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(Time - _sceneLoadTime);

    /// <summary>True while the physics-step hooks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedTimeAccumulator { get; set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        Time += FrameDeltaTime;
        FixedTimeAccumulator += FrameDeltaTime;
    }

    internal void MarkSceneLoaded() => _sceneLoadTime = Time;
}
