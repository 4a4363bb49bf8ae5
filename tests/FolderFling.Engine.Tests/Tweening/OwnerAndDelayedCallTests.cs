using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class OwnerAndDelayedCallTests
{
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
        t.Scene.Tweens.DelayedCall(0.5f, () => log.Add("real"));
        t.Scene.Tweens.DelayedCall(0.5f, () => log.Add("game"), realTime: false);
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
        var cancelled = t.Scene.Tweens.DelayedCall(1, () => runs += 1);
        var hurried = t.Scene.Tweens.DelayedCall(1, () => runs += 10);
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
        var part = t.Scene.CreateObject("part", bossObject.Transform);
        var boss = bossObject.AddComponent<Boss>();
        var bystander = t.Create("bystander").Transform;
        var tweens = t.Scene.Tweens;
        var log = new List<string>();

        tweens.DelayedCall(2, boss.LateCall); // owned through the method's component
        tweens.DelayedCall(2, () => log.Add("linked")).SetLink(bossObject);
        part.Transform.MoveYTo(5, 2).OnComplete(() => log.Add("part done")).OnKill(() => log.Add("part killed"));
        tweens.Sequence() // owned through its first tween's target
            .Append(part.Transform.ScaleTo(2, 0.5f))
            .AppendCallback(() => log.Add("step"))
            .AppendInterval(1)
            .AppendCallback(() => log.Add("late step"))
            .OnComplete(() => log.Add("sequence done"));
        var unrelated = bystander.MoveXTo(1, 3);

        t.Step(60);
        Assert.Equal(["step"], log);
        bossObject.Destroy();
        t.Step(); // destruction happens at the end of this frame
        Assert.Equal(["step", "part killed"], log);
        float y = part.Transform.Position.Y;

        t.Step(180);
        Assert.Equal(["step", "part killed"], log);
        Assert.Empty(boss.Calls);
        Assert.Equal(y, part.Transform.Position.Y);
        Assert.False(unrelated.IsActive);
        Assert.Equal(1, bystander.Position.X);
    }

    [Fact]
    public void ATweenOfADestroyedObjectInsideASurvivingSequenceFallsSilentWhileTheRestPlays()
    {
        using var t = new TestScene();
        var keeper = t.Create("keeper");
        var coin = t.Create("coin");
        var log = new List<string>();
        t.Scene.Tweens.Sequence()
            .Append(coin.Transform.MoveXTo(1, 1).OnComplete(() => log.Add("coin done")))
            .Join(keeper.Transform.MoveXTo(1, 0.5f))
            .SetLink(keeper) // without the link, the coin (first tween) would own the sequence
            .AppendCallback(() => log.Add("end"));
        t.Step(15);
        coin.Destroy();
        t.Step();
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
        Assert.Throws<InvalidOperationException>(() => t.Scene.Tweens.DelayedCall(1, () => { }).SetLink(a));
    }
}
