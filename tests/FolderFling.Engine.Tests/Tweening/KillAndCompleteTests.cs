/*
 * Checks how running tweens are ended early, by handle, id, target or all at once, and what the
 * scene's tween counts report meanwhile. Each test creates tweens in a fresh TestScene, steps it
 * at 60 steps a second, and then looks at values, callback counts and the order of log entries.
 * Several tests end or start tweens from inside callbacks, where the order of events matters most.
 */
using System.Numerics;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class KillAndCompleteTests
{
    /// <summary>
    /// Names the call that a theory row makes, since a row can carry only constants and not the
    /// call itself.
    /// </summary>
    public enum How
    {
        KillById,
        KillByIdCompleting,
        CompleteById,
        CompleteByIdSilently,
        KillByTarget,
        KillByTargetCompleting,
        CompleteByTarget,
        CompleteByTargetSilently,
    }

    [Theory]
    [InlineData(How.KillById, 1.5f, false)]
    [InlineData(How.KillByIdCompleting, 2f, true)]
    [InlineData(How.CompleteById, 2f, true)]
    [InlineData(How.CompleteByIdSilently, 2f, false)]
    [InlineData(How.KillByTarget, 1.5f, false)]
    [InlineData(How.KillByTargetCompleting, 2f, true)]
    [InlineData(How.CompleteByTarget, 2f, true)]
    [InlineData(How.CompleteByTargetSilently, 2f, false)]
    public void KillLeavesTheValueAndCompleteJumpsToTheEnd(How how, float expectedX, bool completionFires)
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        var other = t.Create("other").Transform;
        int completed = 0, killed = 0;
        // Linear easing makes the value at the moment of the kill easy to tell: 0.75 s of the way
        // to 2 is 1.5.
        var tween = obj.MoveXTo(2, 1).SetEase(Ease.Linear).SetId("Zoom").OnComplete(() => completed++).OnKill(() => killed++);
        other.MoveXTo(2, 1).SetId("Other");
        t.Step(45); // 0.75 s

        var tweens = t.Scene.Tweens;
        int affected = how switch
        {
            How.KillById => tweens.Kill("Zoom"),
            How.KillByIdCompleting => tweens.Kill("Zoom", complete: true),
            How.CompleteById => tweens.Complete("Zoom"),
            How.CompleteByIdSilently => tweens.Complete("Zoom", withCallbacks: false),
            How.KillByTarget => tweens.KillTarget(obj),
            How.KillByTargetCompleting => tweens.KillTarget(obj, complete: true),
            How.CompleteByTarget => tweens.CompleteTarget(obj),
            _ => tweens.CompleteTarget(obj, withCallbacks: false),
        };

        // The return value counts the tweens that were hit, so the one on the other object must
        // not be in it.
        Assert.Equal(1, affected);
        Assert.False(tween.IsActive);
        Assert.Equal(expectedX, obj.Position.X, 3);
        Assert.Equal(completionFires ? 1 : 0, completed);
        // The kill callback runs once in all eight cases. Completing silently holds back only the
        // completion callback.
        Assert.Equal(1, killed);
        Assert.False(tweens.IsTweening(obj));
        Assert.True(tweens.IsTweening(other));
        // The other tween has had 45 steps already, so 60 more take it past its one second.
        t.Step(60);
        Assert.Equal(expectedX, obj.Position.X, 3); // nothing moves it afterwards
        Assert.Equal(2, other.Position.X);
    }

    [Fact]
    public void CompleteAllWithCallbacksEndsTheRunningStepButNotTheOneItsCallbackStarts()
    {
        // The intro's skip: completing the entry animation starts the exit animation, which must then play.
        using var t = new TestScene();
        var text = t.Create().Transform;
        var tweens = t.Scene.Tweens;
        var log = new List<string>();
        tweens.UnownedSequence()
            .Append(text.MoveYTo(1, 1))
            .AppendCallback(() => log.Add("entry step"))
            .OnComplete(() =>
            {
                log.Add("entry done");
                tweens.UnownedSequence().Append(text.MoveYTo(2, 1)).OnComplete(() => log.Add("exit done"));
            });
        // Not part of the sequence, so it shows that independent tweens are completed as well,
        // with their callbacks run.
        tweens.UnownedDelayedCall(5, () => log.Add("call"));
        t.Step(10);

        // Two are the entry sequence and the delayed call. The move inside the sequence is not
        // counted by itself, and neither is the exit sequence that the callback starts during this
        // call.
        Assert.Equal(2, tweens.CompleteAll());

        Assert.Equal(["entry step", "entry done", "call"], log);
        Assert.Equal(1, text.Position.Y);
        Assert.Equal(1, tweens.PlayingCount);
        t.Step(61);
        Assert.Equal(["entry step", "entry done", "call", "exit done"], log);
        Assert.Equal(0, tweens.PlayingCount);
    }

    [Fact]
    public void KillsFromCallbacksOnlyMarkAndNeverDisturbTheOthers()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        // Declared ahead of its value because a's update callback captures it. It is assigned
        // below, before the first step runs that callback.
        Tween tb = default;
        var ta = tweens.UnownedTo(() => a, x => a = x, 1, 1).OnUpdate(() =>
        {
            tb.Kill();
            tweens.KillAll(); // kills itself and c from inside its own update
        }).OnKill(() => log.Add("a killed"));
        tb = tweens.UnownedTo(() => b, x => b = x, 1, 1).OnKill(() =>
        {
            log.Add("b killed");
            tweens.Kill("c"); // a kill inside a kill callback
        });
        tweens.UnownedTo(() => c, x => c = x, 1, 1).SetId("c").OnKill(() => log.Add("c killed"));

        t.Step();

        // a's update kills b, b's kill callback kills c, and a itself falls to KillAll last. Each
        // tween logs once, although KillAll comes after b and c were already killed.
        Assert.Equal(["b killed", "c killed", "a killed"], log);
        Assert.True(a > 0);
        // b and c were killed during a's update, before their own first update, so their setters
        // never wrote a new value.
        Assert.Equal(0, b);
        Assert.Equal(0, c);
        Assert.False(ta.IsActive);
        Assert.Equal(0, tweens.PlayingCount);
        t.Step(5);
        // All three ended tweens must be back in the pool, ready for reuse, once later steps have
        // run.
        Assert.Equal(3, tweens.PooledCount);
    }

    [Fact]
    public void ExceptionsInCallbacksReachTheCallerAndTheEngineCarriesOn()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        float a = 0, b = 0;
        int completions = 0;
        // With a duration of zero the tween completes in the first step, so its callback throws
        // out of that step.
        tweens.UnownedTo(() => a, x => a = x, 1, 0).OnComplete(() =>
        {
            completions++;
            throw new InvalidDataException("boom");
        });
        var other = tweens.UnownedTo(() => b, x => b = x, 1, 0.5f).SetEase(Ease.Linear);

        Assert.Equal("boom", Assert.Throws<InvalidDataException>(() => t.Step()).Message);

        // Thirty steps are b's whole half second, so it arrives even if the failed step gave it no
        // time.
        t.Step(30);
        Assert.Equal(1, completions); // the failed tween is retired, not completed again
        Assert.Equal(1, b);
        Assert.False(other.IsActive);
        Assert.Equal(0, tweens.PlayingCount);
    }

    [Fact]
    public void PlayingCountCountsDelayedAndJustCreatedTweensButNotNestedOnes()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        var obj = t.Create().Transform;
        obj.MoveTo(Vector3.One, 1).SetDelay(2);
        tweens.UnownedSequence().Append(obj.ScaleTo(2, 1)).Join(obj.RotateTo(90, 1));
        tweens.UnownedDelayedCall(1, () => { }, realTime: true);
        // The delayed move, the sequence and the delayed call. The scale and rotation belong to
        // the sequence and do not add to the count.
        Assert.Equal(3, tweens.PlayingCount);
        t.Step(61);
        // After a good second the sequence and the call are over, while the move is still waiting
        // out its two-second delay.
        Assert.Equal(1, tweens.PlayingCount);
    }

    [Fact]
    public void TheFiniteCountLeavesEndlessLoopsOutAndFallsToZeroWhenTheRestEnds()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        var obj = t.Create().Transform;
        obj.MoveXTo(1, 1).SetLoops(-1, LoopType.Yoyo);
        tweens.UnownedSequence().Append(obj.ScaleTo(2, 0.5f)).SetLoops(-1);
        obj.RotateTo(90, 1).SetLoops(2);
        Assert.Equal(3, tweens.PlayingCount);
        // Only the rotation, with its two loops, has an end. A sequence that loops forever is left
        // out just like a single tween.
        Assert.Equal(1, tweens.FinitePlayingCount);
        // Two loops of one second take 120 steps.
        t.Step(121);
        Assert.Equal(2, tweens.PlayingCount);
        Assert.Equal(0, tweens.FinitePlayingCount);
    }
}
