/*
 * Checks that running tweens and making new ones after a warm-up allocate nothing, and that a
 * finished tween's record can be reused without its old handle reaching the new tween. The
 * allocation tests first bring the tween system to a steady state, then measure a block of work
 * with SteadyAllocation and expect zero. Counts of playing or pooled tweens are compared too, so a
 * zero cannot come from work that quietly stopped.
 */
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class TweenPoolTests
{
    private sealed class Tinted : Component
    {
        public Color Color = Color.White;
        public int Ticks;
    }

    [Fact]
    public void HundredRunningTweensAllocateNothingPerFrame()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        var objects = new Transform[25];
        for (int i = 0; i < objects.Length; i++) objects[i] = t.Create($"o{i}").Transform;
        var tinted = t.Create("tinted").AddComponent<Tinted>();
        // A single delegate shared by the tweens also counts calls, and the check on Ticks at the
        // end shows that the callbacks really ran while nothing was allocated.
        Action tick = () => tinted.Ticks++;
        Vector3[] path = [new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            // Durations run from 1 s to 3.4 s, which spreads the yoyo turns over many different
            // frames.
            o.MoveTo(new Vector3(i, 1, 0), 1 + i * 0.1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(tick);
            o.PunchRotation(5, 0.7f).SetLoops(-1);
            tweens.UnownedSequence()
                .Append(o.ScaleTo(2, 0.3f))
                .AppendCallback(tick)
                .Append(o.LocalRotateTo(90, 0.4f).SetEase(Ease.OutBounce))
                .SetLoops(-1)
                .SetUpdate(realTime: true);
            if (i % 2 == 0) o.PathTo(path, 0.9f, PathType.CatmullRom).SetLoops(-1, LoopType.Incremental);
            else tinted.Tweens.To(tinted, static c => c.Color, static (c, v) => c.Color = v, Color.Red, 0.8f).SetLoops(-1, LoopType.Yoyo);
        }
        // 25 moves, 25 punches, 25 sequences, 13 paths and 12 colour tweens make 100. The tweens
        // inside a sequence are not counted.
        Assert.Equal(100, tweens.PlayingCount);
        t.Step(120);

        // Each run of 10 s outlasts two cycles of the slowest yoyo (3.4 s a way), so the warm-up turns every tween.
        long allocated = SteadyAllocation.Measure(() =>
        {
            // Update is called directly so that the measurement covers the tweens and not the rest
            // of a scene frame.
            for (int frame = 0; frame < 600; frame++) tweens.Update();
        });

        Assert.Equal(0, allocated);
        Assert.True(tinted.Ticks > 600);
        Assert.Equal(100, tweens.PlayingCount);
    }

    [Fact]
    public void FinishedTweensAreReusedSoMakingMoreAllocatesNothing()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        var o = t.Create().Transform;
        // Made once outside Round, so that the measured rounds do not create a delegate of their
        // own.
        Action noop = static () => { };
        void Round()
        {
            for (int i = 0; i < 20; i++)
            {
                o.MoveTo(Vector3.One, 1).SetEase(Ease.InBack).OnComplete(noop);
                tweens.UnownedSequence().Append(o.ScaleTo(1, 0.5f)).Join(o.PunchPosition(Vector3.UnitY, 0.25f)).AppendInterval(1).AppendCallback(noop);
                tweens.UnownedDelayedCall(1, noop, realTime: true);
            }
            tweens.CompleteAll();
            tweens.Update(); // returns the finished records to the pool
        }
        // The warm-up rounds fill the pool to the size one round needs. An equal PooledCount after
        // ten more rounds shows that records are neither lost nor added.
        for (int i = 0; i < 3; i++) Round();
        int pooled = tweens.PooledCount;

        long allocated = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 10; i++) Round();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(pooled, tweens.PooledCount);
    }

    [Fact]
    public void AStaleHandleNeverReachesTheTweenThatReusedItsRecord()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        float a = 0, b = 0;
        var old = tweens.UnownedTo(() => a, x => a = x, 1, 1);
        old.Kill();
        // A killed tween's record goes back to the pool only when the tweens next update, so this
        // step is needed before the fresh tween can take it.
        t.Step();
        var fresh = tweens.UnownedTo(() => b, x => b = x, 1, 1).SetEase(Ease.Linear);
        Assert.Equal(0, tweens.PooledCount); // the fresh tween took the old record

        old.Kill();
        old.Complete();
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);
        t.Step(30);
        Assert.Equal(0.5f, b, 3);
    }
}
