/*
 * Checks the game's start-up and its application manager by building the real scene layout in a
 * headless test scene and stepping it frame by frame. Each test has a scene of its own; whatever
 * start-up has to see, such as the save, the language or the safe area, is set before StartGame,
 * and the managers are read through their Instance properties after it. The focus tests move the
 * device's settable clock instead of waiting, then call OnApplicationFocus directly. The camera
 * size is the exception: it is a plain calculation and needs no scene.
 */
using System.Text.RegularExpressions;
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.Core;

public sealed class StartUpTests : IDisposable
{
    private readonly GameTestScene _game = new();

    /// <summary>
    /// Start-up is expected to be complete after this single step: the callers read its log lines,
    /// the viewport and the logo text straight afterwards.
    /// </summary>
    private void StartGame()
    {
        SceneLayout.Build(_game.Scene, _game.Store);
        _game.Step();
    }

    [Fact]
    public void TheTwentyThreeStepsRunOnceInTheirFixedOrder()
    {
        StartGame();
        string[] expected =
        [
            "InitDebugManager", "InitDataManager", "InitAnalyticsManager", "TrackAction(openApp)", "RefreshWorldCoordinates",
            "InitLocalizationManager", "InitCameraManager", "InitAchievementManager", "PushNotificationManager.Init",
            "InitDatabaseManager", "InitAudioManager", "InitSlowDownManager", "InitObjectPoolManager", "InitUIManager",
            "InitSpawnManager", "InitFolderManager", "InitIntroManager", "InitMissionManager", "InitScreenShotManager",
            "InitRecycleManager", "InitGameplayManager", "OnApplicationStart", "startAnimation",
        ];
        var steps = _game.Log.Lines.Where(l => l.StartsWith("StartUp ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(expected.Length, steps.Length);
        // The log counts from 1 and the array from 0, hence i + 1. Escaping matters for names such
        // as "TrackAction(openApp)", whose brackets would otherwise be read as a regex group. The
        // duration varies from run to run, so only its shape is matched: digits, a point, one
        // decimal.
        for (int i = 0; i < expected.Length; i++)
            Assert.Matches($@"^StartUp {i + 1} {Regex.Escape(expected[i])} \d+\.\d ms$", steps[i]);
        // Ten further frames must add no StartUp line, which proves the steps are not run again by
        // later updates.
        _game.Step(10);
        Assert.Equal(23, _game.Log.Lines.Count(l => l.StartsWith("StartUp ", StringComparison.Ordinal)));
    }

    // The level lists check every level's file picture; the warm-up looks at all of them. Neither decodes one: the
    // interface shows two, and a level decodes its own while it loads.
    [Fact]
    public void AReturningPlayersStartHoldsNoLevelPictureTheInterfaceDoesNotShow()
    {
        ReturningPlayer.Answered(_game.Store);
        StartGame();
        _game.Step(2);
        // The pictures are inspected only once the warm-up has ended, since one that it decoded
        // late would otherwise be missed.
        Assert.True(WarmUp.Wait(_game.Scene, TimeSpan.FromSeconds(30)), "the warm-up did not end");

        // Every path is derived from an enum name, so a newly added file or shadow is covered
        // without touching this test. None is left out because it stands for no picture.
        var paths = Enum.GetNames<FileId>().Where(name => name != nameof(FileId.None)).Select(name => GameConstants.ResourcesPath.FileSprites + name)
            .Concat(Enum.GetNames<FolderShadowType>().Where(name => name != nameof(FolderShadowType.None)).Select(name => GameConstants.ResourcesPath.ShadowSprites + name));
        // Getting a texture here is not the same as decoding it: HasPixelsInMemory tells the two
        // apart. The ordinal sort gives the fixed order, Bill before Noise, that the next check
        // compares.
        var decoded = paths.Where(path => _game.Scene.Resources.LoadTexture(path) is { HasPixelsInMemory: true }).Order(StringComparer.Ordinal);
        Assert.Equal([GameConstants.ResourcesPath.FileSprites + FileId.Bill, GameConstants.ResourcesPath.FileSprites + FileId.Noise], decoded);
    }

    /// <summary>
    /// Size times aspect ratio stays the same, so the visible width does not change: 5 × 1920/1080
    /// = 8.889, and for 2340 × 1080 that gives 8.889 / 2.1667 = 4.1026. A squarer 1440 × 1080
    /// screen needs 8.889 / 1.3333 = 6.6667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(1280, 720, 5f)]
    [InlineData(2340, 1080, 4.1026f)]
    [InlineData(1440, 1080, 6.6667f)]
    public void TheCameraSizeFollowsTheScreensShape(int width, int height, float size) =>
        Assert.Equal(size, ApplicationManager.OrthographicSizeFor(width, height), 3);

    [Fact]
    public void AScreenWithACutOutShiftsTheViewport()
    {
        _game.Backend.HeadlessDevice.SafeArea = new RectF(80, 0, 1840, 1080);
        StartGame();
        Assert.Equal(ApplicationManager.CutOutViewportX, _game.Scene.Renderer.MainCamera!.Viewport.X, 6);
    }

    [Theory]
    [InlineData(100.4, 100)]
    [InlineData(100.6, 101)]
    public void LosingFocusBooksTheRoundedPlayTime(double seconds, int booked)
    {
        StartGame();
        var app = ApplicationManager.Instance;
        var data = DataManager.Instance.CurrentPresistentData;
        int before = data.LifeGameplayTime;
        var device = _game.Backend.HeadlessDevice;
        // The play time is counted from LastFocusTime, so it is pinned to the clock before the
        // clock moves. 100.6 s must book 101, which cutting off the fraction would not give.
        app.LastFocusTime = device.LocalNow;
        device.LocalNow = device.LocalNow.AddSeconds(seconds);
        app.OnApplicationFocus(false);
        Assert.Equal(before + booked, data.LifeGameplayTime);
        Assert.Equal(device.LocalNow, data.PlayerData.LastTImeQuitGame);
    }

    /// <summary>
    /// The limit is inclusive: 299 s away keeps the session and its 4 games, while exactly 300 s
    /// adds one to the lifetime sessions and resets the game count to 0.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void ComingBackAfterFiveMinutesStartsANewPlayPeriod(int secondsAway, bool newPeriod)
    {
        StartGame();
        var app = ApplicationManager.Instance;
        var player = DataManager.Instance.CurrentPresistentData.PlayerData;
        var device = _game.Backend.HeadlessDevice;
        app.CurrentSessionData.sessionGameCount = 4;
        int sessions = player.lifeTimeSessionCount;
        app.LastPauseTime = device.LocalNow;
        device.LocalNow = device.LocalNow.AddSeconds(secondsAway);
        app.OnApplicationFocus(true);
        Assert.Equal(sessions + (newPeriod ? 1 : 0), player.lifeTimeSessionCount);
        Assert.Equal(newPeriod ? 0 : 4, app.CurrentSessionData.sessionGameCount);
    }

    [Fact]
    public void AClockSetBackNeverBooksNegativeTime()
    {
        StartGame();
        var app = ApplicationManager.Instance;
        var data = DataManager.Instance.CurrentPresistentData;
        int before = data.LifeGameplayTime;
        // A last focus two hours ahead of the clock gives a span of -7200 s; the total must stay
        // as it was instead of shrinking.
        app.LastFocusTime = _game.Backend.HeadlessDevice.LocalNow.AddHours(2);
        app.OnApplicationFocus(false);
        Assert.Equal(before, data.LifeGameplayTime);
    }

    [Theory]
    [InlineData(Language.English, "Folder Fling")]
    [InlineData(Language.German, "Ordnerwurf")]
    public void TheLogoCardShowsTheGamesNameInThePlayersLanguage(Language language, string title)
    {
        _game.Store.Save(GameConstants.SaveGameKey.CurrentLanguageKey, language);
        StartGame();
        Assert.Equal(title, ApplicationManager.Instance.LogoText!.Value);
    }

    public void Dispose() => _game.Dispose();
}
