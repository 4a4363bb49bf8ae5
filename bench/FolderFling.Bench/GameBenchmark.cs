using FolderFling.Platform;

namespace FolderFling.Bench;

/// <summary>The whole headless game while the bot plays: the frame cost and allocations of real play.</summary>
public static class GameBenchmark
{
    /// <summary>Plays from a fresh save and prints the figures of the measured frames.</summary>
    public static void Run(int warmup, int measured)
    {
        var data = Path.Combine(Path.GetTempPath(), "ff-bench-" + Guid.NewGuid().ToString("N"));
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", "1000", "--seed", "1", "--data-dir", data]);
        using (var host = new GameHost(options) { Output = TextWriter.Null })
        {
            host.Start();
            FrameMeter.Report("game: headless play by the bot", () => host.Loop.RunFrame(host.Scene.Backend.WaitForNextFrame()), warmup, measured);
        }
        Directory.Delete(data, recursive: true);
    }
}
