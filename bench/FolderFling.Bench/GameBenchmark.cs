using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Storage;
using FolderFling.Host;

namespace FolderFling.Bench;

/// <summary>The whole headless game while the bot plays: the frame cost and allocations of real play.</summary>
public static class GameBenchmark
{
    /// <summary>Plays from a fresh save (level after level), then on one endless level, and prints both.</summary>
    public static void Run(int warmup, int measured)
    {
        Play("game: the bot plays level after level from a fresh save", warmup, measured, prepare: null);
        Console.WriteLine();
        // The sheep level never ends and throws the same file, so no new picture is traced: steady play.
        Play("game: steady play on one endless level", 600, 1800, store =>
        {
            store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
            store.Save(GameConstants.SaveGameKey.CurrentLevelKey, (int)LevelId.Sheep);
        });
    }

    private static void Play(string title, int warmup, int measured, Action<SaveStore>? prepare)
    {
        var data = Path.Combine(Path.GetTempPath(), "ff-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        if (prepare is not null)
        {
            using var log = new DebugLog();
            using var store = DataManager.OpenStore(Path.Combine(data, "save.db"), log);
            prepare(store);
        }
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", "1000", "--seed", "1", "--data-dir", data]);
        using (var host = new GameHost(options) { Output = TextWriter.Null })
        {
            host.Start();
            FrameMeter.Report(title, () => host.Loop.RunFrame(host.Scene.Backend.WaitForNextFrame()), warmup, measured);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(data, recursive: true);
    }
}
