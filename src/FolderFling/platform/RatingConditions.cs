namespace FolderFling;

/// <summary>When the rating dialog may ask by itself: never again once the player has rated, and at most once in 30 days.</summary>
public static class RatingConditions
{
    /// <summary>The shortest time between two asks.</summary>
    public static readonly TimeSpan AskAtMostEvery = TimeSpan.FromDays(30);

    /// <summary>Whether asking is allowed at <paramref name="now"/>; a last ask in the future (a clock set back) counts as just now.</summary>
    public static bool MayAsk(bool hasRated, DateTime? lastAsked, DateTime now)
    {
        if (hasRated) return false;
        if (lastAsked is not { } last) return true;
        return last <= now && now - last >= AskAtMostEvery;
    }
}
