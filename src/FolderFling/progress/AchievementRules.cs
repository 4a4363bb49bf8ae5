namespace FolderFling;

/// <summary>When each achievement is earned, and the figures its counters take from a thrown file.</summary>
public static class AchievementRules
{
    /// <summary>Whole turns of one file that earn <see cref="AchievementId.rotate_master"/>.</summary>
    public const int RotateMasterTurns = 10;

    /// <summary>Stars over all completed levels that earn <see cref="AchievementId.star_collector"/>.</summary>
    public const int StarCollectorStars = 50;

    /// <summary>Rounded height above the bottom of the screen that earns <see cref="AchievementId.rocket_launch"/>.</summary>
    public const int RocketLaunchHeight = 12;

    /// <summary>Clean shots that earn <see cref="AchievementId.nothin_but_net"/>.</summary>
    public const int NothingButNetShots = 50;

    /// <summary>Owned hands that earn <see cref="AchievementId.shopper"/>: the first one and nine bought.</summary>
    public const int ShopperHands = 10;

    /// <summary>Counted sheep that earn <see cref="AchievementId.sheep_counter"/>.</summary>
    public const int SheepCounterSheep = 100;

    /// <summary>What the achievements read from the saved progress.</summary>
    public readonly record struct Progress(AchievementData Counters, int TotalStars, int OwnedHands, int SheepCounted);

    /// <summary>Whether <paramref name="id"/> is earned by <paramref name="progress"/>.</summary>
    public static bool IsCompleted(AchievementId id, Progress progress) => id switch
    {
        AchievementId.rotate_master => progress.Counters.RotateTimes >= RotateMasterTurns,
        AchievementId.star_collector => progress.TotalStars >= StarCollectorStars,
        AchievementId.rocket_launch => progress.Counters.MaxHeightReach >= RocketLaunchHeight,
        AchievementId.nothin_but_net => progress.Counters.NothingButNetTimes >= NothingButNetShots,
        AchievementId.shopper => progress.OwnedHands >= ShopperHands,
        AchievementId.sheep_counter => progress.SheepCounted >= SheepCounterSheep,
        _ => false,
    };

    /// <summary>Whole turns in a signed rotation of <paramref name="angleOffset"/> degrees, either way round.</summary>
    public static int WholeTurns(float angleOffset) => (int)MathF.Floor(MathF.Abs(angleOffset) / 360f);

    /// <summary>A file's height above the bottom of the screen, rounded to a whole unit (halves away from zero).</summary>
    public static int Height(float fileY, float bottomY) => (int)MathF.Round(fileY - bottomY, MidpointRounding.AwayFromZero);
}
