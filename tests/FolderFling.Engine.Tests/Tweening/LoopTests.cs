using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class LoopTests
{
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
        t.Scene.Tweens.To(() => v, x => v = x, 1, 1).SetEase(Ease.Linear).SetLoops(type == LoopType.Incremental ? 3 : 2, type);
        t.Step(frames);
        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void AnEndlessTweenKeepsPlayingAndHasNoEndToCompleteTo()
    {
        using var t = new TestScene();
        float v = 0;
        int completions = 0;
        var spin = t.Scene.Tweens.To(() => v, x => v = x, 360, 3).SetEase(Ease.Linear).SetLoops(-1).SetId("goldenAxe")
            .OnComplete(() => completions++);
        t.Step(60 * 30 + 90);
        Assert.Equal(180, v, 2);
        Assert.True(spin.IsPlaying);
        Assert.Equal(1, t.Scene.Tweens.PlayingCount);

        Assert.Equal(0, t.Scene.Tweens.CompleteAll());
        Assert.True(spin.IsPlaying);
        Assert.Equal(0, completions);

        t.Scene.Tweens.Kill("goldenAxe", complete: true);
        Assert.False(spin.IsActive);
        Assert.Equal(0, completions);
    }
}
