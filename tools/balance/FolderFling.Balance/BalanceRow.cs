namespace FolderFling.Balance;

/// <summary>
/// One line of the report's table: a run, the hand and layer its group gives the level, and what the bot did. A failed
/// run (no result, a malformed result, a crash) has no tries and no frames and counts as not won.
/// </summary>
public sealed record BalanceRow(LevelId Level, Grouping Grouping, ArmId Hand, int Layer, int Seed, int? Tries, bool Won, int? Frames)
{
    /// <summary>Whether the bot's result came back: a failed run has none.</summary>
    public bool Finished => Tries is not null;
}
