/*
 * Covers the developer tools from both sides: what they do when the developer option is on, and
 * that nothing happens when it is off. Most tests open a DesktopGame and tap the real buttons; the
 * world log tests use a bare scene with only a DebugConsole, and the level key tests play on into
 * a running level through PlayingGame. The option has to be set before the scene layout is built.
 * Results are read from the manager singletons, the save and the game's log.
 */
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;
using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Debug;

/// <summary>The developers' hidden menu, its log view, the world log, the guarded buttons and the level keys.</summary>
public sealed class DebugToolsTests
{
    [Fact]
    public void WithoutTheDeveloperOptionAPlayerReachesNoneOfTheTools()
    {
        using var desk = new DesktopGame();
        var debug = DebugManager.Instance;
        Assert.False(debug.HiddenButton!.GameObject.ActiveSelf);

        // The button is already hidden; the tap and the direct call check that the menu stays shut
        // even when something reaches past it.
        desk.Tap(debug.HiddenButton);
        debug.OpenHiddenMenu();
        desk.Game.Log.Write("a line the log view must not take");
        // Counts the levels still to be played over all layers, so that a completion by
        // CompleteALevel in any one of them would show up as a smaller sum.
        int pending = DatabaseManager.Instance.IncompleteLevels.Sum(layer => layer.Count);
        debug.GetComponent<TestLevelPick>()!.CompleteALevel();

        Assert.False(debug.HiddenMenu!.ActiveSelf);
        Assert.False(debug.LogText!.GameObject.ActiveSelf);
        Assert.Empty(debug.LogTexts);
        Assert.Equal(pending, DatabaseManager.Instance.IncompleteLevels.Sum(layer => layer.Count));
        Assert.False(desk.Game.Scene.FindObjectOfType<DebugConsole>()!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheServicesLogVerboselyOnlyWithTheDeveloperOption(bool developer)
    {
        using var game = new GameTestScene();
        if (developer) DesktopGame.TurnOnDeveloperTools(game);
        SceneLayout.Build(game.Scene, game.Store);
        game.Step();
        // The same line is looked for in both cases: with the option it must be in the log,
        // without it it must be missing.
        Assert.Equal(developer, game.Log.Contains("Desktop push started without an app id"));
    }

    /// <summary>
    /// S wins the level and A reloads it. Without the option both leave the state at GameStart,
    /// where PlayingGame had brought it.
    /// </summary>
    [Theory]
    [InlineData(false, Key.S, GameState.GameStart)]
    [InlineData(false, Key.A, GameState.GameStart)]
    [InlineData(true, Key.S, GameState.WinGame)]
    [InlineData(true, Key.A, GameState.GameLoading)]
    public void TheLevelKeysWinOrReloadOnlyWithTheDeveloperOption(bool developer, Key key, GameState after)
    {
        using var game = PlayingGame(developer);
        // The key is only queued here; the game reacts to it in the step that follows.
        game.Backend.ScriptedInput.PressKey(key);
        game.Step();
        Assert.Equal(after, GameplayManager.Instance.CurrentGameState);
    }

    [Fact]
    public void TheWinKeyDoesNothingOutsideALevelBeingPlayed()
    {
        // The option is on, so it can only be the game's state, with no level in play, that makes
        // the key do nothing.
        using var desk = new DesktopGame(developerTools: true);
        var before = GameplayManager.Instance.CurrentGameState;
        desk.Game.Backend.ScriptedInput.PressKey(Key.S);
        desk.Game.Step();
        Assert.Equal(before, GameplayManager.Instance.CurrentGameState);
        Assert.Empty(desk.Saved.CompletedLevelIds);
    }

    [Fact]
    public void TheMenuOpensFromItsButtonAndItsLogViewShowsTheNewest15Lines()
    {
        using var desk = new DesktopGame(developerTools: true);
        var debug = DebugManager.Instance;
        desk.Tap(debug.HiddenButton!);
        Assert.True(debug.HiddenMenu!.ActiveSelf);
        Assert.True(debug.LogText!.GameObject.ActiveSelf);
        Assert.True(desk.Game.Scene.FindObjectOfType<DebugConsole>()!.IsActiveAndEnabled);

        // Five more lines than the view holds: 1 to 5 drop out and 6 to 20 remain, oldest first.
        for (int i = 1; i <= 20; i++) desk.Game.Log.Write("line " + i);

        var expected = Enumerable.Range(6, 15).Select(i => "line " + i).ToArray();
        Assert.Equal(expected, debug.LogTexts);
        Assert.Equal(string.Concat(expected.Select(l => l + "\n")), debug.LogText.Value);

        // The same button closes the menu again and takes the log view with it.
        desk.Tap(debug.HiddenButton!);
        Assert.False(debug.HiddenMenu.ActiveSelf);
        Assert.False(debug.LogText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// What counts is the length before the new line is added. At 300 the line is still appended,
    /// giving 304 units with "new" and its line break; at 301 the old text is dropped and only the
    /// new line stays.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(299, true)]
    [InlineData(300, true)]
    [InlineData(301, false)]
    public void TheWorldLogAppendsUpTo300UnitsAndThenStartsAfresh(int length, bool appended)
    {
        using var game = new GameTestScene();
        var console = game.Add<DebugConsole>();
        console.textMesh = console.GameObject.AddComponent<TextMesh>();
        string before = new('x', length);
        console.textMesh.Text = before;

        console.LogMessage("new", "", LogType.Log);

        Assert.Equal(appended ? before + "new\n" : "new\n", console.textMesh.Text);
    }

    [Fact]
    public void TheWorldLogCountsSixteenBitUnitsAndListensWhileEnabled()
    {
        using var game = new GameTestScene();
        var console = game.Add<DebugConsole>();
        console.textMesh = console.GameObject.AddComponent<TextMesh>();
        // 151 cats are 302 units (each outside the 16-bit range takes two), though only 151 letters.
        console.textMesh.Text = string.Concat(Enumerable.Repeat("🐈", 151));
        // 302 units are over the limit, so the cats are cleared; counting letters would have given
        // 151 and kept them.
        game.Log.Write("first");
        Assert.Equal("first\n", console.textMesh.Text);

        // Disabling the component must stop it listening, so the text stays as the last heard line
        // left it.
        console.Enabled = false;
        game.Log.Write("unheard");
        Assert.Equal("first\n", console.textMesh.Text);
    }

    [Fact]
    public void AGuardedButtonRefusesClicksUnderTheInputLockAndTheSlowDownAndSaysWhy()
    {
        using var desk = new DesktopGame(developerTools: true);
        var debug = DebugManager.Instance;
        desk.Tap(debug.HiddenButton!);
        var addMoney = debug.MoneyFrom!.GetComponent<OverrideButton>()!;
        int money = desk.Saved.PlayerData.MoneyCount;

        // Raises the lock by one and hands back the action that lowers it. It is released before
        // the slow-down part so that the second refusal has the slow-down as its only cause.
        var release = InputManager.RaiseOnce();
        desk.Tap(addMoney);
        Assert.Contains("Button Locked by InputLock = 1", desk.Game.Log.Lines);
        release();

        PhysicsManager.Instance.Percentage = SlowDownManager.SlowPercentage;
        desk.Tap(addMoney);
        Assert.Contains("Button Locked by Percentage = 0.1", desk.Game.Log.Lines);
        // Full speed has to be back before the last tap, which would otherwise be refused as well.
        // The money is compared only now, covering both refused taps at once.
        PhysicsManager.Instance.Percentage = 1f;
        Assert.Equal(money, desk.Saved.PlayerData.MoneyCount);

        // Accepted now: the money lands at once and the coins hold the lock until the last one is in.
        desk.Tap(addMoney);
        Assert.Equal(money + DebugManager.CheatMoney, desk.Saved.PlayerData.MoneyCount);
        Assert.Equal(1, InputManager.InputLock);
        // Two seconds give the coins time to arrive; the lock falling back to 0 shows that the
        // animation gives back what it took.
        desk.Game.Advance(2f);
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void TheProgressCheatsCompleteEveryLevelWithNoStarsAndGiveEveryHandUnannounced()
    {
        using var desk = new DesktopGame(developerTools: true);
        var debug = DebugManager.Instance;
        // One level already has 3 stars. The total of 0 further down therefore shows that the
        // cheat overwrites earlier results as well as adding the missing levels.
        desk.Saved.CompletedLevelIds = new() { [LevelId.Diaper] = 3 };
        int unlockEvents = 0;
        EventManager.OnUnlockHandEventHandler += _ => unlockEvents++;

        debug.UnlockAllLevel();
        debug.UnlockAllArms();

        var levels = Enum.GetValues<LevelId>().Where(id => id != LevelId.None).ToArray();
        Assert.Equal(levels, desk.Saved.CompletedLevelIds.Keys);
        Assert.Equal(0, desk.Saved.TotalStarsOfCompletedLevels());
        Assert.Equal(DataManager.GetAllArmIds, desk.Saved.PlayerData.UnlockedArmId);
        // Reads the hands back from the store, since the check above sees only the copy in memory;
        // a cheat that forgot to save would pass that one and fail here.
        Assert.Equal(DataManager.GetAllArmIds, DataManager.Instance.Store.Load<PlayerData>(GameConstants.SaveGameKey.PlayerDataKey, new()).UnlockedArmId);
        Assert.Equal(0, unlockEvents);
    }

    [Fact]
    public void TrailerModeHidesTheCornersAndTurnsOnTheAutoAim()
    {
        using var desk = new DesktopGame(developerTools: true);
        var debug = DebugManager.Instance;
        // Setting the toggle is enough to switch the mode, with no tap needed. The corners become
        // both invisible and unresponsive, so an unseen button cannot be pressed during a
        // recording.
        debug.AutoInToggle!.IsOn = true;
        Assert.True(debug.IsAutoIn);
        Assert.Equal((0f, false), (debug.CornerCanvas!.Alpha, debug.CornerCanvas.Interactable));
        // The back button of a player with progress shows, but does not fade in over the trailer.
        var back = desk.Ui.BackToLevelSelectButton!.GetComponent<Image>()!;
        // Starts the button fully transparent, so that any fade-in would leave a visible alpha
        // after settling. The completed level is what entitles the player to the button at all.
        back.Color = back.Color.WithAlpha(0);
        desk.Saved.CompletedLevelIds = new() { [LevelId.Diaper] = 3 };
        desk.Ui.TryShowBackToLevelSelectButton();
        desk.Settle();
        Assert.Equal(0f, back.Color.A);

        debug.AutoInToggle.IsOn = false;
        Assert.False(debug.IsAutoIn);
        Assert.Equal((1f, true), (debug.CornerCanvas.Alpha, debug.CornerCanvas.Interactable));
    }

    // A game that went from its first start into its first level and is being played.
    private static GameTestScene PlayingGame(bool developer)
    {
        // The order matters: the developer option and the saved intro answers must be in place
        // before Build. The loop ends as soon as the level starts and gives up after 1,200 frames,
        // 20 seconds, where the assertion fails the test. The caller owns the returned game and
        // disposes it.
        var game = new GameTestScene();
        if (developer) DesktopGame.TurnOnDeveloperTools(game);
        ReturningPlayer.Answered(game.Store);
        SceneLayout.Build(game.Scene, game.Store);
        for (int frame = 0; frame < 60 * 20 && GameplayManager.Instance.CurrentGameState != GameState.GameStart; frame++) game.Step();
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
        return game;
    }
}
