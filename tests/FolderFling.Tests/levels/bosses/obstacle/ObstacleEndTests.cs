using static FolderFling.Tests.Levels.Bosses.Obstacle.ObstacleBossGame;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>However a level of this family ends, its boss goes and leaves the folder, the background and the event hub as they were.</summary>
public sealed class ObstacleEndTests : IDisposable
{
    // The longest ending: a flap's last fall, its cool-down and the rise that ends it.
    private const float LongestEnding = FlapBoss.TurnSeconds * 2 + 5f + 0.5f;

    private readonly ObstacleBossGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<LevelId, float, bool> Endings()
    {
        var data = new TheoryData<LevelId, float, bool>();
        LevelId[] levels = [LevelId.Euler, LevelId.GoldenRatio, LevelId.FiveStarRating, LevelId.PI, LevelId.FibonacciNumber, LevelId.Doge, LevelId.Garlic, LevelId.Cat];
        foreach (var level in levels)
        {
            data.Add(level, 0.5f, false); // while the folder slides in
            data.Add(level, UntilPlay + 1.2f, false); // in play: a flap up, a copy falling, a cat dropping
            data.Add(level, UntilPlay + 1.2f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheBossIsGoneAndHasPutEverythingBack(LevelId level, float secondsIn, bool won)
    {
        var boss = _game.Load<BossRuntime>(level);
        _game.Advance(secondsIn);
        if (won)
        {
            Gameplay.OnWinGame();
            Gameplay.OnEndGame();
        }
        else
        {
            Gameplay.OnLevelSelect();
        }
        Assert.True(boss.SelfDestroy);

        _game.Advance(LongestEnding);
        Assert.True(boss.IsDestroyed);
        Assert.False(_game.ListensToAnything(boss));
        Assert.False(Folder.HideFolder);
        Assert.False(BackgroundManager.Instance.IsOverrideBackgroundData);
        if (level == LevelId.Cat) Assert.True(Folder.SpriteRenderer.Enabled && Folder.FrontSpriteRenderer.Enabled);
    }
}
