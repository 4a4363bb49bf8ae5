using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>What a finished level and the rubbish pay, and how a win moves the best stars and the boss countdown.</summary>
public static class RewardRules
{
    /// <summary>
    /// Money for finishing a level with <paramref name="stars"/>: the finish itself, and every star above
    /// <paramref name="bestBefore"/> (0 for a level never completed), so replaying a level never pays its stars twice.
    /// </summary>
    public static int MoneyOfWin(int stars, int bestBefore) =>
        ItemValue.MoneyGainedAfterWinLevel + ItemValue.MoneyGainedEachStar * Math.Max(0, stars - bestBefore);

    /// <summary>The level's recorded stars after a win with <paramref name="stars"/>: a win only ever raises them.</summary>
    public static int BestStarsAfterWin(int stars, int bestBefore) => Math.Max(stars, bestBefore);

    /// <summary>
    /// Levels left before the next boss turn after winning a level of <paramref name="type"/>: a boss starts the count
    /// anew, any other level brings the turn one nearer, and a turn that is due stays due.
    /// </summary>
    public static int BossCountdownAfterWin(LevelType type, int countdown) =>
        type == LevelType.BossLevel ? ItemValue.LevelIntervalOfBossLevel : Math.Max(0, countdown - 1);

    /// <summary>The black hole's payout for <paramref name="pieces"/> of rubbish.</summary>
    public static int MoneyOfClearedTrash(int pieces) => ItemValue.MoneyGainedFromTrash * pieces;
}
