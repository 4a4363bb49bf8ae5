/*
 * Checks two stages of the balance report without starting a game. The theory passes made-up game
 * output through RunResult and expects a failure reason plus a row with no tries or frames. The
 * fact writes rows to a temporary table, appends broken lines, reads it back and feeds the
 * surviving rows to LevelTries, so the averages rest on what the table kept.
 */
namespace FolderFling.Balance.Tests;

/// <summary>The report's own reading of what the games print and of its table, and the figures the chart is drawn from.</summary>
public sealed class BalanceReportTests
{
    private static readonly BalanceRun Diaper = new(LevelId.Diaper, Grouping.parent, 2);

    /// <summary>
    /// A null exit code stands for a run that was stopped, so it also sets TimedOut. The same error
    /// text goes into each outcome, though only the case with exit code 134 expects it in the
    /// reason.
    /// </summary>
    private static RunResult Read(int? exitCode, params string[] output) =>
        RunResult.Of(Diaper, TableOfTheGame, new GameOutcome(exitCode, output, "Unhandled exception. Boom\n", TimedOut: exitCode is null));

    private static LevelTable TableOfTheGame { get; } = LevelTable.Of(AppContext.BaseDirectory);

    [Theory]
    [InlineData(0, "{\"level\":\"Diaper\",\"tries\":\"4\",\"won\":true,\"frames\":900}", "malformed result line (\"tries\" is missing or not a count)")]
    [InlineData(0, "{\"level\":\"Diaper\",\"tries\":-1,\"won\":true,\"frames\":900}", "malformed result line (\"tries\" is missing or not a count)")]
    [InlineData(0, "{\"level\":\"Diaper\",\"tries\":4,\"won\":1,\"frames\":900}", "malformed result line (\"won\" is missing or not true or false)")]
    [InlineData(0, "{\"level\":\"Diaper\",\"tries\":4,\"won\":true,\"fra", "malformed result line (not JSON:")]
    [InlineData(0, "{\"level\":\"Pennies\",\"tries\":4,\"won\":true,\"frames\":900}", "the result is for Pennies")]
    [InlineData(0, "Seed 2", "0 result lines instead of one")]
    [InlineData(134, "{\"level\":\"Diaper\",\"tries\":4,\"won\":true,\"frames\":900}", "the game exited with 134: Unhandled exception. Boom")]
    [InlineData(null, "", "killed after it did not stop within its time")]
    public void AMalformedOrMissingResultIsAFailedRunNamedWithItsReason(int? exitCode, string line, string reason)
    {
        var result = Read(exitCode, "Seed 2", line);

        // Only the start is compared, since the "not JSON:" case leaves the parser's own message
        // open.
        Assert.StartsWith("Diaper as parent, seed 2: " + reason, result.Failure);
        Assert.Equal(new BalanceRow(LevelId.Diaper, Grouping.parent, ArmId.parent, 0, 2, null, false, null), result.Row);
    }

    [Fact]
    public void RowsSurviveTheTableAndTheChartAveragesEachGroupOverTheRunsThatPlayedOut()
    {
        var rows = new List<BalanceRow>
        {
            Read(0, "{\"level\":\"Diaper\",\"tries\":4,\"won\":true,\"frames\":900,\"sheep\":0}").Row,
            new(LevelId.Diaper, Grouping.parent, ArmId.parent, 0, 3, 8, true, 1800),
            new(LevelId.Diaper, Grouping.memer, ArmId.memer, 3, 1, 1, true, 600),
            new(LevelId.Diaper, Grouping.memer, ArmId.memer, 3, 2, null, false, null), // failed: left out of the figures
            new(LevelId.Sheep, Grouping.worker, ArmId.worker, 4, 1, 3, false, 1700),
        };
        string file = Path.GetTempFileName();
        BalanceCsv.Write(file, rows);
        File.AppendAllLines(file, ["Diaper,parent,parent,0,1,,true,900", "Diaper,parent,parent,5,1,4,true,900", "Diaper,parent,parent,0,1,4,yes,900", "Diaper,parent"]);

        var (read, errors) = BalanceCsv.Read(file);
        File.Delete(file);

        Assert.Equal(rows, read);
        Assert.Equal([
            $"{file}, line 7: tries and frames are given together or not at all",
            $"{file}, line 8: layer 5 is past the last layer, 4",
            $"{file}, line 9: won \"yes\" is not true or false",
            $"{file}, line 10: 2 cells, the header has 8",
        ], errors);
        var levels = LevelTries.Of(read);
        Assert.Equal([LevelId.Diaper, LevelId.Sheep], levels.Select(level => level.Level));
        Assert.Equal(new Dictionary<Grouping, double> { [Grouping.parent] = 6, [Grouping.memer] = 1 }, levels[0].MeanByGrouping);
        // The mean is taken over runs, not over group means: (4 + 8 + 1) / 3, where averaging 6
        // and 1 would give 3.5. The failed memer run counts neither in Runs nor in NotWon.
        Assert.Equal((13 / 3.0, 8, 3, 0), (levels[0].Mean, levels[0].Most, levels[0].Runs, levels[0].NotWon));
        // The Sheep run has tries but was not won, so it does count here.
        Assert.Equal(1, levels[1].NotWon);
    }
}
