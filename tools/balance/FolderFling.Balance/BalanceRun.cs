namespace FolderFling.Balance;

/// <summary>One run of the report: the bot plays <paramref name="Level"/> alone, on a fresh save answered with <paramref name="Grouping"/>.</summary>
public readonly record struct BalanceRun(LevelId Level, Grouping Grouping, int Seed)
{
    /// <summary>How the report names the run in its messages.</summary>
    public override string ToString() => FormattableString.Invariant($"{Level} as {Grouping}, seed {Seed}");
}
