/*
 * Checks what repeated tweens and sequences show at chosen moments: within a later cycle, after
 * the last one, and when there is no last one. Each test steps a TestScene at 60 steps a second,
 * so a step count divided by the cycle's length in steps tells which cycle is being looked at.
 */
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class LoopTests
{
    /// <summary>
    /// A cycle is 60 steps, so 75 steps are 1.25 cycles and a yoyo is back down at 0.75. Restart at
    /// 120 steps has finished and stays at 1 instead of wrapping to 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 90, 0.5f)]
    [InlineData(LoopType.Restart, 120, 1f)]
    [InlineData(LoopType.Yoyo, 90, 0.5f)]
    [InlineData(LoopType.Yoyo, 75, 0.75f)] // on the way back
    [InlineData(LoopType.Yoyo, 120, 0f)] // two cycles return to the start
    [InlineData(LoopType.Incremental, 90, 1.5f)]
    [InlineData(LoopType.Incremental, 180, 3f)] // three cycles add up
    public void LoopsContinueByTheirType(LoopType type, int frames, float expected)
    {
        using var t = new TestScene();
        float v = 0;
        t.Scene.Tweens.UnownedTo(() => v, x => v = x, 1, 1).SetEase(Ease.Linear).SetLoops(type == LoopType.Incremental ? 3 : 2, type);
        t.Step(frames);
        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void ARestartedSequenceShowsItsStartValuesUntilItsFirstTweenStarts()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        t.Scene.Tweens.UnownedSequence()
            .AppendInterval(0.5f)
            .Append(obj.MoveXTo(1, 0.5f))
            .Append(obj.MoveXTo(2, 0.5f))
            .SetLoops(2);
        // One pass is 30 steps of waiting and two moves of 30 steps, so this is one step before
        // the loop.
        t.Step(89);
        Assert.True(obj.Position.X > 1.99f);
        // Step 105 is 15 steps into the second pass, halfway through its opening interval.
        t.Step(16);
        Assert.Equal(0, obj.Position.X); // the earliest tween's start, not a later tween's
        // This brings the total to 180 steps, the end of the second and last pass.
        t.Step(75);
        Assert.Equal(2, obj.Position.X);
    }

    [Fact]
    public void AnEndlessTweenKeepsPlayingAndHasNoEndToCompleteTo()
    {
        using var t = new TestScene();
        float v = 0;
        int completions = 0;
        var spin = t.Scene.Tweens.UnownedTo(() => v, x => v = x, 360, 3).SetEase(Ease.Linear).SetLoops(-1).SetId("goldenAxe")
            .OnComplete(() => completions++);
        // 1890 steps are 31.5 s, or ten and a half turns of 3 s, which leaves the value at half of
        // 360.
        t.Step(60 * 30 + 90);
        Assert.Equal(180, v, 2);
        Assert.True(spin.IsPlaying);
        Assert.Equal(1, t.Scene.Tweens.PlayingCount);

        Assert.Equal(0, t.Scene.Tweens.CompleteAll());
        Assert.True(spin.IsPlaying);
        Assert.Equal(0, completions);

        // Even when asked to complete, the kill ends an endless tween without its completion
        // callback.
        t.Scene.Tweens.Kill("goldenAxe", complete: true);
        Assert.False(spin.IsActive);
        Assert.Equal(0, completions);
    }
}
