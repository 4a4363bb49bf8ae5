namespace FolderFling.Tests.Progress;

public sealed class RewardRulesTests
{
    [Theory]
    [InlineData(3, 0, 20)] // a first win with 3 stars
    [InlineData(2, 0, 15)]
    [InlineData(1, 0, 10)]
    [InlineData(0, 0, 5)] // a skipped new level
    [InlineData(3, 2, 10)] // one star better than before
    [InlineData(1, 2, 5)] // worse than before: the finish only, never a refund
    [InlineData(3, 3, 5)]
    public void AWinPaysFiveAndFiveForEveryStarAboveTheBest(int stars, int bestBefore, int money) =>
        Assert.Equal(money, RewardRules.MoneyOfWin(stars, bestBefore));

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(0, 3, 3)]
    public void AWinOnlyEverRaisesTheRecordedStars(int stars, int bestBefore, int best) =>
        Assert.Equal(best, RewardRules.BestStarsAfterWin(stars, bestBefore));

    [Theory]
    [InlineData(LevelType.NormalLevel, 2, 1)]
    [InlineData(LevelType.NormalLevel, 1, 0)]
    [InlineData(LevelType.NormalLevel, 0, 0)] // a due boss turn stays due
    [InlineData(LevelType.BossLevel, 0, 2)]
    [InlineData(LevelType.BossLevel, 1, 2)]
    public void TheBossCountdownDropsPerNormalWinAndStartsAnewAfterABoss(LevelType type, int before, int after) =>
        Assert.Equal(after, RewardRules.BossCountdownAfterWin(type, before));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    public void TheBlackHolePaysOneCoinAPiece(int pieces, int money) =>
        Assert.Equal(money, RewardRules.MoneyOfClearedTrash(pieces));
}
