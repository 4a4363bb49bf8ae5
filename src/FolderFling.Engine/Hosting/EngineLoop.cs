using System.Diagnostics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Hosting;

/// <summary>
/// Runs frames in the engine's fixed order:
/// input → clocks → UI events → physics-step hooks (fixed-rate schedule) → per-frame hooks (both in the scene's
/// <see cref="Scene.HookOrder"/>) → routines →
/// tweens and delayed calls → draw (world, then UI canvas) → end-of-frame routines → destruction.
/// </summary>
public sealed class EngineLoop(Scene.Scene scene)
{
    private long _lastFrameStart;

    /// <summary>At most this many physics steps catch up in one frame, so a slow frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>The scene this loop drives.</summary>
    public Scene.Scene Scene { get; } = scene;

    /// <summary>Raised after the frame was drawn and before end-of-frame routines (frame figures, capture).</summary>
    public event Action? FrameDrawn;

    /// <summary>
    /// Whether frames are drawn (on by default). A headless bot, whose pictures no one looks at, turns it off: the
    /// renderers still advance their particles and trails, only the draw list is not built.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>Whether the app had focus in the previous frame; changes raise <see cref="FocusChanged"/>.</summary>
    public bool HadFocus { get; private set; } = true;

    /// <summary>Raised when the app gains (true) or loses (false) focus, and with false once when the window closes.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta)
    {
        long started = Stopwatch.GetTimestamp();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var scene = Scene;
        var clock = scene.Clock;

        scene.Input.Poll(scene.Backend.Input);
        clock.Advance(realDelta);
        CheckFocus();
        scene.Ui.ProcessInput();

        int steps = 0;
        while (clock.FixedTimeAccumulator >= clock.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            clock.FixedTimeAccumulator -= clock.FixedDeltaTime;
            clock.InFixedStep = true;
            try
            {
                scene.RunFixedUpdates();
                scene.Physics.AutoStep(clock.FixedDeltaTime);
            }
            finally
            {
                clock.InFixedStep = false;
            }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) clock.FixedTimeAccumulator = 0;

        scene.RunStarts();
        scene.RunUpdates();
        scene.Routines.Update();
        scene.Tweens.Update();
        scene.Audio.Update();

        scene.Renderer.Render(DrawsFrames);
        FrameDrawn?.Invoke();
        scene.Routines.EndOfFrame();
        scene.FlushDestroyed();
        RecordFrame(started, allocatedBefore);
    }

    /// <summary>Reports the end of the run as a loss of focus, once, if the app still had it.</summary>
    public void NotifyClosing()
    {
        if (!HadFocus) return;
        HadFocus = false;
        FocusChanged?.Invoke(false);
    }

    private void RecordFrame(long started, long allocatedBefore)
    {
        long ended = Stopwatch.GetTimestamp();
        double interval = _lastFrameStart == 0 ? 0 : Stopwatch.GetElapsedTime(_lastFrameStart, started).TotalMilliseconds;
        _lastFrameStart = started;
        var physics = Scene.Physics;
        double physicsMs = physics.StepTicks * 1000.0 / Stopwatch.Frequency;
        physics.StepTicks = 0;
        Scene.Stats.Add(Stopwatch.GetElapsedTime(started, ended).TotalMilliseconds, interval, physicsMs,
            GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    private void CheckFocus()
    {
        bool focus = Scene.Device.HasFocus;
        if (focus == HadFocus) return;
        HadFocus = focus;
        FocusChanged?.Invoke(focus);
    }
}
