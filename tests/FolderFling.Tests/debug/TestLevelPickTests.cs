/*
 * Compares two ways to start a chosen level: the hidden menu's list in a DesktopGame, and the
 * --level option in a real headless GameHost. Both runs are reduced to a Start record of saved
 * values and log lines, which must agree. A second test tries PlayLevel in states where it has to
 * be refused, checking that the game state stays as it was. The managers are reached through
 * static Instance properties, so the games run one after the other.
 */
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.UI;
using FolderFling.Host;
using FolderFling.Tests.Ui;
using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Debug;

/// <summary>The hidden menu's level list, against the command line's <c>--level</c>.</summary>
public sealed class TestLevelPickTests
{
    // What a start leaves behind: the level in play and locked, the intro's answer, and the log from the debug start
    // until the level is being played.
    private sealed record Start(int Current, int Locked, int Grouping, string[] Log);

    [Fact]
    public void PickingALevelInTheMenuStartsItJustAsTheLevelOptionOfTheCommandLine()
    {
        // This run has ended and its host is disposed before the desktop game below is built.
        var commandLine = StartFromTheCommandLine(LevelId.Pennies);

        using var desk = new DesktopGame(developerTools: true);
        var debug = DebugManager.Instance;
        desk.Tap(debug.HiddenButton!);
        desk.Tap(EntryOf(desk, LevelId.Pennies));
        Assert.False(debug.HiddenMenu!.ActiveSelf, "the menu makes way for the level");
        // Gives the level at most 600 frames to begin; if it does not, FromStartToPlay fails the
        // test for want of an OnStartGame line.
        for (int frame = 0; frame < 60 * 10 && GameplayManager.Instance.CurrentGameState != GameState.GameStart; frame++) desk.Game.Step();
        var menu = new Start(Load(desk.Game.Store, Key.CurrentLevelKey), Load(desk.Game.Store, Key.CurrentLockedLevelKey),
            Load(desk.Game.Store, Key.PlayerGroupingBelongKey), FromStartToPlay(desk.Game.Log.Lines));

        Assert.Equal((int)LevelId.Pennies, commandLine.Current);
        // Record equality compares arrays by reference, so two logs with the same lines would
        // still differ. Both are swapped for the empty array here, and the real logs are compared
        // by content on the next line.
        Assert.Equal(commandLine with { Log = [] }, menu with { Log = [] });
        Assert.Equal(commandLine.Log, menu.Log);
        Assert.IsType<Pennies>(GameplayManager.Instance.CurrentBossRuntime);
    }

    [Fact]
    public void TheListOffersEveryLevelAndStartsNoneWithoutTheDeveloperOptionOrWhileAPopupOrAWonLevelIsOpen()
    {
        // The block disposes the game without developer tools before the one with them is created.
        using (var player = new DesktopGame())
        {
            var list = DebugManager.Instance.GetComponent<TestLevelPick>()!.LevelList!.Content!;
            Assert.Equal(GameConstants.ItemArray.AllLevelIds.Select(id => id.ToString()), list.Children.Select(entry => entry.GameObject.Name));
            DebugManager.Instance.GetComponent<TestLevelPick>()!.PlayLevel(LevelId.Alarm);
            Assert.Equal(GameState.LevelSelect, GameplayManager.Instance.CurrentGameState);
        }

        using var desk = new DesktopGame(developerTools: true);
        var shortcuts = DebugManager.Instance.GetComponent<TestLevelPick>()!;
        desk.Open(desk.Ui.SettingPopup!);
        shortcuts.PlayLevel(LevelId.Diaper);
        Assert.Equal(GameState.LevelSelect, GameplayManager.Instance.CurrentGameState);
        // With the popup closed and the screen settled, the same call for Diaper goes through, so
        // it was the popup that held it back.
        desk.PressBack();
        desk.Settle();

        shortcuts.PlayLevel(LevelId.Diaper);
        for (int frame = 0; frame < 60 * 10 && GameplayManager.Instance.CurrentGameState != GameState.GameStart; frame++) desk.Game.Step();
        GameplayManager.Instance.OnWinGame();

        // The win is still open, so this call may only log that it waits; level and state stay
        // those of Diaper.
        shortcuts.PlayLevel(LevelId.Alarm);

        Assert.Equal(GameState.WinGame, GameplayManager.Instance.CurrentGameState);
        Assert.Equal((int)LevelId.Diaper, GameplayManager.Instance.CurrentLevelData.GameLevelId);
        Assert.Contains("PlayLevel Alarm waits: a won level, the intro or a popup is still open", desk.Game.Log.Lines);
    }

    // The real host, headless, on a fresh data folder, as a developer types it.
    private static Start StartFromTheCommandLine(LevelId level)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "ff-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposing the host at the end of this statement comes before its save and log are
            // read below. The 900 frames must be enough for the level to begin play.
            using (var host = new GameHost(CommandLineOptions.Parse(["--headless", "--frames", "900", "--data-dir", dataDir, "--level", level.ToString()])))
                Assert.Equal(0, host.Run());
            using var store = DataManager.OpenStore(Path.Combine(dataDir, "save.db"), new DebugLog());
            return new Start(Load(store, Key.CurrentLevelKey), Load(store, Key.CurrentLockedLevelKey), Load(store, Key.PlayerGroupingBelongKey),
                FromStartToPlay(File.ReadAllLines(Path.Combine(dataDir, "debug.log"))));
        }
        finally
        {
            // Disposed connections stay in the pool and can keep save.db open, which would stop
            // the folder from being deleted on some systems.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The default for a missing key is int.MinValue, so a value that was not saved cannot pass for
    /// a stored 0.
    /// </summary>
    private static int Load(Engine.Storage.SaveStore store, string key) => store.Load(key, int.MinValue);

    /// <summary>
    /// Cuts the log down to the lines from the first StartLevel up to and including the first
    /// OnStartGame after it, leaving out startup lines that differ between the two ways.
    /// </summary>
    private static string[] FromStartToPlay(IEnumerable<string> log)
    {
        var lines = log.SkipWhile(line => !line.StartsWith("StartLevel", StringComparison.Ordinal)).ToList();
        int play = lines.FindIndex(line => line.StartsWith("OnStartGame", StringComparison.Ordinal));
        // FindIndex gives -1 when play never began, also when there was no StartLevel line and the
        // list is empty.
        Assert.True(play > 0, "the level was never played");
        return [.. lines.Take(play + 1)];
    }

    // The level's entry in the menu's list, scrolled into view.
    private static Button EntryOf(DesktopGame desk, LevelId level)
    {
        var list = DebugManager.Instance.GetComponent<TestLevelPick>()!.LevelList!;
        var entries = list.Content!.Children;
        int index = entries.ToList().FindIndex(entry => entry.GameObject.Name == level.ToString());
        // Position 1 is the top of the list and 0 the bottom, so the index is turned round: entry
        // 0 gives 1, the last gives 0, and entry 1 of 5 gives 1 - 1/4 = 0.75.
        list.VerticalNormalizedPosition = 1 - index / (float)(entries.Count - 1);
        return entries[index].GetComponent<OverrideButton>()!;
    }
}
