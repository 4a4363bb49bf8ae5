/*
 * Checks when routines start, wait, resume and stop as the scene's frames advance. Most tests
 * start an iterator on the scene, step it a known number of frames and look at what the iterator
 * wrote down. Record supplies the usual probe: it notes the frame number before and after one
 * wait, so one entry means still waiting and two mean resumed.
 */
using System.Collections;
using FolderFling.Engine.Routines;

namespace FolderFling.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// A component without behaviour, needed only so that a routine can be tied to an object's
    /// life.
    /// </summary>
    private sealed class Owner : Engine.Scene.Component;

    private static IEnumerator Record(List<int> frames, FolderFling.Engine.GameClock clock, object? wait)
    {
        frames.Add(clock.FrameCount);
        yield return wait;
        frames.Add(clock.FrameCount);
    }

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceAndResumesNextFrame()
    {
        using var t = new TestScene();
        var frames = new List<int>();
        t.Scene.StartRoutine(Record(frames, t.Scene.Clock, null));
        // Checked before any step: the first part has to run inside StartRoutine itself.
        Assert.Equal([0], frames);
        t.Step();
        Assert.Equal([0, 1], frames);
    }

    [Fact]
    public void GameTimeWaitsStopWhilePausedAndRealTimeWaitsDoNot()
    {
        using var t = new TestScene();
        var game = new List<int>();
        var real = new List<int>();
        t.Scene.Clock.TimeScale = 0;
        t.Scene.StartRoutine(Record(game, t.Scene.Clock, new WaitForSeconds(0.5f)));
        t.Scene.StartRoutine(Record(real, t.Scene.Clock, new WaitForSecondsRealtime(0.5f)));

        t.Step(60);
        Assert.Single(game);
        Assert.Equal(2, real.Count);
        // Half a second is 30 frames of 1/60 s; one more is allowed because summed frame times may
        // fall just short.
        Assert.InRange(real[1], 30, 31);

        t.Scene.Clock.TimeScale = 1;
        // Now 31 frames give about 0.52 s of game time. The full wait has to be served here, since
        // the paused second counted for nothing.
        t.Step(31);
        Assert.Equal(2, game.Count);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterDrawingInTheSameFrame()
    {
        using var t = new TestScene();
        var frames = new List<int>();
        // Moves the clock to frame 1, so the routine starts there and resumes within the next
        // step, frame 2.
        t.Step();
        t.Scene.StartRoutine(Record(frames, t.Scene.Clock, WaitForEndOfFrame.Instance));
        t.Step();
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void NestedRoutinesAndWaitingForAnotherRoutine()
    {
        using var t = new TestScene();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a nested routine, and the outer one goes on only
            // after it has finished.
            yield return Inner();
            log.Add("outer");
        }
        var outer = t.Scene.StartRoutine(Outer());
        IEnumerator Waiter()
        {
            // This yields the handle of a routine that is already running, so it waits for that
            // routine without starting it again.
            yield return outer;
            log.Add("waiter");
        }
        t.Scene.StartRoutine(Waiter());
        t.Step(3);
        Assert.Equal(["inner", "inner done", "outer", "waiter"], log);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutines()
    {
        using var t = new TestScene();
        var owner = t.Create().AddComponent<Owner>();
        var frames = new List<int>();
        var routine = t.Scene.StartRoutine(Record(frames, t.Scene.Clock, new WaitForSeconds(0.1f)), owner);
        owner.GameObject.Destroy();
        // Twenty frames are about 0.33 s, well past the 0.1 s wait, so a surviving routine would
        // have added its second entry.
        t.Step(20);
        Assert.Single(frames);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void YieldingSomethingThatIsNotAWaitIsAnError()
    {
        using var t = new TestScene();
        static IEnumerator Bad()
        {
            yield return 42;
        }
        // The yielded value is examined during the immediate first run, so StartRoutine itself
        // throws and no step is needed.
        Assert.Throws<InvalidOperationException>(() => t.Scene.StartRoutine(Bad()));
    }
}
