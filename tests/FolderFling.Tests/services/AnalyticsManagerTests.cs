/*
 * Runs the headless game with one recording service in place of the usual ones, drives it through
 * its manager singletons, and checks the events sent and the saved action queue. The constructor
 * swaps the service in and empties the queue once the game has started, so the tests count from
 * there. Calling InitDataManager again plays the part of a restart: what is asserted after it was
 * really stored, not just held in memory.
 */
using FolderFling.Tests.Platform;
using FolderFling.Tests.Ui;

namespace FolderFling.Tests.Services;

/// <summary>The analytics in the whole headless game: the action queue, the events' parameters, and the off switch.</summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly DesktopGame _game = new();
    private readonly RecordingAnalytics _sent = new();

    /// <summary>
    /// The game is built by the field initializer before this body runs, so events sent while it
    /// was being built do not reach _sent.
    /// </summary>
    public AnalyticsManagerTests()
    {
        Analytics.Services = [_sent];
        Saved.ActionQueue = []; // the start-up's openApp out of the way
    }

    public void Dispose() => _game.Dispose();

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    private PresistentData Saved => _game.Saved;

    /// <summary>
    /// Oldest first, and one more than the queue holds, so tracking all nine pushes openApp out.
    /// </summary>
    private static readonly ActionId[] NineActions =
    [
        ActionId.openApp, ActionId.openSingleMode, ActionId.finishLevelSingleMode, ActionId.exitLevel, ActionId.openHandSkin,
        ActionId.buyNewHand, ActionId.openSelectLevel, ActionId.rateGamePopup, ActionId.claimMission,
    ];

    /// <summary>
    /// The newest action stands first. Only a repeat directly after itself is dropped: the same
    /// action twice gives one entry, but with another action in between all three stay.
    /// </summary>
    public static TheoryData<ActionId[], string[]> ActionRuns => new()
    {
        { [ActionId.openHandSkin, ActionId.openHandSkin], ["openHandSkin"] },
        { [ActionId.openHandSkin, ActionId.exitLevel, ActionId.openHandSkin], ["openHandSkin", "exitLevel", "openHandSkin"] },
        { NineActions, ["claimMission", "rateGamePopup", "openSelectLevel", "buyNewHand", "openHandSkin", "exitLevel", "finishLevelSingleMode", "openSingleMode"] },
    };

    [Theory]
    [MemberData(nameof(ActionRuns))]
    public void TheQueueKeepsTheNewestEightAndARepeatOnce(ActionId[] actions, string[] queue)
    {
        foreach (var action in actions) Analytics.TrackAction(action, "ignored");

        Assert.Equal(queue, Saved.ActionQueue);
        DataManager.Instance.InitDataManager(); // a restart reads back what was saved
        Assert.Equal(queue, Saved.ActionQueue);
    }

    [Fact]
    public void ARepeatedActionSavesNothing()
    {
        Analytics.TrackAction(ActionId.openHandSkin);
        Saved.ActionQueue.Add("exitLevel"); // changed in memory only: a save would write it too

        Analytics.TrackAction(ActionId.openHandSkin);

        DataManager.Instance.InitDataManager();
        Assert.Equal(["openHandSkin"], Saved.ActionQueue);
    }

    /// <summary>
    /// The number says how many of NineActions are tracked before quitting. Seven are reported
    /// although the queue holds eight, so after nine actions openSingleMode is still queued but not
    /// sent; shorter queues are filled up with empty texts.
    /// </summary>
    public static TheoryData<int, string[]> QueuesOnQuitting => new()
    {
        { 9, ["claimMission", "rateGamePopup", "openSelectLevel", "buyNewHand", "openHandSkin", "exitLevel", "finishLevelSingleMode"] },
        { 3, ["finishLevelSingleMode", "openSingleMode", "openApp", "", "", "", ""] },
        { 0, ["", "", "", "", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(QueuesOnQuitting))]
    public void QuittingReportsTheLastActionsNewestFirstThenRemembersTheQuit(int actions, string[] reported)
    {
        foreach (var action in NineActions.Take(actions)) Analytics.TrackAction(action);

        // Losing the focus is what makes the game report a quit.
        ApplicationManager.Instance.OnApplicationFocus(false);

        var quit = _sent.Last(EventId.quitAppAction);
        Assert.Equal(["lifeTimeSessionCount", "sessionGameCount", "identity", "action_0", "action_1", "action_2", "action_3", "action_4", "action_5", "action_6"], quit.Keys);
        Assert.Equal(reported, Enumerable.Range(0, 7).Select(i => quit["action_" + i]));
        Assert.Equal(["quitApp", "quitAppAction"], _sent.Sent.Select(e => e.Name));
        // The quit enters the queue only after the report was put together, which is why action_0
        // above is still the action before it.
        Assert.Equal("quitApp", Saved.ActionQueue[0]);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void FinishingALevelSaysWhetherItWasSkippedAndTheStarsItBooked(bool skip, string isSkipGame)
    {
        GameplayManager.Instance.OnLoadGame(LevelId.Work);
        // Steps until the level has started, for at most 600 frames. The assert after the loop
        // makes a level that never starts fail there and not at some later check.
        for (int frame = 0; frame < 600 && GameplayManager.Instance.CurrentGameState != GameState.GameStart; frame++) _game.Game.Step();
        Assert.Equal(GameState.GameStart, GameplayManager.Instance.CurrentGameState);
        // 2.2 seconds of play must be reported as 2, in whole seconds.
        _game.Game.Advance(2.2f);

        if (skip) GameplayManager.Instance.OnSkipGame();
        else GameplayManager.Instance.OnWinGame();

        var finish = _sent.Last(EventId.finishLevel);
        Assert.Equal(["timeTaken", "attemptCount", "levelId", "gameMode", "identity", "star_count", "isSkipGame"], finish.Keys);
        Assert.Equal(isSkipGame, finish["isSkipGame"]);
        Assert.Equal("Work", finish["levelId"]);
        Assert.Equal("2", finish["timeTaken"]);
        Assert.Equal("story", finish["gameMode"]);
        Assert.Equal("-1", finish["identity"]);
        // Compares with the stars the data manager worked out for this win, so the event and the
        // saved result cannot drift apart unnoticed.
        Assert.Equal(DataManager.Instance.StarCountOfWin.ToString(System.Globalization.CultureInfo.InvariantCulture), finish["star_count"]);
        Assert.Equal("finishLevelSingleMode", Saved.ActionQueue[0]);
    }

    [Fact]
    public void QuittingDuringTheIntroSaysSoAndThatThePlayerHasNoGroupYet()
    {
        IntroManager.Instance.PlayIntroStep(IntroStep.Welcome0);
        _game.Game.Advance(6f); // into the second greeting

        ApplicationManager.Instance.OnApplicationFocus(false);

        var quit = _sent.Last(EventId.quitApp);
        Assert.Equal("Intro", quit["quit_page"]);
        Assert.Equal("-1", quit["identity"]);
        // The count catches a parameter added or lost, which the two checks above would miss.
        Assert.Equal(8, quit.Parameters.Count);
    }

    /// <summary>
    /// The pause is the odd row: it has no quit page, yet its mode is still story.
    /// </summary>
    [Theory]
    [InlineData(GameState.LevelSelect, "menu", "select")]
    [InlineData(GameState.GameLoading, "gameplay", "story")]
    [InlineData(GameState.GameStart, "gameplay", "story")]
    [InlineData(GameState.WinGame, "gameplay", "story")]
    [InlineData(GameState.EndGame, "gameplay", "story")]
    [InlineData(GameState.GamePause, "", "story")]
    public void WhereThePlayerIsFollowsTheGameState(GameState state, string quitPage, string gameMode)
    {
        GameplayManager.Instance.CurrentGameState = state;

        Assert.Equal(quitPage, Analytics.QuitPage());
        Assert.Equal(gameMode, Analytics.GameMode());
    }

    [Fact]
    public void ANewHandIsReportedWithTheHandsOwnedBeforeIt()
    {
        DataManager.Instance.SaveDataToUnlockArm(ArmId.worker);
        DataManager.Instance.SaveDataToUnlockArm(ArmId.parent);
        Saved.PlayerData.MoneyCount = 100_000;

        DataManager.Instance.UnlockArmWithGameMoney(ArmId.zombie);

        // The count is taken before the new hand is added, so three unlocks report 0, 1 and 2
        // while the player ends up with 3. Hands unlocked directly and the one bought with money
        // send the same event.
        Assert.Equal(["0", "1", "2"], _sent.Sent.Where(e => e.Name == "unlockHand").Select(e => e["owned_hand_count"]));
        Assert.Equal(3, Saved.PlayerData.UnlockedArmId.Count);
    }

    [Fact]
    public void TheSettingsSwitchStopsActionsAndEventsAndIsRemembered()
    {
        var settings = _game.Ui.SettingPopup!;
        _game.Open(settings);
        Assert.True(settings.AnalyticsToggle!.IsOn);

        _game.Tap(settings.AnalyticsToggle);
        Analytics.TrackAction(ActionId.openHandSkin);
        ApplicationManager.Instance.OnApplicationFocus(false);

        // Neither the tracked action nor the quit leaves a trace: with the switch off, even
        // quitApp stays out of the queue.
        Assert.Empty(_sent.Sent);
        Assert.Empty(Saved.ActionQueue);
        DataManager.Instance.InitDataManager();
        Assert.False(Saved.SettingData.AnalyticsOn);
        // Shows that the tap changed its own setting only and that the reload did not mix up the
        // two.
        Assert.True(Saved.SettingData.MusicOn);
    }

    [Fact]
    public void SettingsSavedBeforeTheSwitchExistedLoadWithAnalyticsOn()
    {
        // The record has no analytics field, so loading must leave that setting at its default,
        // on. Music is stored as off to prove that the record was read and not replaced by default
        // settings.
        _game.Game.Store.SaveRaw(GameConstants.SaveGameKey.SettingDataKey, """{"_musicOn":false,"_soundOn":true,"_vibrationOn":true}""");

        DataManager.Instance.InitDataManager();

        Assert.True(Saved.SettingData.AnalyticsOn);
        Assert.False(Saved.SettingData.MusicOn);
    }
}
