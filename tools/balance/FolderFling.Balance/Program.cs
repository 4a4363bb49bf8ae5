/*
 * Runs the report from command line to exit code. Main either plays the runs through PlayAll and
 * saves their rows as CSV, or reads the rows of an earlier CSV back; from there both paths share
 * the same steps, which group the rows by level, draw the chart and print the summary. One
 * failures list is filled along the way, by the CSV reader or by PlayAll, and decides the exit
 * code at the end. A failed run therefore does not stop the report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace FolderFling.Balance;

/// <summary>
/// The balance report: the headless bot plays every level of the game's table on fresh saves, for each group's intro
/// answer and several seeds, each run in a process of its own and several at once; the results go to balance.csv and
/// the chart tries.png.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 when the arguments are rejected or the game is not found, 1 when the report was
    /// made but something failed, and 0 otherwise. A level played out without a win is no failure.
    /// </summary>
    public static async Task<int> Main(string[] args)
    {
        BalanceOptions options;
        try
        {
            options = BalanceOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BalanceOptions.Usage);
            return 0;
        }
        string root = RepositoryRoot();
        string output = options.Output ?? Path.Combine(root, "docs", "balance");
        Directory.CreateDirectory(output);
        string csv = Path.Combine(output, "balance.csv");

        var failures = new List<string>();
        List<BalanceRow> rows;
        var wall = Stopwatch.StartNew();
        if (options.ChartOnly)
        {
            (rows, var errors) = BalanceCsv.Read(csv);
            failures.AddRange(errors);
        }
        else
        {
            string game = options.Game ?? DefaultGame(root);
            if (!File.Exists(game))
            {
                Console.Error.WriteLine($"No game at {game}: build it first (dotnet build src/FolderFling -c Release) or name it with --game.");
                return 2;
            }
            rows = await PlayAll(options, game, failures);
            BalanceCsv.Write(csv, rows);
        }
        wall.Stop();

        var levels = LevelTries.Of(rows);
        // Groups and seeds are counted from the rows, not the options, so a chart redrawn from the
        // CSV describes the runs stored there.
        var groupings = rows.Select(row => row.Grouping).Distinct().Order().ToList();
        int seeds = rows.Select(row => row.Seed).Distinct().Count();
        string chart = Path.Combine(output, "tries.png");
        int threeStarTries = ThreeStarTries();
        // The font comes from the repository root even when the output folder and the game are
        // named in the options.
        TriesChart.Draw(levels, groupings, threeStarTries, seeds, Path.Combine(root, "src", "FolderFling", "resources", "Fonts", "NotoSans-Bold.ttf"), chart);
        Summary.Print(Console.Out, rows, levels, threeStarTries, failures, options.ChartOnly ? null : wall.Elapsed);
        Console.WriteLine(options.ChartOnly ? $"Wrote {chart}." : $"Wrote {csv} and {chart}.");
        return failures.Count == 0 ? 0 : 1;
    }

    private static async Task<List<BalanceRow>> PlayAll(BalanceOptions options, string game, List<string> failures)
    {
        var table = LevelTable.Of(Path.GetDirectoryName(game)!);
        var levels = options.Levels ?? [.. table.Levels];
        var runs = (from seed in Enumerable.Range(1, options.Seeds) from grouping in options.Groupings from level in levels select new BalanceRun(level, grouping, seed)).ToList();
        var player = new GameProcess(game, options.FrameLimit, options.TimeLimit);
        Console.WriteLine(FormattableString.Invariant(
            $"{runs.Count} runs ({levels.Count} levels, {options.Groupings.Count} groups, {options.Seeds} seeds), {options.Parallel} at a time, at most {options.FrameLimit} frames and {options.TimeLimit.TotalSeconds:0} s each"));

        // Each run writes only the slot of its own index, so the parallel workers need no lock and
        // results stay in the order of runs.
        var results = new RunResult[runs.Count];
        int done = 0;
        await Parallel.ForEachAsync(Enumerable.Range(0, runs.Count), new ParallelOptions { MaxDegreeOfParallelism = options.Parallel }, async (i, cancel) =>
        {
            GameOutcome outcome;
            try
            {
                outcome = await player.PlayAsync(runs[i], cancel);
            }
            catch (Exception e) when (e is IOException or System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                // An exception leaving the body would end the whole loop. The exit code -1 makes
                // RunResult.Of record a failed run instead, with the last line of the message as
                // its reason.
                outcome = new GameOutcome(-1, [], e.Message, TimedOut: false);
            }
            results[i] = RunResult.Of(runs[i], table, outcome);
            if (results[i].Failure is { } failure) Console.WriteLine("failed: " + failure);
            else if (outcome.TimedOut) Console.WriteLine($"stopped at its time limit, not won: {runs[i]}");
            // The incremented value is kept because other workers may move done on before the
            // check; each count is thus seen by one worker.
            int count = Interlocked.Increment(ref done);
            if (count % 50 == 0 || count == runs.Count) Console.WriteLine(FormattableString.Invariant($"{count} of {runs.Count} runs done"));
        });

        failures.AddRange(results.Select(result => result.Failure).OfType<string>());
        // Rows follow the order of levels, whichever way the runs were nested; a level listed
        // twice would throw here.
        var order = levels.Select((level, index) => (level, index)).ToDictionary(p => p.level, p => p.index);
        return [.. results.Select(result => result.Row).OrderBy(row => order[row.Level]).ThenBy(row => row.Grouping).ThenBy(row => row.Seed)];
    }

    // The most tries that still earn three stars, from the game's own rule, on a level that is not one of the ever-three-star ones.
    private static int ThreeStarTries()
    {
        // One try is taken as earning three stars and the loop tests the next: if 2 and 3 tries
        // give three stars and 4 does not, the result is 3.
        int tries = 1;
        while (WinStars.Of(LevelId.Diaper, completedLevels: 2, tries + 1, skipped: false) == 3) tries++;
        return tries;
    }

    // The game built in the same configuration as this tool, which builds it through its project reference.
    private static string DefaultGame(string root)
    {
        string configuration = typeof(Program).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        return Path.Combine(root, "src", "FolderFling", "bin", configuration, "net10.0", "FolderFling.dll");
    }

    /// <summary>
    /// Climbs from the tool's own folder to the nearest one holding FolderFling.slnx, and falls
    /// back to the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FolderFling.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
