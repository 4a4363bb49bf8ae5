using System.Globalization;

namespace FolderFling;

/// <summary>
/// The star mission's numbers: the chain of goals, the progress text, how a reward is split into flying coins, and
/// whether a goal can still be met with the levels there are.
/// </summary>
public static class MissionGoals
{
    /// <summary>Money one flying coin of a mission reward stands for.</summary>
    public const int MoneyPerCoin = 50;

    /// <summary>Most stars one level can hold.</summary>
    public const int MostStarsOfALevel = 3;

    /// <summary>Total stars the goal of mission <paramref name="stack"/> asks for: 10, 30, 60, 100, 150 …</summary>
    public static int TotalAmountOfUnlockLevelStar(int stack) => stack < 0 ? 0 : 5 * (stack + 1) * (stack + 2);

    /// <summary>Stars mission <paramref name="stack"/> asks for beyond the goal before it: 10, 20, 30 …</summary>
    public static int TargetAmountOfUnlockLevelStar(int stack) => 10 * stack + 10;

    /// <summary>Whether <paramref name="totalStars"/> meet the goal of mission <paramref name="stack"/>.</summary>
    public static bool IsMet(int totalStars, int stack) => totalStars >= TotalAmountOfUnlockLevelStar(stack);

    /// <summary>
    /// The bar's text for a mission row of <paramref name="type"/>: for stars, those earned since the last goal over the
    /// stars this mission adds (not clamped, so 25 stars against the first goal read 25/10).
    /// </summary>
    public static string ProgressText(MissionType type, int stack, int totalStars, int amount, int rowAmount) => type switch
    {
        MissionType.CollectLevelStar => Invariant(totalStars - TotalAmountOfUnlockLevelStar(stack - 1)) + "/" + Invariant(TargetAmountOfUnlockLevelStar(stack)),
        MissionType.CompleteQuickly or MissionType.CompleteFewTries => Invariant(amount),
        _ => Invariant(amount) + "/" + Invariant(rowAmount),
    };

    /// <summary>
    /// What each flying coin of a reward of <paramref name="money"/> adds to the counter: one coin per started 50, the
    /// last carrying what is left, so the counter ends on the money really paid (120 flies as 50, 50 and 20).
    /// </summary>
    public static int[] RewardCoins(int money)
    {
        if (money <= 0) return [];
        var coins = new int[(money + MoneyPerCoin - 1) / MoneyPerCoin];
        Array.Fill(coins, MoneyPerCoin);
        coins[^1] = money - MoneyPerCoin * (coins.Length - 1);
        return coins;
    }

    /// <summary>
    /// The most stars a player can ever hold: every level of the table at full stars, except the sheep, which is never won.
    /// A goal above this can never be met.
    /// </summary>
    public static int MostStarsThereAre(IEnumerable<int> levelIds)
    {
        int most = 0;
        foreach (int id in levelIds)
            if (id != (int)LevelId.Sheep && id != (int)LevelId.None) most += MostStarsOfALevel;
        return most;
    }

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
