/*
 * Starts the headless game with the bot playing and measures it in several ways: average frame
 * cost, the frames around a level start, steady play on one level, and single save writes. Each
 * measurement goes through Play, which gives it a new data folder, an optional prepared save and a
 * started host, and removes the folder afterwards. The measuring methods then drive the host frame
 * by frame through RunFrame and read the scene's statistics after each frame. They also read the
 * game's static managers (GameplayManager, DataManager, UIManager), so the hosts run one after
 * another and a manager is read only while its host is running.
 */
using System.Diagnostics;
using System.Globalization;
using FolderFling.Debug;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Storage;
using FolderFling.Engine.Timing;
using FolderFling.Host;

namespace FolderFling.Bench;

/// <summary>The whole headless game while the bot plays: frame cost, allocations, level starts and save writes.</summary>
public static class GameBenchmark
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Plays from a fresh save (level after level), then on one endless level, and prints the figures.</summary>
    public static void Run(int warmup, int measured)
    {
        Play("game: the bot plays level after level from a fresh save", prepare: null, host =>
        {
            // The title is empty because Play has already printed one.
            FrameMeter.Report("", () => RunFrame(host), warmup, measured);
        });
        Console.WriteLine();
        LevelStartsOnly();
        Console.WriteLine();
        SteadyPlayOnly();
        Console.WriteLine();
        Play("game: save writes during steady play (one extra whole-number write per frame)", OnTheSheepLevel, host => SaveWrites(host, frames: 8000));
    }

    /// <summary>Only steady play: the sheep level never ends and throws the same file, and the bot stays to count sheep.</summary>
    public static void SteadyPlayOnly() =>
        Play("game: steady play on one endless level (the sheep pen)", OnTheSheepLevel, host => SteadyPlay(host, warmup: 1500, measured: 10_000));

    /// <summary>Bosses of each family, each started alone with <c>--level</c>: its start is the run's first level start.</summary>
    private static readonly LevelId[] BossStarts = [LevelId.Pennies, LevelId.PinBall, LevelId.PongBall, LevelId.Cat, LevelId.Virus, LevelId.Sheep];

    /// <summary>Only the level starts: the first ten from a fresh save, then a few bosses started alone.</summary>
    public static void LevelStartsOnly()
    {
        // The summary here is over ten levels of one run, whereas the bosses below each get a run
        // of their own.
        Play("game: level starts over the first ten levels from a fresh save", prepare: null, host => LevelStarts(host, 10));
        Console.WriteLine();
        Console.WriteLine("game: boss levels started alone (--level NAME, a returning player's save: the first level start of the run)");
        var worstMs = new List<double>();
        var worstCpuMs = new List<double>();
        var worstBytes = new List<double>();
        foreach (var boss in BossStarts)
        {
            Play("", AReturningPlayer, host =>
            {
                // One level gives no useful median, so the summary is held back and the results of
                // all the runs are pooled for the one printed after the loop.
                var (ms, cpuMs, bytes) = LevelStarts(host, 1, summary: false);
                worstMs.AddRange(ms);
                worstCpuMs.AddRange(cpuMs);
                worstBytes.AddRange(bytes);
            }, "--level", boss.ToString());
        }
        PrintSummary(worstMs, worstCpuMs, worstBytes);
    }

    /// <summary>
    /// Runs before the host opens the save, so the game finds the player's group already stored at
    /// its start.
    /// </summary>
    private static void AReturningPlayer(SaveStore store) => store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);

    private static void OnTheSheepLevel(SaveStore store)
    {
        // Stores the group as for a returning player, and the sheep level as the current one, so
        // that play begins there instead of at the first level.
        store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
        store.Save(GameConstants.SaveGameKey.CurrentLevelKey, (int)LevelId.Sheep);
    }

    private static void RunFrame(GameHost host) => host.Loop.RunFrame(host.Scene.Backend.WaitForNextFrame());

    // From the frame a level begins to load to the tenth frame of its play: the frames a hitch would show in. The game's
    // first level comes seconds after the start, the headless run's within a fraction of one: as the clock would, the
    // run lets the warm-up that begins after the first frame end first.
    private static (List<double> SlowestMs, List<double> SlowestCpuMs, List<double> MostBytes) LevelStarts(GameHost host, int count, bool summary = true)
    {
        for (int i = 0; i < 2; i++) RunFrame(host);
        // Running out of time only prints a note; the measurement goes on, and its figures may
        // then include warm-up work.
        if (!WarmUp.Wait(host.Scene, TimeSpan.FromSeconds(30))) Console.WriteLine("  (the warm-up had not ended after 30 s)");
        // The collections of those seconds drop the runtime's reflection caches, which a level start would read again:
        // one collection now measures that case every run instead of at random.
        GC.Collect();
        // Objects with finalizers outlive the first collection. Once their finalizers have run,
        // the second collection can reclaim them, so that this garbage is not left for the
        // measured frames.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var worstMs = new List<double>();
        var worstCpuMs = new List<double>();
        var worstBytes = new List<double>();
        int levels = 0, frame = 0;
        double cpuMs = 0;
        // Runs one frame and leaves its CPU time in cpuMs, which both loops below read right after
        // the call. The wall time and the allocated bytes come from the scene's statistics of the
        // same frame.
        void Frame()
        {
            double began = ThreadCpuClock.NowNanoseconds() / 1e6;
            RunFrame(host);
            cpuMs = ThreadCpuClock.NowNanoseconds() / 1e6 - began;
        }
        // The counter is shared with the inner loop and caps the whole run at 72,000 frames,
        // twenty minutes of play at 60 a second, so a bot that gets stuck cannot keep the
        // benchmark running for ever.
        while (levels < count && frame++ < 60 * 60 * 20)
        {
            var before = GameplayManager.Instance.CurrentGameState;
            Frame();
            // Goes on only for the frame in which the state changes to GameLoading. A frame that
            // began in that state belongs to a load already under way and must not count as
            // another level.
            if (before == GameState.GameLoading || GameplayManager.Instance.CurrentGameState != GameState.GameLoading) continue;
            // The frame that entered the loading state is the first one measured, so its figures
            // are the starting maxima.
            double slowest = host.Scene.Stats.LastWorkMs, slowestCpu = cpuMs, most = host.Scene.Stats.LastAllocatedBytes;
            int playFrames = 0;
            while (playFrames < 10 && frame++ < 60 * 60 * 20)
            {
                Frame();
                slowest = Math.Max(slowest, host.Scene.Stats.LastWorkMs);
                slowestCpu = Math.Max(slowestCpu, cpuMs);
                most = Math.Max(most, host.Scene.Stats.LastAllocatedBytes);
                // Loading frames raise the maxima but do not count towards the ten. With 30
                // loading frames after the first, the loop runs 40 times, and the maxima cover 41
                // frames.
                if (GameplayManager.Instance.CurrentGameState == GameState.GameStart) playFrames++;
            }
            // The three maxima are taken separately, so they may come from different frames of the
            // same start.
            worstMs.Add(slowest);
            worstCpuMs.Add(slowestCpu);
            worstBytes.Add(most);
            levels++;
            Console.WriteLine(string.Create(Invariant, $"  {(LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId,-24} slowest frame {slowest,6:0.00} ms ({slowestCpu,5:0.00} ms CPU), most allocated {most / 1024,7:0.0} KB"));
        }
        if (summary) PrintSummary(worstMs, worstCpuMs, worstBytes);
        return (worstMs, worstCpuMs, worstBytes);
    }

    private static void PrintSummary(List<double> worstMs, List<double> worstCpuMs, List<double> worstBytes)
    {
        // The three lists run in parallel with one entry per level start, so the length of one is
        // the count for all. For the six bosses the median is the third smallest value:
        // ceiling(0.5 × 6) - 1 = index 2.
        int levels = worstMs.Count;
        Console.WriteLine(string.Create(Invariant, $"level starts measured  {levels}"));
        Console.WriteLine(string.Create(Invariant, $"slowest frame, {(ThreadCpuClock.IsSupported ? "main-thread CPU" : "main-thread CPU, not measurable here")}  median {Programs.Quantile(worstCpuMs, 0.5):0.00} ms, worst {worstCpuMs.Max():0.00} ms"));
        Console.WriteLine(string.Create(Invariant, $"slowest frame, wall clock  median {Programs.Quantile(worstMs, 0.5):0.00} ms, worst {worstMs.Max():0.00} ms"));
        Console.WriteLine(string.Create(Invariant, $"most allocated frame   median {Programs.Quantile(worstBytes, 0.5) / 1024:0.0} KB, worst {worstBytes.Max() / 1024:0.0} KB"));
    }

    private static void SteadyPlay(GameHost host, int warmup, int measured)
    {
        // Puts the bot's limit out of reach, so that it does not leave the level during the run.
        // The AutoPlayer is there to be found because Play passes --autoplay.
        host.Scene.FindObjectOfType<AutoPlayer>()!.SheepBeforeLeaving = int.MaxValue;
        for (int i = 0; i < warmup; i++) RunFrame(host);
        var store = DataManager.Instance.Store;
        var clock = UIManager.Instance.TimeText!;
        var work = new List<double>(measured);
        int quietAllocating = 0, busy = 0, minutes = 0;
        long quietBytes = 0, busiest = 0, total = 0;
        for (int i = 0; i < measured; i++)
        {
            // Taken before the frame, since the frame is sorted below by which of these values it
            // changed.
            int tries = GameplayManager.Instance.TryCount;
            long writes = store.WriteCount;
            string time = clock.Value;
            RunFrame(host);
            var stats = host.Scene.Stats;
            work.Add(stats.LastWorkMs);
            total += stats.LastAllocatedBytes;
            // The order of the tests matters: a frame with both a spawn or save and a new minute
            // counts as busy only. A frame that allocates without either cause is a quiet one, and
            // one that allocates nothing adds to no counter.
            if (GameplayManager.Instance.TryCount != tries || store.WriteCount != writes)
            {
                busy++;
                busiest = Math.Max(busiest, stats.LastAllocatedBytes);
            }
            else if (!ReferenceEquals(time, clock.Value))
            {
                minutes++; // the status bar's clock shows a new minute: a new text
            }
            else if (stats.LastAllocatedBytes > 0)
            {
                quietAllocating++;
                quietBytes += stats.LastAllocatedBytes;
            }
        }
        Console.WriteLine(string.Create(Invariant, $"frames measured        {measured} (after {warmup} warm-up frames)"));
        Console.WriteLine(string.Create(Invariant, $"main-thread work       p50 {Programs.Quantile(work, 0.5):0.000} ms, p99 {Programs.Quantile(work, 0.99):0.000} ms"));
        Console.WriteLine(string.Create(Invariant, $"bytes allocated/frame  {total / (double)measured:0.0} on average"));
        Console.WriteLine(string.Create(Invariant, $"frames without a spawn, a save or a new minute that allocated: {quietAllocating} ({quietBytes} B in all)"));
        Console.WriteLine(string.Create(Invariant, $"frames with a spawn or a save: {busy}, the most one allocated {busiest} B"));
        Console.WriteLine(string.Create(Invariant, $"frames with a new minute on the clock: {minutes}"));
        // Shows whether the figures hold for the intended case: had the bot left the level, the
        // frames would include other levels and their loading.
        Console.WriteLine(string.Create(Invariant, $"still on the sheep level: {(LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId == LevelId.Sheep}, sheep counted {DataManager.Instance.CurrentPresistentData.SheepCounting}"));
    }

    private static void SaveWrites(GameHost host, int frames)
    {
        var store = DataManager.Instance.Store;
        var writes = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            // The frame runs outside the timed span, so only the Save call is measured, while the
            // game's own saves still happen between the writes.
            RunFrame(host);
            long began = Stopwatch.GetTimestamp();
            store.Save("BenchmarkWrite", i);
            writes.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
        }
        Console.WriteLine(string.Create(Invariant, $"writes measured        {frames}"));
        // With 8,000 writes, p99.9 is index ceiling(0.999 × 8000) - 1 = 7991 of the sorted times,
        // which leaves eight writes at or above it.
        Console.WriteLine(string.Create(Invariant, $"write time             p50 {Programs.Quantile(writes, 0.5):0.000} ms, p95 {Programs.Quantile(writes, 0.95):0.000} ms, p99.9 {Programs.Quantile(writes, 0.999):0.000} ms, worst {writes.Max():0.000} ms"));
    }

    private static void Play(string title, Action<SaveStore>? prepare, Action<GameHost> measure, params string[] extraArguments)
    {
        if (title.Length > 0) Console.WriteLine(title);
        var data = Programs.FreshDataFolder();
        if (prepare is not null)
        {
            // Both are disposed at the end of this block, the store before its log, so the
            // prepared save is closed before the host opens the same folder.
            using var log = new DebugLog();
            using var store = DataManager.OpenStore(Path.Combine(data, "save.db"), log);
            prepare(store);
        }
        // The fixed seed keeps runs comparable. The extra arguments come last, after the ones
        // shared by all measurements.
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", "1000", "--seed", "1", "--data-dir", data, .. extraArguments]);
        using (var host = new GameHost(options) { Output = TextWriter.Null })
        {
            host.Start();
            measure(host);
        }
        // Pooled SQLite connections can keep the save file open after the host is disposed, and on
        // some systems an open file cannot be deleted. The pools are therefore emptied before the
        // folder is removed.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(data, recursive: true);
    }
}
