/*
 * Runs AchievementManager against saved counters and a fake board to check when progress is
 * counted, stored and reported. The constructor puts a file and a folder in play and loads the
 * save, but leaves InitAchievementManager to each test, so that counters and the board can be
 * prepared first. Tests then change the file or folder, raise the game's static events and read
 * the counters, the stored text and the board's reports. RecordingBoard answers its callbacks
 * before returning, so results can be asserted at once.
 */
using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Progress;

/// <summary>The trackers and the reports, with the saved data, a file in play, the folder's flags and a board that records.</summary>
public sealed class AchievementTrackingTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    private readonly RecordingBoard _board = new();
    private readonly AchievementManager _achievements;
    private readonly FileRuntime _file;
    private readonly FolderRuntime _folder;

    public AchievementTrackingTests()
    {
        _achievements = _scene.Game.Add<AchievementManager>();
        _achievements.Board = _board;
        _scene.Game.Add<SpawnManager>().CurrentFile = _file = _scene.Game.Add<FileRuntime>();
        _scene.Game.Add<FolderManager>().FolderRuntime = _folder = _scene.Game.Add<FolderRuntime>();
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use, so asserts after a restart read the data the scene holds then.
    /// </summary>
    private AchievementData Counters => _scene.Saved.AchievementData;

    private string IdOf(AchievementId id) => LocalAchievementBoard.IdentifierOf(_scene.Game.Scene, id);

    [Fact]
    public void AFileThatTurnsNineAndANineTenthTimesEarnsNothingAndTenTurnsEarnRotateMasterDuringTheThrow()
    {
        _achievements.InitAchievementManager();
        // 3564 / 360 is 9.9 turns, which counts as nine and stays one short of the figure.
        _file.CurrentAngleOffset = 3564f;
        EventManager.TriggerOnUpdateGameplay();
        Assert.Equal(9, Counters.RotateTimes);
        Assert.Empty(_board.Reports);

        _file.CurrentAngleOffset = -3600f;
        EventManager.TriggerOnUpdateGameplay();
        // The second update finds the achievement already reported and no longer tracked, so the
        // list below still holds one entry.
        EventManager.TriggerOnUpdateGameplay();

        Assert.Equal([IdOf(AchievementId.rotate_master)], _board.Reports);
        Assert.False(_achievements.IsTracking(AchievementId.rotate_master));
        Assert.Contains("\"RotateTimes\":10", _scene.Stored(Key.AchievementKey)); // saved once the board took it
    }

    [Theory]
    [InlineData(true, false, false, true)] // a clean shot into the pocket
    [InlineData(true, true, false, false)] // it touched the folder
    [InlineData(true, false, true, false)] // the folder was hidden (the sheep level)
    [InlineData(false, false, false, false)] // a skip: no file went in
    public void OnlyACleanShotIntoTheVisibleFoldersPocketCountsAndTheFiftiethEarnsNothinButNet(bool inPocket, bool touched, bool hidden, bool counts)
    {
        // One short of the fifty needed, so a single counted shot both moves the counter and earns
        // the achievement.
        Counters.NothingButNetTimes = 49;
        // Stored beforehand so that the saved text also holds 49 in the cases where the shot does
        // not count.
        _scene.Saved.SaveAchievementData();
        _achievements.InitAchievementManager();
        (_folder.FileInPocket, _folder.HaveHitNet, _folder.HideFolder) = (inPocket, touched, hidden);

        EventManager.TriggerOnCompleteLevelEvent();

        Assert.Equal(counts ? 50 : 49, Counters.NothingButNetTimes);
        Assert.Equal(counts, _board.Reports.Contains(IdOf(AchievementId.nothin_but_net)));
        Assert.Contains($"\"NothingButNetTimes\":{(counts ? 50 : 49)}", _scene.Stored(Key.AchievementKey));
    }

    [Fact]
    public void AnAchievementEarnedWhileTheBoardIsUnavailableIsReportedOnceTheBoardListsTheGame()
    {
        _board.Listed = false;
        _achievements.InitAchievementManager();
        // Ids 1 to 9 and then coffee make ten hands, the shopper's figure. They are added straight
        // to the save, so the single event below is the first the manager hears of them.
        for (int i = 0; i < 9; i++) _scene.Saved.PlayerData.UnlockedArmId.Add((ArmId)(i + 1));
        _scene.Saved.PlayerData.UnlockedArmId.Add(ArmId.coffee);
        EventManager.TriggerOnUnlockHandEvent((int)ArmId.coffee);
        // An empty list from the board leaves the achievements unloaded, and nothing is sent until
        // a later sign-in gets a list.
        Assert.False(_achievements.IsAchievementLoad);
        Assert.Empty(_board.Reports);

        _board.Listed = true;
        _achievements.SignIn();

        Assert.Equal([IdOf(AchievementId.shopper)], _board.Reports);
        _achievements.SignIn(); // the board now shows it done: nothing is sent twice
        Assert.Single(_board.Reports);
    }

    [Fact]
    public void AchievementsDoneOnTheBoardAtStartUpAreNeitherTrackedNorSentAgain()
    {
        // Twelve turns are past the figure of ten, so only the board's done mark keeps this from
        // being reported at start-up.
        Counters.RotateTimes = 12;
        _board.Done.Add(IdOf(AchievementId.rotate_master));
        _achievements.InitAchievementManager();

        Assert.False(_achievements.IsTracking(AchievementId.rotate_master));
        Assert.True(_achievements.IsTracking(AchievementId.rocket_launch));
        Assert.Empty(_board.Reports);
    }

    [Fact]
    public void AFailedReportLeavesItForTheNextSignIn()
    {
        _board.Accepts = false;
        // The figure is already reached in the save, so initialising alone sends the report,
        // without any game event.
        _scene.Saved.SheepCounting = 100;
        _achievements.InitAchievementManager();
        Assert.Equal([IdOf(AchievementId.sheep_counter)], _board.Reports);

        _board.Accepts = true;
        _achievements.SignIn();
        // The board logs refused reports too, so two entries mean one refused and one accepted.
        Assert.Equal(2, _board.Reports.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTurnsAndTheHeightReachTheSaveWhenALevelEnds(bool wonOrSkipped)
    {
        _achievements.InitAchievementManager();
        // 1500 / 360 is about 4.17, so four turns; the height of 7.2 below rounds to 7.
        _file.CurrentAngleOffset = 1500f;
        _file.CurrentItemState = FileRuntime.FileState.Dropped;
        _file.Transform.Position = new System.Numerics.Vector3(0, 7.2f, 0); // the screen's bottom is at 0 here
        EventManager.TriggerOnUpdateGameplay();
        // The turns are not written during play; ending the level, or leaving it for the level
        // selection, is what stores them.
        Assert.DoesNotContain("\"RotateTimes\":4", _scene.Stored(Key.AchievementKey));

        if (wonOrSkipped) EventManager.TriggerOnEndLevelEvent();
        else EventManager.TriggerOnLevelSelectEvent();

        _scene.Start(); // a restart keeps them
        Assert.Equal((4, 7), (Counters.RotateTimes, Counters.MaxHeightReach));
    }

    /// <summary>A board that lists the game when asked to and records every report it is sent.</summary>
    private sealed class RecordingBoard : IAchievementBoard
    {
        /// <summary>
        /// When false, sign-in still succeeds but the list comes back empty.
        /// </summary>
        public bool Listed = true;
        /// <summary>
        /// When false, a report is logged but its callback gets false and the achievement stays
        /// open.
        /// </summary>
        public bool Accepts = true;
        public readonly HashSet<string> Done = [];
        public readonly List<string> Reports = [];

        public void Authenticate(Action<bool> done) => done(true);

        public void LoadAchievements(Action<IReadOnlyList<BoardAchievement>> done)
        {
            var list = new List<BoardAchievement>();
            if (Listed)
                foreach (var id in Enum.GetValues<AchievementId>())
                {
                    // Identifiers are built from the loaded scene, so one has to be current when
                    // the board is asked for its list.
                    string identifier = LocalAchievementBoard.IdentifierOf(LoadedScene.Current!, id);
                    list.Add(new BoardAchievement(identifier, Done.Contains(identifier), null));
                }
            done(list);
        }

        public void ReportProgress(string id, double percent, Action<bool> done)
        {
            Reports.Add(id);
            // Only an accepted report of the full 100 percent marks the achievement done, which
            // the next LoadAchievements then shows.
            if (Accepts && percent >= 100) Done.Add(id);
            done(Accepts);
        }
    }
}
