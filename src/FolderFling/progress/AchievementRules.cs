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

    /// <summary>
    /// Whether <paramref name="figure"/> earns <paramref name="id"/>; the figure is what that achievement counts: the most
    /// whole turns, stars over all levels, the best height, clean shots, owned hands, counted sheep.
    /// </summary>
    public static bool IsCompleted(AchievementId id, int figure) => figure >= Threshold(id);

    /// <summary>The figure that earns <paramref name="id"/>.</summary>
    public static int Threshold(AchievementId id) => id switch
    {
        AchievementId.rotate_master => RotateMasterTurns,
        AchievementId.star_collector => StarCollectorStars,
        AchievementId.rocket_launch => RocketLaunchHeight,
        AchievementId.nothin_but_net => NothingButNetShots,
        AchievementId.shopper => ShopperHands,
        AchievementId.sheep_counter => SheepCounterSheep,
        _ => int.MaxValue,
    };

    /// <summary>Whole turns in a signed rotation of <paramref name="angleOffset"/> degrees, either way round.</summary>
    public static int WholeTurns(float angleOffset) => (int)MathF.Floor(MathF.Abs(angleOffset) / 360f);

    /// <summary>A file's height above the bottom of the screen, rounded to a whole unit (halves away from zero).</summary>
    public static int Height(float fileY, float bottomY) => (int)MathF.Round(fileY - bottomY, MidpointRounding.AwayFromZero);
}
