namespace FolderFling.Tests.Levels.Bosses.FieldEffect;

/// <summary>The lagging level's timeline: when it freezes, for how long, and what a switch waits for.</summary>
public sealed class LagTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    private static PhysicsManager Physics => PhysicsManager.Instance;

    private double Now => _level.Game.Scene.Clock.Time;

    private Lag LoadLag() => _level.Start<Lag>(LevelId.Lag);

    /// <summary>Steps until the physics percentage is <paramref name="percentage"/>; the game time it took, or fails.</summary>
    private double WaitForPercentage(float percentage, float seconds)
    {
        double start = Now;
        Assert.True(_level.StepUntil(() => Physics.Percentage == percentage, seconds), $"no switch to {percentage} within {seconds} s");
        return Now - start;
    }

    [Fact]
    public void ItRunsFourSecondsFreezesTwoUnderTheWheelThenRunsTwelveToFifteenAndFreezesAgain()
    {
        var lag = LoadLag();
        Assert.False(lag.SpriteRenderer.Enabled);

        double firstFreeze = WaitForPercentage(0f, 8f);
        // Four seconds, plus however long the file's carry to the hand was still playing then.
        Assert.InRange(firstFreeze, 4f, 4f + FileRuntime.CarrySeconds);
        Assert.Equal(0, _level.Game.Scene.Tweens.FinitePlayingCount);
        Assert.True(lag.SpriteRenderer.Enabled, "the wheel shows while frozen");
        float turnedFrom = lag.Transform.Rotation;
        _level.Game.Step(15);
        Assert.Equal(turnedFrom - 90f, lag.Transform.Rotation, 1); // a turn a second, clockwise

        Assert.InRange(WaitForPercentage(1f, 3f) + 0.25, 2f, 2.05f);
        Assert.False(lag.SpriteRenderer.Enabled);
        Assert.InRange(WaitForPercentage(0f, 16f), 12f, 15.05f);
        Assert.InRange(WaitForPercentage(1f, 3f), 2f, 2.05f);
    }

    [Fact]
    public void EndlessLoopsDoNotHoldTheSwitchButAnAnimationThatWillEndDoes()
    {
        var lag = LoadLag();
        _level.WaitForFile();
        Assert.True(_level.Folder.TutorialArrow.Enabled, "on a fresh save the tutorial arrow loops too");
        Assert.True(_level.StepUntil(() => Now > lag.NextSwitchTime - 0.1, 5f));

        // A one-second animation starts just before the switch falls due: the freeze waits for its end.
        float value = 0f;
        _level.Game.Scene.Tweens.UnownedTo(() => value, v => value = v, 1f, 1f);
        double dueAt = lag.NextSwitchTime;
        double frozenAfter = WaitForPercentage(0f, 3f);
        Assert.Equal(1f, value);
        Assert.InRange(frozenAfter, 0.95f, 1.1f);
        Assert.True(Now > dueAt + 0.8, "the switch waited past its due time");
        Assert.True(_level.Game.Scene.Tweens.PlayingCount > 0, "the sway and the arrow still loop: they did not hold it");
    }

    [Fact]
    public void ASwitchThatFindsTheSlowMotionRunningEndsIt()
    {
        var lag = LoadLag();
        Assert.True(_level.StepUntil(() => Now > lag.NextSwitchTime - 0.05, 5f));
        _level.StepUntil(() => UIHelper.HasNoAnimation(_level.Game.Scene), 3f);
        Physics.Percentage = 0.1f; // the slow motion's low point, reached when its percentage animation has ended

        Assert.True(_level.StepUntil(() => Physics.Percentage == 1f, 1f));
        Assert.False(lag.SpriteRenderer.Enabled);
        Assert.InRange(lag.NextSwitchTime - Now, 11.9, 15);
    }

    [Fact]
    public void PausingHoldsTheTimeline()
    {
        var lag = LoadLag();
        _level.Game.Advance(2f);
        _level.Game.Scene.Clock.TimeScale = 0f;
        _level.Game.Advance(10f);
        Assert.Equal(1f, Physics.Percentage);
        _level.Game.Scene.Clock.TimeScale = 1f;
        Assert.InRange(WaitForPercentage(0f, 6f), 2f, 2f + FileRuntime.CarrySeconds + 1f);
        Assert.False(lag.IsDestroyed);
    }
}
