namespace FolderFling.Balance;

/// <summary>The report's figures in words: the totals, the hardest levels, the runs that failed.</summary>
public static class Summary
{
    /// <summary>Hardest levels named.</summary>
    public const int HardestShown = 10;

    /// <summary>Writes the summary of <paramref name="rows"/>; <paramref name="wall"/> is the time the runs took, when they were played now.</summary>
    public static void Print(TextWriter output, IReadOnlyList<BalanceRow> rows, IReadOnlyList<LevelTries> levels, int threeStarTries, IReadOnlyList<string> failures, TimeSpan? wall)
    {
        var finished = rows.Where(row => row.Finished).ToList();
        var wins = finished.Where(row => row.Won).ToList();
        output.WriteLine(FormattableString.Invariant(
            $"{rows.Count} runs: {wins.Count} won ({wins.Count(row => row.Tries <= threeStarTries)} with three stars), {finished.Count - wins.Count} played out without a win, {rows.Count - finished.Count} failed; {levels.Count} levels"));
        if (finished.Count > 0)
        {
            output.WriteLine(FormattableString.Invariant(
                $"tries: {finished.Sum(row => row.Tries!.Value)} in all, {finished.Average(row => row.Tries!.Value):0.00} per run; frames: {finished.Sum(row => (long)row.Frames!.Value)} in all"));
            output.WriteLine("tries per run by group: " + string.Join(", ", finished.GroupBy(row => row.Grouping).OrderBy(g => g.Key)
                .Select(g => FormattableString.Invariant($"{g.Key} {g.Average(row => row.Tries!.Value):0.00}"))));
        }
        if (wall is { } time) output.WriteLine(FormattableString.Invariant($"wall time: {time.TotalSeconds:0} s"));
        // A level no run won (the sheep level, which the bot leaves once it has counted a few) is no measure of difficulty.
        var neverWon = levels.Where(level => level.NotWon == level.Runs).Select(level => level.Level).ToList();
        if (neverWon.Count > 0) output.WriteLine("never won: " + string.Join(", ", neverWon));
        output.WriteLine("hardest levels (mean tries over every group and seed; the most in one run; each group's mean):");
        foreach (var level in levels.Where(level => !neverWon.Contains(level.Level)).Take(HardestShown))
        {
            string groups = string.Join(", ", level.MeanByGrouping.Select(g => FormattableString.Invariant($"{g.Key} {g.Value:0.0}")));
            string notWon = level.NotWon > 0 ? FormattableString.Invariant($"; {level.NotWon} of {level.Runs} not won") : "";
            output.WriteLine(FormattableString.Invariant($"  {level.Level}: {level.Mean:0.0} (most {level.Most}; {groups}{notWon})"));
        }
        foreach (var failure in failures) output.WriteLine("failed: " + failure);
    }
}
