/*
 * Checks the arithmetic behind the missions with plain calls to MissionGoals, without a scene or a
 * store. Goals, progress text, reward coins and the star maximum each depend only on the arguments
 * given here.
 */
namespace FolderFling.Tests.Progress;

public sealed class MissionGoalsTests
{
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(1, 30, 20)]
    [InlineData(2, 60, 30)]
    [InlineData(3, 100, 40)]
    [InlineData(5, 210, 60)]
    public void EachGoalAsksTenMoreStarsThanTheLast(int claimed, int total, int added)
    {
        Assert.Equal(total, MissionGoals.TotalAmountOfUnlockLevelStar(claimed));
        Assert.Equal(added, MissionGoals.TargetAmountOfUnlockLevelStar(claimed));
        // For a claimed count of 0 this asks for the total at -1, which has to be 0 for the first
        // goal to come out as 10.
        Assert.Equal(added, total - MissionGoals.TotalAmountOfUnlockLevelStar(claimed - 1));
    }

    /// <summary>
    /// Stars of earlier goals are subtracted: with two claims 30 are used up, so 64 shows as 34/30.
    /// The amount of 7 must not appear.
    /// </summary>
    [Theory]
    [InlineData(0, 9, "9/10")]
    [InlineData(0, 25, "25/10")] // not clamped: stars beyond the goal still show
    [InlineData(1, 10, "0/20")]
    [InlineData(1, 25, "15/20")]
    [InlineData(2, 64, "34/30")]
    public void TheStarTextCountsFromTheLastGoal(int claimed, int stars, string text) =>
        Assert.Equal(text, MissionGoals.ProgressText(MissionType.CollectLevelStar, claimed, stars, amount: 7, rowAmount: 10));

    [Theory]
    [InlineData(MissionType.CompleteQuickly, "7")]
    [InlineData(MissionType.CompleteFewTries, "7")]
    [InlineData(MissionType.HitFileCount, "7/10")]
    public void OtherMissionsShowTheirAmount(MissionType type, string text) =>
        Assert.Equal(text, MissionGoals.ProgressText(type, 0, 99, amount: 7, rowAmount: 10));

    [Theory]
    [InlineData(120, new[] { 50, 50, 20 })]
    [InlineData(100, new[] { 50, 50 })]
    [InlineData(151, new[] { 50, 50, 50, 1 })]
    [InlineData(30, new[] { 30 })]
    [InlineData(0, new int[0])]
    public void ARewardFliesAsOneCoinPerStartedFiftyAndTheLastCarriesTheRest(int money, int[] coins)
    {
        Assert.Equal(coins, MissionGoals.RewardCoins(money));
        Assert.Equal(money, MissionGoals.RewardCoins(money).Sum());
    }

    /// <summary>
    /// Two normal levels at three stars give 6; counting Sheep would give 9.
    /// </summary>
    [Fact]
    public void TheSheepCannotBeWonSoItsStarsAreNotThereToEarn() =>
        Assert.Equal(6, MissionGoals.MostStarsThereAre([1, 2, (int)LevelId.Sheep]));
}
