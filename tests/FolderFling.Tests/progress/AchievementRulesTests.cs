/*
 * Tests the pure sums behind the achievements: the figure each one needs, whole turns from an
 * angle, and height above the bottom of the screen. They need no scene or saved data;
 * AchievementTrackingTests covers how these results are counted, stored and reported.
 */
namespace FolderFling.Tests.Progress;

public sealed class AchievementRulesTests
{
    // Each achievement one short of its figure, then on it.
    [Theory]
    [InlineData(AchievementId.rotate_master, 10)]
    [InlineData(AchievementId.star_collector, 50)]
    [InlineData(AchievementId.rocket_launch, 12)]
    [InlineData(AchievementId.nothin_but_net, 50)]
    [InlineData(AchievementId.shopper, 10)] // the first hand and nine bought
    [InlineData(AchievementId.sheep_counter, 100)]
    public void EachAchievementNeedsItsWholeFigure(AchievementId id, int figure)
    {
        Assert.False(AchievementRules.IsCompleted(id, figure - 1));
        Assert.True(AchievementRules.IsCompleted(id, figure));
    }

    /// <summary>
    /// The sign is dropped and the fraction cut off: 3564 / 360 = 9.9 gives 9, and -3600 gives 10.
    /// </summary>
    [Theory]
    [InlineData(3564f, 9)] // 9.9 turns
    [InlineData(3600f, 10)]
    [InlineData(-3600f, 10)]
    [InlineData(359.9f, 0)]
    public void TurnsAreWholeTurnsEitherWayRound(float degrees, int turns) => Assert.Equal(turns, AchievementRules.WholeTurns(degrees));

    /// <summary>
    /// The distance is y minus bottom, rounded to the nearest whole: 6.4 + 5 = 11.4 gives 11, and
    /// 6.5 + 5 = 11.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(6.4f, -5f, 11)]
    [InlineData(6.5f, -5f, 12)]
    [InlineData(-5f, -5f, 0)]
    public void HeightIsRoundedFromTheBottomOfTheScreen(float y, float bottom, int height) => Assert.Equal(height, AchievementRules.Height(y, bottom));
}
