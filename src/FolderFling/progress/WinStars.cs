namespace FolderFling;

/// <summary>The stars a finished level scores, from what the level controller knows at the moment of the win.</summary>
public static class WinStars
{
    /// <summary>
    /// 3 while exactly one level is completed (so the second level ever is stored with 3) and on the two thank-you
    /// levels; 0 on a skip; otherwise 3 for up to three tries, 2 for up to six, else 1.
    /// </summary>
    public static int Of(LevelId level, int completedLevels, int tryCount, bool skipped)
    {
        if (completedLevels == 1 || level is LevelId.FiveStarRating or LevelId.YourMoney) return 3;
        if (skipped) return 0;
        return tryCount <= 3 ? 3 : tryCount <= 6 ? 2 : 1;
    }
}
