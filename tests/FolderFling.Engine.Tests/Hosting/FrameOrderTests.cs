/*
 * Pins down the order of work within a frame, and how the clock, the physics steps and the focus
 * events behave. Tests drive a TestScene by hand, where a step is one frame of a sixtieth of a
 * second, and a Probe component notes its hooks in a list owned by the test. The probe has no list
 * until the test sets it, which must happen before the first step.
 */
using System.Collections;
using FolderFling.Engine.Routines;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public List<string> Log = null!;
        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void OneFrameRunsStepHooksThenFrameHooksThenRoutinesThenEndOfFrameThenDestruction()
    {
        using var t = new TestScene();
        var log = new List<string>();
        var probe = t.Create().AddComponent<Probe>();
        probe.Log = log;
        t.Step(); // let Start run
        log.Clear();

        IEnumerator Routine()
        {
            // StartRoutine runs up to the first yield at once; without this one "routine" would be
            // logged before the frame began.
            yield return null;
            log.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }
        t.Scene.StartRoutine(Routine());
        t.Loop.FrameDrawn += () => log.Add("drawn");
        // Asked for before the frame, yet the object still gets its hooks in it and goes only at
        // the end.
        probe.GameObject.Destroy();
        t.Step();

        Assert.Equal(["fixed", "update", "routine", "drawn", "end of frame", "destroy"], log);
    }

    [Fact]
    public void PhysicsStepsFollowGameTimeAtTheFixedRate()
    {
        using var t = new TestScene();
        var log = new List<string>();
        t.Create().AddComponent<Probe>().Log = log;

        t.Step(60);
        Assert.Equal(60, log.Count(e => e == "fixed"));

        t.Scene.Clock.TimeScale = 0.5f;
        log.Clear();
        t.Step(60);
        // A second at half speed is half a second of game time, about 30 steps, with one either
        // way for rounding.
        Assert.InRange(log.Count(e => e == "fixed"), 29, 31);

        t.Scene.Clock.TimeScale = 0;
        log.Clear();
        t.Step(10);
        Assert.DoesNotContain("fixed", log);
        Assert.Equal(10, log.Count(e => e == "update"));
    }

    [Fact]
    public void ClocksSeparateGameAndRealTime()
    {
        using var t = new TestScene();
        t.Step(30);
        t.Scene.Clock.TimeScale = 0;
        t.Step(30);

        var clock = t.Scene.Clock;
        // The first 30 frames count 0.5 s on both clocks; the next 30, with game time stopped,
        // count only on the unscaled one.
        Assert.Equal(0.5, clock.Time, 4);
        Assert.Equal(1.0, clock.UnscaledTime, 4);
        Assert.Equal(60, clock.FrameCount);
        Assert.Equal(0, clock.DeltaTime);
        Assert.Equal(1 / 60f, clock.UnscaledDeltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1);
    }

    [Fact]
    public void FocusChangesAreReportedOnceAndClosingCountsAsLosingFocus()
    {
        using var t = new TestScene();
        var changes = new List<bool>();
        t.Loop.FocusChanged += changes.Add;
        t.Backend.HeadlessDevice.HasFocus = false;
        // Three frames without focus make one event, since only the change is reported.
        t.Step(3);
        t.Backend.HeadlessDevice.HasFocus = true;
        t.Step();
        t.Loop.NotifyClosing();
        t.Loop.NotifyClosing();
        Assert.Equal([false, true, false], changes);
    }
}
