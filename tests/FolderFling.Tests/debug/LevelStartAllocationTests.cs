using FolderFling.Host;

namespace FolderFling.Tests.Debug;

/// <summary>
/// A level start is no frame of garbage: from the frame a level begins to load to the tenth frame of its play, no frame
/// allocates 64 KB, in the first ten levels from a fresh save (three of them bosses) and for bosses started alone by a
/// returning player, where the level start is the run's first. Before, a boss's pictures were decoded and a file's many
/// physics shapes were built in one such frame (up to 330 KB). It runs alone, so the figures are the game's own.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LevelStartAllocationTests : IDisposable
{
    private const long FrameBudget = 64 * 1024;
    private const int PlayFramesWatched = 10;
    private const int FrameLimit = 60 * 60 * 20;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-level-starts-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void TheFirstTenLevelsFromAFreshSaveStartWithoutAHeavyFrame()
    {
        var heavy = WatchLevelStarts(levels: 10);
        Assert.True(heavy.Count == 0, "level-start frames that allocated 64 KB or more: " + string.Join(", ", heavy));
    }

    // The boss whose file has the most pieces, one of each other family, and the endless pen.
    [Theory]
    [InlineData(LevelId.Virus)]
    [InlineData(LevelId.Cat)]
    [InlineData(LevelId.PinBall)]
    [InlineData(LevelId.PongBall)]
    [InlineData(LevelId.Sheep)]
    public void ABossStartedAloneStartsWithoutAHeavyFrame(LevelId boss)
    {
        Directory.CreateDirectory(_data);
        using (var log = new Engine.Diagnostics.DebugLog())
        using (var store = DataManager.OpenStore(Path.Combine(_data, "save.db"), log))
            store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);

        var heavy = WatchLevelStarts(levels: 1, "--level", boss.ToString());
        Assert.True(heavy.Count == 0, "level-start frames that allocated 64 KB or more: " + string.Join(", ", heavy));
    }

    private List<string> WatchLevelStarts(int levels, params string[] arguments)
    {
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", "1000", "--seed", "1", "--data-dir", _data, .. arguments]);
        using var host = new GameHost(options) { Output = TextWriter.Null };
        host.Start();
        // The game's first level comes seconds after the start, the headless run's within a fraction of one: as the
        // clock would, let the warm-up that begins after the first frame (code compiled, pictures read on other cores)
        // be over before play goes on.
        for (int i = 0; i < 2; i++) host.Loop.RunFrame(host.Scene.Backend.WaitForNextFrame());
        Assert.True(WarmUp.Wait(host.Scene, TimeSpan.FromSeconds(30)), "the warm-up did not end");
        var heavy = new List<string>();
        int started = 0, frame = 0, playFrames = -1;
        while (started < levels && frame++ < FrameLimit)
        {
            var before = GameplayManager.Instance.CurrentGameState;
            host.Loop.RunFrame(host.Scene.Backend.WaitForNextFrame());
            var state = GameplayManager.Instance.CurrentGameState;
            if (playFrames < 0 && (before == GameState.GameLoading || state != GameState.GameLoading)) continue;
            if (playFrames < 0) playFrames = 0;
            long allocated = host.Scene.Stats.LastAllocatedBytes;
            if (allocated >= FrameBudget) heavy.Add($"{(LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId} frame {frame}: {allocated / 1024} KB");
            if (state == GameState.GameStart && ++playFrames == PlayFramesWatched)
            {
                playFrames = -1;
                started++;
            }
        }
        Assert.Equal(levels, started);
        return heavy;
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
