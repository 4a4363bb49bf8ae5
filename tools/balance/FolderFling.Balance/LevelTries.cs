namespace FolderFling.Balance;

/// <summary>
/// What the runs of one level came to, over the runs that played out: the mean tries of each group, the mean and the
/// most over all of them, and how many of them ended without a win.
/// </summary>
public sealed record LevelTries(LevelId Level, IReadOnlyDictionary<Grouping, double> MeanByGrouping, double Mean, int Most, int Runs, int NotWon)
{
    /// <summary>The levels of <paramref name="rows"/>, hardest first (the highest mean tries; equal means in level order). Failed runs are left out.</summary>
    public static List<LevelTries> Of(IEnumerable<BalanceRow> rows) =>
    [
        .. rows.Where(row => row.Finished)
            .GroupBy(row => row.Level)
            .Select(level => new LevelTries(
                level.Key,
                level.GroupBy(row => row.Grouping).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.Average(row => (double)row.Tries!.Value)),
                level.Average(row => (double)row.Tries!.Value),
                level.Max(row => row.Tries!.Value),
                level.Count(),
                level.Count(row => !row.Won)))
            .OrderByDescending(level => level.Mean)
            .ThenBy(level => (int)level.Level),
    ];
}
