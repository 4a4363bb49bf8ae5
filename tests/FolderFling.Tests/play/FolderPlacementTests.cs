using System.Numerics;

namespace FolderFling.Tests.Play;

public sealed class FolderPlacementTests : IDisposable
{
    private const int Draws = 400;
    private readonly ThrowPlayScene _scene = new ThrowPlayScene().Start();

    public void Dispose() => _scene.Dispose();

    private FolderManager Folder => _scene.Folder;

    private List<Vector3> Spots(LevelId level, int completed)
    {
        _scene.CompleteLevels(completed);
        _scene.PlayLevel(level);
        var spots = new List<Vector3>();
        for (int i = 0; i < Draws; i++) spots.Add(Folder.TryGetRealRandomPos());
        return spots;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheFirstLevelsPutTheFolderInANarrowBandOnTheRight(int completed)
    {
        var spots = Spots(LevelId.Diaper, completed);

        // The top rises a little with each completed level: -1 with none.
        float top = EaseTop(completed / (float)_scene.Database.LevelDataCache.Count);
        Assert.All(spots, p => Assert.InRange(p.X, 5.5f, 6.5f));
        Assert.All(spots, p => Assert.InRange(p.Y, -3.35f, top));
        Assert.Contains(spots, p => p.Y < -3f);
        Assert.Contains(spots, p => p.Y > top - 0.3f);
    }

    [Fact]
    public void LaterLevelsSpreadOverTheRightHalfAndRiseWithProgress()
    {
        int rows = _scene.Database.LevelDataCache.Count;
        var early = Spots(LevelId.Diaper, 3);
        _scene.Saved.CompletedLevelIds.Clear();
        var late = Spots(LevelId.Diaper, rows);

        float right = GameConstants.WorldCoordinates.RightVisableBoundryPosition.X;
        Assert.All(early.Concat(late), p => Assert.InRange(p.X, 0f, right - 1f));
        Assert.All(early, p => Assert.InRange(p.Y, -2.5f, EaseTop(3f / rows)));
        Assert.All(late, p => Assert.InRange(p.Y, -2.5f, 3f));
        Assert.Contains(late, p => p.Y > 2f);
        Assert.All(early.Concat(late), p => Assert.False(Folder.IsPositionForbidden(p)));
        Assert.Contains(early, p => p.X < 2f);
    }

    [Theory]
    [InlineData(LevelId.Euler, 6.89f, -3f)]
    [InlineData(LevelId.Cat, 6.89f, -3f)]
    [InlineData(LevelId.GoldenRatio, 6.89f, -3f)]
    [InlineData(LevelId.PinBall, 3f, -3f)]
    [InlineData(LevelId.Pennies, 3f, -3f)]
    public void SomeBossLevelsHaveAFixedSpot(LevelId level, float x, float y)
    {
        var spots = Spots(level, 20);
        Assert.All(spots, p => Assert.Equal(new Vector2(x, y), new Vector2(p.X, p.Y), new Vector2Comparer(0.01f)));
    }

    [Fact]
    public void ThePongAndGarlicLevelsHaveTheirOwnRanges()
    {
        Assert.All(Spots(LevelId.PongBall, 20), p =>
        {
            Assert.Equal(5.89f, p.X, 0.01f);
            Assert.InRange(p.Y, -2f, 0f);
        });
        Assert.All(Spots(LevelId.Garlic, 20), p =>
        {
            Assert.InRange(p.X, 1f, 5.89f);
            Assert.InRange(p.Y, -2f, 0f);
        });
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(6f, 3f, true)]
    [InlineData(6f, -1f, false)]
    public void SpotsNearTheMiddleOrTheTopRightCornerAreForbidden(float x, float y, bool forbidden) =>
        Assert.Equal(forbidden, Folder.IsPositionForbidden(new Vector3(x, y, 0f)));

    [Fact]
    public void TheHighestSpotRisesFromMinusOneToTwoBelowTheTop()
    {
        _scene.PlayLevel(LevelId.Diaper);
        Assert.Equal(-1f, Folder.topPositionByDifficulty(), 3);
        _scene.CompleteLevels(_scene.Database.LevelDataCache.Count);
        Assert.Equal(3f, Folder.topPositionByDifficulty(), 3);
    }

    [Fact]
    public void AnEmptyLevelTableCountsAsNoProgress()
    {
        _scene.CompleteLevels(5);
        _scene.PlayLevel(LevelId.Diaper);
        _scene.Database.LevelDataCache = [];
        Assert.Equal(-1f, Folder.topPositionByDifficulty(), 3);
    }

    // The top of the range at progress x on a 16:9 screen: from -1 towards 3.
    private static float EaseTop(float x) => -1f + 4f * MathF.Sin(x * MathF.PI / 2f) + 1e-4f;

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
