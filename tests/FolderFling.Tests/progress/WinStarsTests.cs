namespace FolderFling.Tests.Progress;

public sealed class WinStarsTests
{
    [Theory]
    [InlineData(0, LevelId.Diaper, false, 1, 3)]
    [InlineData(0, LevelId.Diaper, false, 3, 3)]
    [InlineData(0, LevelId.Diaper, false, 4, 2)]
    [InlineData(2, LevelId.Diaper, false, 6, 2)]
    [InlineData(2, LevelId.Diaper, false, 7, 1)]
    [InlineData(2, LevelId.Diaper, false, 40, 1)]
    [InlineData(0, LevelId.Diaper, true, 1, 0)] // a skip scores nothing, however quick
    [InlineData(1, LevelId.Diaper, false, 30, 3)] // while exactly one level is completed every call scores 3
    [InlineData(1, LevelId.Diaper, true, 30, 3)]
    [InlineData(5, LevelId.FiveStarRating, false, 30, 3)]
    [InlineData(5, LevelId.YourMoney, true, 30, 3)]
    [InlineData(5, LevelId.Bug, true, 1, 0)] // a boss level has no thank-you exception
    public void StarsFollowTheTriesExceptOnTheSecondLevelEverAndTheThankYouLevels(int completed, LevelId level, bool skipped, int tries, int stars) =>
        Assert.Equal(stars, WinStars.Of(level, completed, tries, skipped));
}
