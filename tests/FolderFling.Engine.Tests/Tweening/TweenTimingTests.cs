/*
 * Checks when a tween starts, moves and ends, and in which order its callbacks fire. Tweens read
 * and write local variables or transforms through getters and setters, and the tests step the
 * scene at 1/60 s a frame and compare values at exact frame counts. Most rules rest on one fact:
 * making a tween only registers it, and its first update comes in a later step. Other tests cover
 * clocks, spaces, relative and reversed tweens, pausing, routines and calls that must throw.
 */
using System.Collections;
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void ATweenStartsNextFrameEasesOutQuadByDefaultAndEndsOnItsLastFrame()
    {
        using var t = new TestScene();
        float v = 0;
        var tween = t.Scene.Tweens.UnownedTo(() => v, x => v = x, 10, 1);
        Assert.Equal(0, v);
        t.Step(30);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75 of the way to 10.
        Assert.Equal(7.5f, v, 3); // out-quad at half time
        // Frame 59 stands at about 9.997, so the end value must be reached in frame 60 and not
        // before.
        t.Step(29);
        Assert.True(tween.IsPlaying);
        Assert.NotEqual(10, v);
        t.Step();
        Assert.Equal(10, v);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CallbacksFireInOrderAndStartWaitsForTheFirstUpdateAfterTheDelay()
    {
        using var t = new TestScene();
        var log = new List<string>();
        float v = 0;
        t.Scene.Tweens.UnownedTo(() => v, x => v = x, 1, 0.05f)
            .SetDelay(0.5f)
            .OnStart(() => log.Add($"start {t.Scene.Clock.FrameCount}"))
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // 29 frames are 0.483 s, so the 0.5 s delay still holds back every callback, OnUpdate
        // included.
        t.Step(29);
        Assert.Empty(log);
        t.Step(10);
        // The delay ends in frame 30; that frame's leftover already plays, then three frames cover the 0.05 s.
        Assert.Equal(["start 30", "update", "update", "update", "update", "complete", "kill"], log);
    }

    [Fact]
    public void AGameTimeTweenStopsWhilePausedAndARealTimeTweenRunsOn()
    {
        using var t = new TestScene();
        float game = 0, real = 0;
        t.Scene.Tweens.UnownedTo(() => game, x => game = x, 1, 1).SetEase(Ease.Linear);
        t.Scene.Tweens.UnownedTo(() => real, x => real = x, 1, 1).SetEase(Ease.Linear).SetUpdate(realTime: true);
        t.Scene.Clock.TimeScale = 0;
        // Only the real-time tween gains from these 30 frames. The next 30 run at half scale and
        // give the game-time tween 30 / 60 * 0.5 = 0.25, while the real-time one completes its
        // full second.
        t.Step(30);
        Assert.Equal(0, game);
        Assert.Equal(0.5f, real, 3);
        t.Scene.Clock.TimeScale = 0.5f;
        t.Step(30);
        Assert.Equal(0.25f, game, 3);
        Assert.Equal(1, real);
    }

    [Fact]
    public void TweensOnInactiveObjectsAdvanceSoAPopupCanActivateWhenItsScaleStarts()
    {
        using var t = new TestScene();
        var popup = t.Create("popup");
        popup.SetActive(false);
        popup.Transform.LocalScale = Vector3.Zero;
        // The object is still inactive when its tween starts, and the callback is what activates
        // it. If tweens on inactive objects were skipped, the popup could never appear.
        popup.Transform.ScaleTo(1, 0.2f).OnStart(() => popup.SetActive(true));
        Assert.False(popup.ActiveSelf);
        t.Step();
        Assert.True(popup.ActiveSelf);
        t.Step(12);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    private sealed class Slider : Engine.Scene.Component
    {
        public int StartFrame;

        protected internal override void Update()
        {
            // Makes the tween exactly once, from inside frame 3. StartFrame stays 0 until the
            // tween starts, so 0 can be read as "not yet".
            if (Time.FrameCount != 3) return;
            Transform.MoveXTo(1, 1).OnStart(() => StartFrame = Time.FrameCount);
        }
    }

    [Fact]
    public void ATweenMadeInAFrameHookStartsNextFrame()
    {
        // The UI's slides raise the input lock and lower it when the slide starts: one frame later.
        using var t = new TestScene();
        var slider = t.Create().AddComponent<Slider>();
        t.Step(3);
        Assert.Equal(0, slider.StartFrame);
        Assert.Equal(0, slider.Transform.Position.X);
        t.Step();
        Assert.Equal(4, slider.StartFrame);
    }

    [Fact]
    public void ATweenMadeInACallbackStartsNextFrame()
    {
        using var t = new TestScene();
        float a = 0, b = 0;
        int bStartFrame = 0;
        var tweens = t.Scene.Tweens;
        // A zero-length tween completes in its first update, so its callback makes the second
        // tween while the tweens are being updated in frame 1. The second must wait for frame 2
        // and not join the pass that is already running.
        tweens.UnownedTo(() => a, x => a = x, 1, 0).OnComplete(() =>
            tweens.UnownedTo(() => b, x => b = x, 1, 1).OnStart(() => bStartFrame = t.Scene.Clock.FrameCount));
        t.Step();
        Assert.Equal(1, a);
        Assert.Equal(0, bStartFrame);
        t.Step();
        Assert.Equal(2, bStartFrame);
    }

    [Fact]
    public void PartialAxisMovesOfOneObjectCombine()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        // Each move may write only its own axis. The y move ends at frame 30 while the x move runs
        // to frame 60, so writing the whole position from a remembered start would undo the
        // finished y.
        obj.MoveXTo(2, 1);
        obj.MoveYTo(-3, 0.5f);
        t.Step(60);
        Assert.Equal(new Vector3(2, -3, 0), obj.Position);
    }

    [Fact]
    public void LocalAndWorldShortcutsTweenTheirOwnSpace()
    {
        using var t = new TestScene();
        var parent = t.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalRotation = 90;
        var child = t.Scene.CreateObject("child", parent).Transform;
        // The world target lies 5 units above the parent. Seen from a parent turned by 90 degrees
        // that is local (5, 0, 0), and a local angle of 45 becomes 90 + 45 = 135 in the world.
        child.MoveTo(new Vector3(10, 5, 0), 0.5f);
        child.LocalRotateTo(45, 0.5f);
        t.Step(30);
        Assert.Equal(new Vector3(5, 0, 0), child.LocalPosition, new Vector3Near(1e-4f));
        Assert.Equal(135, child.Rotation, 3);

        child.LocalMoveYTo(2, 0.5f);
        child.RotateTo(0, 0.5f);
        t.Step(30);
        Assert.Equal(2, child.LocalPosition.Y, 4);
        Assert.Equal(0, child.Rotation, 3);
    }

    [Fact]
    public void ColoursTweenChannelByChannel()
    {
        using var t = new TestScene();
        var colour = new Color(0, 0, 0, 0);
        t.Scene.Tweens.UnownedTo(() => colour, c => colour = c, new Color(1, 0.5f, 0.25f, 1), 1).SetEase(Ease.Linear);
        // Half-way from zero each channel holds half its target: 0.5, 0.25, 0.125 and 0.5.
        t.Step(30);
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(0.25f, colour.G, 3);
        Assert.Equal(0.125f, colour.B, 3);
        Assert.Equal(0.5f, colour.A, 3);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAtOnceAndRelativeAddsToTheStart()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        obj.Position = new Vector3(0, 5, 0);
        // From swaps the direction: y jumps to -50 without waiting for a frame, then runs back to
        // the 5 it held before.
        obj.MoveYTo(-50, 1).From();
        Assert.Equal(-50, obj.Position.Y);
        t.Step(60);
        Assert.Equal(5, obj.Position.Y);

        obj.MoveXTo(3, 1).SetRelative();
        obj.MoveXTo(3, 1).SetRelative().SetDelay(1); // takes its start when it starts, after the first move
        t.Step(120);
        Assert.Equal(6, obj.Position.X, 4);

        // SetRelative is called before From here, so the immediate jump lands on 5 + (-1) = 4
        // instead of -1.
        obj.MoveYTo(-1, 1).SetRelative().From();
        Assert.Equal(4, obj.Position.Y);
    }

    [Fact]
    public void PauseHoldsRestartRewindsAndAPausedTweenIsNotPlaying()
    {
        using var t = new TestScene();
        float v = 0;
        var tween = t.Scene.Tweens.UnownedTo(() => v, x => v = x, 1, 1).SetEase(Ease.Linear);
        t.Step(30);
        tween.Pause();
        Assert.Equal(0, t.Scene.Tweens.PlayingCount);
        // These frames must not count: after Play, 15 more frames give 0.5 + 0.25 = 0.75.
        t.Step(30);
        Assert.Equal(0.5f, v, 3);
        tween.Play();
        t.Step(15);
        Assert.Equal(0.75f, v, 3);
        // Restart and Rewind both write the start value at once, but Restart goes on playing while
        // Rewind leaves the tween stopped.
        tween.Restart();
        Assert.Equal(0, v);
        t.Step(15);
        Assert.Equal(0.25f, v, 3);
        tween.Rewind();
        Assert.Equal(0, v);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void ARoutineWaitsForATweenToComplete()
    {
        using var t = new TestScene();
        float v = 0;
        int doneFrame = 0;
        var tween = t.Scene.Tweens.UnownedTo(() => v, x => v = x, 1, 0.5f);
        IEnumerator Body()
        {
            yield return tween.WaitForCompletion();
            doneFrame = t.Scene.Clock.FrameCount;
        }
        t.Scene.StartRoutine(Body());
        // The tween needs 30 frames. The spare ones give the routine time to resume, and doneFrame
        // would stay 0 if it never did.
        t.Step(40);
        Assert.Equal(31, doneFrame); // completes in frame 30; routines run before tweens, so the routine sees it in frame 31
    }

    [Fact]
    public void BadArgumentsAndStaleHandlesThrow()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        float v = 0;
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.UnownedTo(() => v, x => v = x, 1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.UnownedTo(() => v, x => v = x, 1, 1).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tweens.UnownedTo(() => v, x => v = x, 1, 1).SetDelay(float.NaN));
        Assert.Throws<InvalidOperationException>(() => tweens.UnownedSequence().SetLoops(2, LoopType.Incremental));

        // A zero-length tween is finished after one step, which is the quickest way to a stale
        // handle. Kill and Complete on it do nothing, but configuring it throws.
        var done = tweens.UnownedTo(() => v, x => v = x, 1, 0);
        t.Step();
        Assert.False(done.IsActive);
        done.Kill(); // a stale handle is ignored by kill and complete
        done.Complete();
        Assert.Contains("stale", Assert.Throws<InvalidOperationException>(() => done.OnComplete(() => { })).Message);
        Assert.False(default(Tween).IsActive);
        Assert.Throws<ArgumentException>(() => tweens.Kill(done)); // a handle is not an id

        var obj = t.Create();
        obj.Destroy();
        t.Step();
        Assert.Throws<InvalidOperationException>(() => obj.Transform.MoveTo(Vector3.One, 1));
    }

    /// <summary>
    /// Compares vectors by straight-line distance, with the tolerance itself still counted as
    /// equal, for results that carry rounding from a rotated parent.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can be equal here, and equal values must share a hash code,
        /// so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
