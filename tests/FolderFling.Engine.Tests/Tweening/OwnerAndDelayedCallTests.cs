/*
 * Checks what ends tweens, sequences and delayed calls early: the destruction of the object whose
 * Tweens handle made them, of an object they animate, or of one they are linked to, while unowned
 * work carries on. A typical test starts work in a fresh scene, steps frames of 1/60 s, destroys
 * an object part-way and compares a log or an animated value with what should have survived.
 * Destruction takes effect at the end of a stepped frame, so at least one step must follow Destroy
 * before its effects can be checked.
 */
using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class OwnerAndDelayedCallTests
{
    /// <summary>
    /// Gives the tests a component with a Tweens handle and a method usable as a callback whose
    /// delegate target is the component itself. Calls is a plain list, so it stays readable after
    /// the object is destroyed.
    /// </summary>
    private sealed class Boss : Component
    {
        public readonly List<string> Calls = [];

        public void LateCall() => Calls.Add("late");
    }

    [Fact]
    public void ADelayedCallRunsInRealTimeByDefaultAndAGameTimeOneWaitsOutAPause()
    {
        using var t = new TestScene();
        var log = new List<string>();
        t.Scene.Tweens.UnownedDelayedCall(0.5f, () => log.Add("real"));
        t.Scene.Tweens.UnownedDelayedCall(0.5f, () => log.Add("game"), realTime: false);
        // Pausing before the first frame separates the two clocks: 29 frames are 0.483 s, short of
        // 0.5 s, and frame 30 fires the real-time call alone. The game-time call gains nothing in
        // those 150 paused frames, so it needs a full 30 more once the scale is 1.
        t.Scene.Clock.TimeScale = 0;
        t.Step(29);
        Assert.Empty(log);
        t.Step();
        Assert.Equal(["real"], log);
        t.Step(120);
        Assert.Equal(["real"], log);
        t.Scene.Clock.TimeScale = 1;
        t.Step(30);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void KillingADelayedCallCancelsItAndKillingWithCompleteRunsItAtOnce()
    {
        using var t = new TestScene();
        int runs = 0;
        // The weights 1 and 10 let the sum tell which call ran: 10 means only the hurried one, 11
        // would mean both.
        var cancelled = t.Scene.Tweens.UnownedDelayedCall(1, () => runs += 1);
        var hurried = t.Scene.Tweens.UnownedDelayedCall(1, () => runs += 10);
        cancelled.Kill();
        hurried.Kill(complete: true);
        Assert.Equal(10, runs);
        t.Step(90);
        Assert.Equal(10, runs);
    }

    [Fact]
    public void DestroyingTheOwnerKillsItsTweensSequencesAndPendingCallsWithoutCompleting()
    {
        using var t = new TestScene();
        var bossObject = t.Create("boss");
        // The part is a child of the boss, so its own tween has to die through the hierarchy,
        // although the boss's handle did not make it.
        var part = t.Scene.CreateObject("part", bossObject.Transform);
        var boss = bossObject.AddComponent<Boss>();
        var bystander = t.Create("bystander").Transform;
        var log = new List<string>();
        string phase = "late"; // a captured local: the call's target is a closure, not the boss
        float gauge = 0;

        boss.Tweens.DelayedCall(2, boss.LateCall);
        boss.Tweens.DelayedCall(2, () => log.Add($"captured {phase}"));
        boss.Tweens.DelayedCall(2, () => log.Add("game-time call"), realTime: false);
        t.Scene.Tweens.UnownedDelayedCall(2, () => log.Add("linked")).SetLink(bossObject);
        boss.Tweens.To(() => gauge, v => gauge = v, 1, 2).SetUpdate(realTime: true)
            .OnComplete(() => log.Add("gauge done")).OnKill(() => log.Add("gauge killed"));
        part.Transform.MoveYTo(5, 2).OnComplete(() => log.Add("part done")).OnKill(() => log.Add("part killed"));
        boss.Tweens.Sequence()
            .AppendInterval(0.5f) // nothing in the timeline points at the boss: only the handle owns it
            .AppendCallback(() => log.Add("step"))
            .AppendInterval(1)
            .AppendCallback(() => log.Add("late step"))
            .SetUpdate(realTime: true)
            .OnComplete(() => log.Add("sequence done"));
        var unrelated = bystander.MoveXTo(1, 3);

        // At 1 s the sequence has passed its callback at 0.5 s but not the one at 1.5 s, and the 2
        // s work is half done.
        t.Step(60);
        Assert.Equal(["step"], log);
        bossObject.Destroy();
        t.Step(); // destruction happens at the end of this frame
        Assert.Equal(["step", "part killed", "gauge killed"], log);
        // Both values are read after the kill, so a later write by either tween would show as a
        // difference.
        float y = part.Transform.Position.Y;
        float g = gauge;

        t.Scene.Clock.TimeScale = 0; // real-time work would still run through a pause
        t.Step(120);
        t.Scene.Clock.TimeScale = 1;
        t.Step(120);
        Assert.Equal(["step", "part killed", "gauge killed"], log);
        Assert.Empty(boss.Calls);
        Assert.Equal(y, part.Transform.Position.Y);
        Assert.Equal(g, gauge);
        // This 3 s game-time tween got 60 + 1 + 120 = 181 unpaused frames and finished, so the
        // silence above does not come from a scene that stopped running tweens.
        Assert.False(unrelated.IsActive);
        Assert.Equal(1, bystander.Position.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATweenOfAnotherObjectsComponentDiesWithEitherObject(bool destroyOwner)
    {
        using var t = new TestScene();
        var boss = t.Create("boss").AddComponent<Boss>();
        var arm = t.Create("arm").Transform;
        var log = new List<string>();
        // The boss owns this tween but its setter writes to the arm, so losing either object must
        // end it. It is a quarter done when one is destroyed, and the 90 frames that follow would
        // be enough to finish it.
        boss.Tweens.To(arm, static a => a.LocalRotation, static (a, v) => a.LocalRotation = v, 90, 1)
            .OnComplete(() => log.Add("done"));
        t.Step(15);
        (destroyOwner ? boss.GameObject : arm.GameObject).Destroy();
        t.Step(90);
        Assert.Empty(log);
        Assert.Equal(0, t.Scene.Tweens.PlayingCount);
    }

    [Fact]
    public void WorkMadeInTheFrameItsOwnerIsDestroyedDiesWithIt()
    {
        using var t = new TestScene();
        var boss = t.Create("boss").AddComponent<Boss>();
        boss.GameObject.Destroy(); // removed at the end of the frame, so the handle still serves until then
        boss.Tweens.DelayedCall(0.5f, boss.LateCall);
        boss.Tweens.Sequence().AppendInterval(0.5f).AppendCallback(boss.LateCall);
        t.Step(60);
        Assert.Empty(boss.Calls);
    }

    [Fact]
    public void TheOwnedHandleRefusesWorkOnceItsObjectIsGone()
    {
        using var t = new TestScene();
        var boss = t.Create("boss").AddComponent<Boss>();
        var kept = boss.Tweens;
        boss.GameObject.Destroy();
        t.Step();
        // Reading Tweens from the dead component and using a handle taken while it was alive are
        // separate ways in, so both are checked. A default handle has no owner at all and is
        // refused too.
        Assert.Throws<InvalidOperationException>(() => boss.Tweens);
        Assert.Throws<InvalidOperationException>(() => kept.DelayedCall(1, () => { }));
        Assert.Throws<InvalidOperationException>(() => kept.Sequence());
        Assert.Throws<InvalidOperationException>(() => default(OwnedTweens).DelayedCall(1, () => { }));
    }

    [Fact]
    public void UnownedWorkIsNeverGivenAnOwnerFromItsCallbacksOrItsFirstTween()
    {
        using var t = new TestScene();
        var boss = t.Create("boss").AddComponent<Boss>();
        var coin = t.Create("coin").Transform;
        var log = new List<string>();
        // The boss is only a delegate target here and the coin only the target of the first tween.
        // If either were taken for the owner, the destruction at 0.25 s would cancel the callbacks
        // due at 0.5 s and 1 s.
        t.Scene.Tweens.UnownedDelayedCall(1, boss.LateCall);
        t.Scene.Tweens.UnownedSequence()
            .Append(coin.MoveXTo(1, 0.5f))
            .AppendCallback(boss.LateCall)
            .AppendCallback(() => log.Add("end"));
        t.Step(15);
        boss.GameObject.Destroy();
        coin.GameObject.Destroy();
        t.Step(90);
        Assert.Equal(["late", "late"], boss.Calls);
        Assert.Equal(["end"], log);
    }

    [Fact]
    public void ATweenOfADestroyedObjectInsideASurvivingSequenceFallsSilentWhileTheRestPlays()
    {
        using var t = new TestScene();
        var keeper = t.Create("keeper").AddComponent<Boss>();
        var coin = t.Create("coin");
        var log = new List<string>();
        keeper.Tweens.Sequence()
            .Append(coin.Transform.MoveXTo(1, 1).OnComplete(() => log.Add("coin done")))
            .Join(keeper.Transform.MoveXTo(1, 0.5f))
            .AppendCallback(() => log.Add("end"));
        t.Step(15);
        coin.Destroy();
        t.Step();
        // Sampled after the frame that removed the coin, so any further write by its tween would
        // change it.
        float x = coin.Transform.Position.X;
        t.Step(90);
        Assert.Equal(["end"], log);
        Assert.Equal(x, coin.Transform.Position.X);
        Assert.Equal(1, keeper.Transform.Position.X);
    }

    [Fact]
    public void KeepingTweensRunningOnlyTouchesLiveOwners()
    {
        using var t = new TestScene();
        var a = t.Create("a");
        var b = t.Create("b");
        a.Transform.MoveTo(Vector3.One, 1);
        b.Transform.MoveTo(Vector3.One, 1);
        a.Destroy();
        t.Step();
        Assert.False(t.Scene.Tweens.IsTweening(a.Transform));
        Assert.True(t.Scene.Tweens.IsTweening(b.Transform));
        Assert.Throws<InvalidOperationException>(() => t.Scene.Tweens.UnownedDelayedCall(1, () => { }).SetLink(a));
    }
}
