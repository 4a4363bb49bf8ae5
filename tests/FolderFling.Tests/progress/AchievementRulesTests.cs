namespace FolderFling.Tests.Progress;

public sealed class AchievementRulesTests
{
    // Each row sits one short of its threshold, then on it.
    [Theory]
    [InlineData(AchievementId.rotate_master, 9, 0, 0, 0, 0, 0)]
    [InlineData(AchievementId.rocket_launch, 0, 11, 0, 0, 0, 0)]
    [InlineData(AchievementId.nothin_but_net, 0, 0, 49, 0, 0, 0)]
    [InlineData(AchievementId.star_collector, 0, 0, 0, 49, 0, 0)]
    [InlineData(AchievementId.shopper, 0, 0, 0, 0, 9, 0)]
    [InlineData(AchievementId.sheep_counter, 0, 0, 0, 0, 0, 99)]
    public void EachAchievementNeedsItsWholeThreshold(AchievementId id, int turns, int height, int cleanShots, int stars, int hands, int sheep)
    {
        var shortOfIt = Progress(turns, height, cleanShots, stars, hands, sheep);
        Assert.False(AchievementRules.IsCompleted(id, shortOfIt));
        var onIt = Progress(turns + (id == AchievementId.rotate_master ? 1 : 0), height + (id == AchievementId.rocket_launch ? 1 : 0),
            cleanShots + (id == AchievementId.nothin_but_net ? 1 : 0), stars + (id == AchievementId.star_collector ? 1 : 0),
            hands + (id == AchievementId.shopper ? 1 : 0), sheep + (id == AchievementId.sheep_counter ? 1 : 0));
        Assert.True(AchievementRules.IsCompleted(id, onIt));
        foreach (var other in Enum.GetValues<AchievementId>())
            if (other != id) Assert.False(AchievementRules.IsCompleted(other, onIt));
    }

    [Theory]
    [InlineData(3564f, 9)] // 9.9 turns
    [InlineData(3600f, 10)]
    [InlineData(-3600f, 10)]
    [InlineData(359.9f, 0)]
    public void TurnsAreWholeTurnsEitherWayRound(float degrees, int turns) => Assert.Equal(turns, AchievementRules.WholeTurns(degrees));

    [Theory]
    [InlineData(6.4f, -5f, 11)]
    [InlineData(6.5f, -5f, 12)]
    [InlineData(-5f, -5f, 0)]
    public void HeightIsRoundedFromTheBottomOfTheScreen(float y, float bottom, int height) => Assert.Equal(height, AchievementRules.Height(y, bottom));

    private static AchievementRules.Progress Progress(int turns, int height, int cleanShots, int stars, int hands, int sheep) =>
        new(new AchievementData { RotateTimes = turns, MaxHeightReach = height, NothingButNetTimes = cleanShots }, stars, hands, sheep);
}
