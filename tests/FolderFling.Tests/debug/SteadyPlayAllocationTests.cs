using FolderFling.Debug;
using FolderFling.Host;

namespace FolderFling.Tests.Debug;

/// <summary>
/// The bot throws on the endless sheep level in the real headless game and, told to count sheep for good, stays there:
/// once every path of a throw has run (spawn, drop, fling, flight, a sheep counted, and the physics pools grown to what
/// this level needs), a frame makes no garbage unless it spawns a file, saves, or shows a new minute on the status-bar
/// clock (a new text), and then little. It runs alone, so the figures are the game's own: beside the rest of the suite
/// a frame that saves has been measured at several kilobytes more.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 10_000;
    private const long SpawnOrSaveBudget = 1024;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-steady-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AfterWarmUpOnlyFramesThatSpawnOrSaveAllocateAndThoseLittle()
    {
        Directory.CreateDirectory(_data);
        using (var log = new Engine.Diagnostics.DebugLog())
        using (var store = DataManager.OpenStore(Path.Combine(_data, "save.db"), log))
        {
            store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
            store.Save(GameConstants.SaveGameKey.CurrentLevelKey, (int)LevelId.Sheep);
        }
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", _data]);
        using var host = new GameHost(options) { Output = TextWriter.Null };
        host.Start();
        host.Scene.FindObjectOfType<AutoPlayer>()!.SheepBeforeLeaving = int.MaxValue;
        void Frame() => host.Loop.RunFrame(host.Scene.Backend.WaitForNextFrame());
        for (int i = 0; i < WarmUpFrames; i++) Frame();

        var quietFrames = new List<string>();
        var busyFrames = new List<string>();
        int spawnsOrSaves = 0;
        int sheepBefore = DataManager.Instance.CurrentPresistentData.SheepCounting;
        var clock = UIManager.Instance.TimeText!;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            int tries = GameplayManager.Instance.TryCount;
            long writes = DataManager.Instance.Store.WriteCount;
            string time = clock.Value;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool spawnOrSave = GameplayManager.Instance.TryCount != tries || DataManager.Instance.Store.WriteCount != writes;
            if (!spawnOrSave && !ReferenceEquals(time, clock.Value)) continue;
            if (spawnOrSave) spawnsOrSaves++;
            if (!spawnOrSave && allocated > 0) quietFrames.Add($"frame {i}: {allocated} B");
            if (spawnOrSave && allocated > SpawnOrSaveBudget) busyFrames.Add($"frame {i}: {allocated} B");
        }

        Assert.Equal(LevelId.Sheep, (LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId);
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
        int sheep = DataManager.Instance.CurrentPresistentData.SheepCounting;
        Assert.True(sheep - sheepBefore >= 10, $"only {sheep - sheepBefore} sheep counted while measured: the bot did not play");
        Assert.True(sheep > Sheep.SheepShown, $"{sheep} sheep in all: the pen never filled, so its oldest picture was never reused");
        Assert.True(spawnsOrSaves >= sheep - sheepBefore, $"only {spawnsOrSaves} frames spawned or saved for {sheep - sheepBefore} sheep");
        Assert.True(quietFrames.Count == 0, "frames without a spawn or a save allocated: " + string.Join(", ", quietFrames.Take(20)));
        Assert.True(busyFrames.Count == 0, "frames with a spawn or a save allocated over 1 KB: " + string.Join(", ", busyFrames.Take(20)));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
