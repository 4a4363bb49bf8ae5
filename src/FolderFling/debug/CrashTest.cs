using System.Diagnostics;
using System.Globalization;
using FolderFling.Engine.Storage;
using FolderFling.Engine.Timing;
using FolderFling.Host;
using Microsoft.Data.Sqlite;

namespace FolderFling.Debug;

/// <summary>
/// Kills the game the hard way, over and over, and checks that the save takes no harm. Each round starts the headless
/// bot in a child process on the same data folder, with <c>--print-saves</c>: the child prints "saving {…}" before each
/// commit and "saved" once it is on disk. The child is killed (SIGKILL) after a random time or right after a random
/// "saving" line, so many kills land inside a commit. Then the save must pass its integrity check, hold every
/// acknowledged value, hold an unacknowledged commit whole or not at all, and never have been moved aside; the next
/// round's start proves the game still starts, and a last plain start closes the run.
/// </summary>
public static class CrashTest
{
    /// <summary>What a run found.</summary>
    public sealed record Figures(int Kills, int KillsInsideCommit, int CommitsAcknowledged, int IntegrityFailures, int LostValues,
        int TornCommits, int FailedStarts, int Workers, TimeSpan Elapsed)
    {
        /// <summary>Whether the save came through every kill.</summary>
        public bool Passed => IntegrityFailures == 0 && LostValues == 0 && TornCommits == 0 && FailedStarts == 0;

        /// <summary>The figures in one line.</summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"crash test: {Kills} kills ({KillsInsideCommit} inside a commit), {CommitsAcknowledged} commits acknowledged, " +
            $"{IntegrityFailures} integrity failures, {LostValues} acknowledged values lost, {TornCommits} torn commits, " +
            $"{FailedStarts} failed starts; {Workers} workers, {Elapsed.TotalSeconds:0} s");
    }

    /// <summary>The command line's <c>--crash-test N --seed S</c> (workers' folders under <c>--data-dir</c>, else a temporary one).</summary>
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        string root = options.DataDir ?? Path.Combine(Path.GetTempPath(), "ff-crash-" + Guid.NewGuid().ToString("N"));
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var figures = Kill(GameCommand(), root, options.CrashTestKills ?? 0, options.Seed ?? 1, workers, output);
        output.WriteLine(figures);
        return figures.Passed ? 0 : 1;
    }

    /// <summary>The command that starts this game: the executable, or the runtime with the game's assembly beside it.</summary>
    public static string[] GameCommand()
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("The crash test needs the path of the game.");
        if (Path.GetFileNameWithoutExtension(process) != "dotnet") return [process];
        return [process, "exec", Path.Combine(AppContext.BaseDirectory, typeof(CrashTest).Assembly.GetName().Name + ".dll")];
    }

    /// <summary>Runs <paramref name="kills"/> rounds over <paramref name="workers"/> data folders below <paramref name="root"/>.</summary>
    public static Figures Kill(string[] game, string root, int kills, int seed, int workers, TextWriter log)
    {
        var watch = ElapsedTimer.StartNew();
        int next = -1;
        var totals = new Tally[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            var tally = totals[w] = new Tally();
            string folder = Path.Combine(root, "worker" + w.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            var known = ReadSave(Path.Combine(folder, "save.db"), out _); // a folder used before starts from what it holds
            for (int round = Interlocked.Increment(ref next); round < kills; round = Interlocked.Increment(ref next))
                Round(game, folder, seed, round, known, tally, log);
            if (RunToEnd(game, folder) != 0) tally.FailedStarts++;
            tally.FailedStarts += AsideFiles(folder);
        });
        return new Figures(kills, totals.Sum(t => t.InsideCommit), totals.Sum(t => t.Acknowledged), totals.Sum(t => t.Integrity),
            totals.Sum(t => t.Lost), totals.Sum(t => t.Torn), totals.Sum(t => t.FailedStarts), workers, watch.Elapsed);
    }

    private sealed class Tally
    {
        public int InsideCommit, Acknowledged, Integrity, Lost, Torn, FailedStarts;
    }

    private const int BackstopMilliseconds = 20_000;

    private static void Round(string[] game, string folder, int seed, int round, Dictionary<string, string> known, Tally tally, TextWriter log)
    {
        var random = new Random(HashCode.Combine(seed, round));
        int childSeed = random.Next(1, 1_000_000);
        bool killOnCommit = random.NextDouble() < 0.5;
        int commitToKillAt = random.Next(1, 80);
        int delayMs = random.Next(300, 4000);

        using var child = Start(game, ["--headless", "--autoplay", "1000", "--seed", childSeed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder, "--print-saves"]);
        var killer = new Killer(child);
        // A round that waits for a commit the child never makes (a level that saves nothing for long) still ends.
        using var timer = new Timer(_ => killer.Kill(), null, killOnCommit ? BackstopMilliseconds : delayMs, Timeout.Infinite);
        var commits = new List<(Dictionary<string, string?> Values, bool Acknowledged)>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(SaveAcknowledgements.Saving, StringComparison.Ordinal))
            {
                commits.Add((SaveAcknowledgements.ValuesOf(line), false));
                if (killOnCommit && commits.Count == commitToKillAt) killer.Kill();
            }
            else if (line == SaveAcknowledgements.Saved && commits.Count > 0)
            {
                commits[^1] = (commits[^1].Values, true);
            }
        }
        child.WaitForExit();
        if (!killer.Killed)
        {
            tally.FailedStarts++; // the game ended by itself: it crashed or refused to start
            log.WriteLine($"round {round}: the game ended by itself with exit code {child.ExitCode}");
        }

        var expected = new Dictionary<string, string>(known, StringComparer.Ordinal);
        foreach (var (values, acknowledged) in commits)
        {
            if (!acknowledged) continue;
            Apply(expected, values);
            tally.Acknowledged++;
        }
        var pending = commits.Count > 0 && !commits[^1].Acknowledged ? commits[^1].Values : null;
        if (pending is not null) tally.InsideCommit++;

        var actual = ReadSave(Path.Combine(folder, "save.db"), out bool intact);
        if (!intact)
        {
            tally.Integrity++;
            log.WriteLine($"round {round}: the save fails its integrity check");
        }
        if (pending is not null)
        {
            bool landed = Holds(actual, pending, expected, whole: true);
            if (!landed && !Holds(actual, pending, expected, whole: false))
            {
                tally.Torn++;
                log.WriteLine($"round {round}: a commit landed in part");
            }
            if (landed) Apply(expected, pending);
        }
        foreach (var key in expected.Keys.Union(actual.Keys))
        {
            if (expected.GetValueOrDefault(key) == actual.GetValueOrDefault(key)) continue;
            tally.Lost++;
            log.WriteLine($"round {round}: {key} holds {actual.GetValueOrDefault(key) ?? "nothing"}, acknowledged {expected.GetValueOrDefault(key) ?? "nothing"}");
        }
        tally.FailedStarts += AsideFiles(folder);
        known.Clear();
        foreach (var (key, value) in actual) known[key] = value;
    }

    // Whether every key of the commit holds its new value (whole) or every key still holds the value from before.
    private static bool Holds(Dictionary<string, string> actual, Dictionary<string, string?> commit, Dictionary<string, string> before, bool whole)
    {
        foreach (var (key, value) in commit)
        {
            string? wanted = whole ? value : before.GetValueOrDefault(key);
            if (actual.GetValueOrDefault(key) != wanted) return false;
        }
        return true;
    }

    private static void Apply(Dictionary<string, string> state, Dictionary<string, string?> commit)
    {
        foreach (var (key, value) in commit)
        {
            if (value is null) state.Remove(key);
            else state[key] = value;
        }
    }

    private static Dictionary<string, string> ReadSave(string path, out bool intact)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        intact = false;
        if (!File.Exists(path))
        {
            intact = true;
            return values;
        }
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check;";
            intact = check.ExecuteScalar() as string == "ok";
        }
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM save;";
        try
        {
            using var reader = read.ExecuteReader();
            while (reader.Read()) values[reader.GetString(0)] = reader.GetString(1);
        }
        catch (SqliteException)
        {
            // no table yet: the child died before its first commit
        }
        return values;
    }

    // A save moved aside means the game found it unreadable after a kill: that is a failure of the save, not of the test.
    private static int AsideFiles(string folder) => Directory.GetFileSystemEntries(folder, "save.db" + SaveFileAside.Infix + "*").Length;

    private static int RunToEnd(string[] game, string folder)
    {
        using var child = Start(game, ["--headless", "--frames", "300", "--data-dir", folder]);
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode;
    }

    private static Process Start(string[] game, string[] args)
    {
        var start = new ProcessStartInfo(game[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var part in game.Skip(1).Concat(args)) start.ArgumentList.Add(part);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start: " + game[0]);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    // Kills the child once, from the reading thread or the timer, and remembers that the end was ours.
    private sealed class Killer(Process process)
    {
        private int _killed;

        public bool Killed => Volatile.Read(ref _killed) == 1;

        public void Kill()
        {
            if (Interlocked.Exchange(ref _killed, 1) == 1) return;
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
                // already gone
            }
        }
    }
}
