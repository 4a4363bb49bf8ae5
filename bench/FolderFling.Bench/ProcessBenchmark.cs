using System.Globalization;
using System.Text.Json;

namespace FolderFling.Bench;

/// <summary>
/// Whole-process figures of the game against the bare window, measured in the same run: cold start to the first frame
/// (each program draws one frame and quits; the wall time from start to exit), peak memory and CPU over 600 window
/// frames, the game's own frame work in the window, and the bot's frames per second from a cold start. Needs an X
/// display (xvfb-run -a).
/// </summary>
public static class ProcessBenchmark
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Cold starts, <paramref name="runs"/> of each program, interleaved so that a noisy moment hits all alike.</summary>
    public static void ColdStart(int runs)
    {
        var programs = new List<(string Name, Func<double> Run)>
        {
            ("bare window", () => Programs.Time(Programs.BareWindow, Programs.Picture, "--frames", "1").Milliseconds),
        };
        foreach (var (name, path) in Programs.Games())
        {
            programs.Add((name + ", window", () => Programs.Time(path, "--frames", "1", "--data-dir", Programs.FreshDataFolder()).Milliseconds));
            programs.Add((name + ", headless", () => Programs.Time(path, "--headless", "--frames", "1", "--data-dir", Programs.FreshDataFolder()).Milliseconds));
        }
        foreach (var (_, run) in programs) run(); // the first start of each reads its files from disk
        var times = programs.Select(_ => new List<double>()).ToList();
        for (int i = 0; i < runs; i++)
            for (int p = 0; p < programs.Count; p++) times[p].Add(programs[p].Run());

        double bare = Programs.Quantile(times[0], 0.5);
        Console.WriteLine($"cold start to the first frame and exit, {runs} runs each (median, p95, median / bare window)");
        for (int p = 0; p < programs.Count; p++)
        {
            double median = Programs.Quantile(times[p], 0.5);
            Console.WriteLine(string.Create(Invariant, $"  {programs[p].Name,-38} {median,7:0} ms {Programs.Quantile(times[p], 0.95),7:0} ms {median / bare,6:0.00}x"));
        }
    }

    /// <summary>600 frames in the window: peak memory and CPU of the whole process, and the game's frame work.</summary>
    public static void WindowFrames(int frames)
    {
        var bare = Programs.Resources(Programs.BareWindow, Programs.Picture, "--frames", frames.ToString(Invariant));
        Console.WriteLine(string.Create(Invariant, $"{frames} frames at 60 a second (peak memory, CPU user + system, against the bare window)"));
        Console.WriteLine(string.Create(Invariant, $"  {"bare window",-38} {bare.PeakMiB,7:0} MiB {bare.CpuSeconds,6:0.00} s"));
        foreach (var (name, path) in Programs.Games())
        {
            var data = Programs.FreshDataFolder();
            var game = Programs.Resources(path, "--frames", frames.ToString(Invariant), "--data-dir", data);
            Console.WriteLine(string.Create(Invariant, $"  {name + ", window",-38} {game.PeakMiB,7:0} MiB {game.CpuSeconds,6:0.00} s   {game.PeakMiB / bare.PeakMiB:0.00}x memory, {game.CpuSeconds / bare.CpuSeconds:0.00}x CPU"));
            var work = File.ReadLines(Path.Combine(data, "debug.log")).LastOrDefault(l => l.StartsWith("Frames ", StringComparison.Ordinal));
            if (work is not null) Console.WriteLine($"  {"",-38} {work}");
            WindowFrameCpu.PrintFrom(data);
            var headless = Programs.Resources(path, "--headless", "--frames", frames.ToString(Invariant), "--data-dir", Programs.FreshDataFolder());
            Console.WriteLine(string.Create(Invariant, $"  {name + ", headless",-38} {headless.PeakMiB,7:0} MiB {headless.CpuSeconds,6:0.00} s"));
        }
    }

    /// <summary>
    /// The bot over the first ten levels from a fresh save: frames per second of the whole process, start-up included. The
    /// figure counts the levels' frames (the JSON lines'); the run's frames in all (the intro, the level loads and the win
    /// screens too, from the debug log's last line) are given beside it.
    /// </summary>
    public static void BotFromColdStart(int runs)
    {
        Console.WriteLine($"headless bot, ten levels from a fresh save, seed 1, whole process from a cold start ({runs} runs, median)");
        foreach (var (name, path) in Programs.Games())
        {
            var rates = new List<double>();
            var allRates = new List<double>();
            var seconds = new List<double>();
            int frames = 0, allFrames = 0;
            for (int i = 0; i < runs; i++)
            {
                var data = Programs.FreshDataFolder();
                var (ms, output) = Programs.Time(path, "--headless", "--autoplay", "10", "--seed", "1", "--data-dir", data);
                frames = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                    .Sum(line => JsonDocument.Parse(line).RootElement.GetProperty("frames").GetInt32());
                allFrames = FramesRun(data);
                rates.Add(frames / (ms / 1000));
                allRates.Add(allFrames / (ms / 1000));
                seconds.Add(ms / 1000);
            }
            Console.WriteLine(string.Create(Invariant,
                $"  {name,-38} {Programs.Quantile(rates, 0.5),7:0} frames/s ({frames} level frames; {Programs.Quantile(allRates, 0.5):0} frames/s of all {allFrames}; {Programs.Quantile(seconds, 0.5):0.00} s)"));
        }
    }

    // "Frames N: …", the run's last line in the debug log.
    private static int FramesRun(string data)
    {
        var line = File.ReadLines(Path.Combine(data, "debug.log")).Last(l => l.StartsWith("Frames ", StringComparison.Ordinal));
        return int.Parse(line.AsSpan(7, line.IndexOf(':', StringComparison.Ordinal) - 7), CultureInfo.InvariantCulture);
    }
}
