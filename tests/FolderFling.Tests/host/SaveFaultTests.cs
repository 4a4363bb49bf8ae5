/*
 * Starts the whole game on damaged, deleted, full or read-only storage, and also under process
 * kills and random input. Tests that need only a finished run use Play; those that step in midway
 * start a GameHost themselves and advance it with Frames. The folder _data carries state from one
 * host or store to the next within a test, so each must be disposed before another opens the save.
 * xUnit makes a new instance per test, which gives each test its own folder.
 */
using System.Numerics;
using FolderFling.Debug;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Storage;
using FolderFling.Engine.Tests.Storage;
using FolderFling.Host;
using Microsoft.Data.Sqlite;

namespace FolderFling.Tests.Host;

/// <summary>The whole game on broken saves and disks: it starts, plays, tells the player what was lost, and keeps the rest.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-fault-" + Guid.NewGuid().ToString("N"));

    private string SavePath => Path.Combine(_data, "save.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Runs to the frame limit and demands exit code 0, then returns the host undisposed so its
    /// scene and log can be examined; the caller has to dispose it.
    /// </summary>
    private GameHost Play(int frames, params string[] more)
    {
        var host = new GameHost(CommandLineOptions.Parse(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _data, .. more]))
        {
            Output = TextWriter.Null,
        };
        Assert.Equal(0, host.Run());
        return host;
    }

    [Fact]
    public void AnUnreadableSaveIsKeptAsideAndThePlayerIsToldOnceUntilTheyCloseTheNotice()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(SavePath, "not a database at all, just some words that happen to be here");
        var backend = new BotBackend(new HeadlessBackend(1280, 720, _data));

        using (var first = new GameHost(CommandLineOptions.Parse(["--headless", "--data-dir", _data]), backend))
        {
            first.Start();
            Frames(first, 300);
            var notice = first.Scene.FindObjectOfType<SaveKeptAsidePopup>()!;
            Assert.True(notice.IsFocus);
            // The unreadable file must survive under a new name, and exactly once.
            Assert.Single(Directory.GetFiles(_data, "save.db" + SaveFileAside.Infix + "*"));

            // The press is held for two frames before the release, so the game sees the button
            // down and then up.
            backend.BotInput.Press(new Vector2(640, 480)); // its button, below the message
            Frames(first, 2);
            backend.BotInput.Release();
            Frames(first, 20); // a popup scales out for 0.2 s before it is closed

            Assert.False(notice.IsFocus);
        }
        // Same folder, new host: the notice was closed in the first run and must not come back.
        using var second = Play(300);
        Assert.False(second.Scene.FindObjectOfType<SaveKeptAsidePopup>()!.IsFocus);
    }

    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Loop.RunFrame(host.Scene.Clock.FixedDeltaTime);
    }

    [Fact]
    public void WithEveryKeyGarbageTheGameStillStartsAndPlays()
    {
        // The store is disposed at the end of this statement, before the game opens the file.
        using (var store = new SaveStore(SavePath, new Engine.Diagnostics.DebugLog()))
            foreach (var key in GameConstants.SavedKeys.All) store.SaveRaw(key.Name, "\0garbage{");

        using var host = Play(60 * 20, "--autoplay", "1");

        // Each garbage value must leave a log line when it is read. The blank after the name keeps
        // a key from matching a longer one that begins the same way.
        foreach (var key in GameConstants.SavedKeys.All)
            if (key.Name != GameConstants.SaveGameKey.CurrentTryCountKey) // written afresh by the level before it is read
                Assert.Contains(host.Scene.Log.Lines, line => line.StartsWith("Saved value of " + key.Name + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveDeletedDuringPlayIsMadeAnewWithEverythingEarned()
    {
        using var host = new GameHost(CommandLineOptions.Parse(["--headless", "--autoplay", "3", "--seed", "1", "--data-dir", _data])) { Output = TextWriter.Null };
        host.Start();
        Frames(host, 60 * 30);
        // The pattern also takes SQLite's side files, such as save.db-wal, so nothing of the old
        // save is left to recover from.
        foreach (var file in Directory.GetFiles(_data, "save.db*")) File.Delete(file);
        Frames(host, 60 * 60);
        // Read while the host is alive, then compared with what the reopened save holds after
        // closing.
        var money = DataManager.Instance.CurrentPresistentData.PlayerData.MoneyCount;
        host.Loop.NotifyClosing();
        host.Dispose();

        using var reopened = new SaveStore(SavePath, new Engine.Diagnostics.DebugLog());
        Assert.True(money > 0);
        // The comma ends the number: without it, 12 would also match 120.
        Assert.Contains($"\"_moneyCount\":{money},", reopened.LoadRaw(GameConstants.SaveGameKey.PlayerDataKey));
        Assert.True(reopened.HasKey(GameConstants.SaveGameKey.CompletedLevelIdsKey));
    }

    [MountFact]
    public void OnAReadOnlyOrFullDiskTheGameStartsAndPlays()
    {
        using var disk = FileFaults.SmallDisk(_data, 64 * 1024);
        FileFaults.Fill(_data);
        // Long enough for the bot to go through the intro, which a full disk does not stop, and into its level.
        using (var full = Play(60 * 38, "--autoplay", "1")) Assert.Equal(0, InputManager.InputLock);
        // Must come before the switch to read-only, after which the file could not be deleted.
        File.Delete(Path.Combine(_data, "filler"));
        FileFaults.SetReadOnly(_data, true);
        try
        {
            using var readOnly = Play(60 * 38, "--autoplay", "1");
            Assert.Contains(readOnly.Scene.Log.Lines, line => line.StartsWith("Debug log file", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, because the disk and the folder are cleaned up
            // afterwards and that needs write access.
            FileFaults.SetReadOnly(_data, false);
        }
    }

    [Fact]
    public void TheBotSurvivesRandomKillsWithEveryAcknowledgedValueKept()
    {
        var report = new StringWriter();
        // Kills separate processes started from the built game rather than a host in this one, so
        // no orderly shutdown can save the values.
        var figures = CrashTest.Kill(["dotnet", Path.Combine(AppContext.BaseDirectory, "FolderFling.dll")], _data, kills: 6, seed: 3, workers: 3, report);

        Assert.True(figures.Passed, figures + "\n" + report);
        // A run that never got as far as a commit would have nothing to lose and would pass the
        // check above for no good reason.
        Assert.True(figures.CommitsAcknowledged > 0, figures.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMonkeyLeavesNoExceptionAndNoHeldInputLock(int seed)
    {
        // The seed is passed on so that a failing run can be started again with the same option.
        var options = CommandLineOptions.Parse(["--headless", "--monkey", "15000", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _data]);

        var result = Monkey.Play(options);

        Assert.True(result.Passed, result.ToString());
    }
}
