namespace FolderFling;

/// <summary>The texts a rating dialog shows, as localization keys.</summary>
public readonly record struct RatingDialogTexts(string TitleKey, string MessageKey, string RateKey, string LaterKey)
{
    /// <summary>The game's one request: "rate_message_0" over "rate_message_1", with "rate" and "rate_later" (no refusal button).</summary>
    public static RatingDialogTexts Standard => new("rate_message_0", "rate_message_1", "rate", "rate_later");
}

/// <summary>The store's rating dialog: it asks the player to rate the game and, on yes, opens the store's page.</summary>
public interface IRatingDialog
{
    /// <summary>Whether the dialog's own conditions allow asking now (not asked in the last 30 days, never rated).</summary>
    bool IsTimeToAsk { get; }

    /// <summary>Shows the dialog when its conditions allow it, or at once whatever they say with <paramref name="ignoreConditions"/>.</summary>
    void Show(RatingDialogTexts texts, bool ignoreConditions);
}
