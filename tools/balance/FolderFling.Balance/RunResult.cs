namespace FolderFling.Balance;

/// <summary>What the report makes of one run: its row, and why it failed when it did (null for a run that played out).</summary>
public sealed record RunResult(BalanceRow Row, string? Failure)
{
    /// <summary>
    /// Reads the run's outcome. It played out when the game exited 0 with exactly one bot line for the run's level; a level
    /// the game stopped in the middle (frame limit, time limit) counts as not won. Anything else is a failed run, named
    /// with its reason, and counts as not won with no tries.
    /// </summary>
    public static RunResult Of(BalanceRun run, LevelTable table, GameOutcome outcome)
    {
        var hand = LevelTable.Hand(run.Grouping);
        int layer = table.Layer(run.Level, run.Grouping);
        RunResult Failed(string reason) => new(new BalanceRow(run.Level, run.Grouping, hand, layer, run.Seed, null, false, null), $"{run}: {reason}");

        if (outcome.ExitCode is not { } exitCode) return Failed("killed after it did not stop within its time");
        if (exitCode != 0) return Failed(FormattableString.Invariant($"the game exited with {exitCode}: {LastLine(outcome.Errors)}"));
        var lines = outcome.Output.Where(line => line.StartsWith(BotLine.Start, StringComparison.Ordinal)).ToList();
        if (lines.Count != 1) return Failed(FormattableString.Invariant($"{lines.Count} result lines instead of one"));
        if (!BotLine.TryParse(lines[0], out var result, out var error)) return Failed($"malformed result line ({error}): {lines[0]}");
        if (result.Level != run.Level.ToString()) return Failed($"the result is for {result.Level}");
        return new RunResult(new BalanceRow(run.Level, run.Grouping, hand, layer, run.Seed, result.Tries, result.Won, result.Frames), null);
    }

    private static string LastLine(string text) => text.TrimEnd().Split('\n')[^1];
}
