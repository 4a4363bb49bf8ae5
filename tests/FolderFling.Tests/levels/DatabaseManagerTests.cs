/*
 * Tests how levels are sorted into layers for the player's group and how the next level is picked
 * from them. The tests set the saved group, let the database manager classify the shipped tables
 * or a small table of their own, then pick, play and pick again. Saved progress, the layers and
 * the log are shared through one scene per test, so the group and the completed levels have to be
 * in place before the levels are classified. The last tests cover the intro answer that sets the
 * group.
 */
using FolderFling.Tests.Progress;
using Microsoft.Data.Sqlite;
using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Levels;

public sealed class DatabaseManagerTests : IDisposable
{
    /// <summary>
    /// In the Grouping column an asterisk moves on to the next layer and a bar separates groups
    /// within one layer. The code 1|3*2 puts a level in layer 0 for groups 1 and 3, and in layer 1
    /// for group 2. Every row must keep this column order.
    /// </summary>
    private const string Header = "GameLevelId,LevelName,FileId,FolderId,FolderShadowType,HasAudio,Grouping,Score\n";

    // Four ready levels whose codes cover: two groups in a layer, one group in two layers, a code naming nobody.
    private const string LayerTable = Header
        + "1,-,Diaper,Grandma,Person,0,1|3*2,100\n"
        + "2,-,ElectricityBill,Roommate,Person,0,3*1*3,70\n"
        + "3,-,ScoreReport,DogAteIt,Lie,0,0,100\n"
        + "4,-,Alarm,FiveMoreMinutes,Moon,1,4*4,90\n";

    private readonly ProgressScene _scene = new();
    private readonly GameplayManager _gameplay;
    private readonly DatabaseManager _database;

    public DatabaseManagerTests()
    {
        _gameplay = _scene.Game.Add<GameplayManager>();
        _scene.Game.Add<LocalizationManager>();
        _scene.Game.Add<ArmManager>();
        _database = _scene.Game.Add<DatabaseManager>();
        // The fixed seed makes the random picks the same on each run.
        _scene.Game.Services.Reseed(7);
        _scene.Start();
    }

    private PresistentData Saved => _scene.Saved;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The group goes in first because the classification reads it while the manager initialises.
    /// </summary>
    private void StartWithGroup(Grouping grouping)
    {
        Saved.GroupingPlayerBelong = (int)grouping;
        _database.InitDatabaseManager();
    }

    /// <summary>
    /// Replaces the cached levels and classifies them directly, so a test can use a few rows in
    /// place of the shipped table.
    /// </summary>
    private void UseTable(string table, Grouping grouping)
    {
        Saved.GroupingPlayerBelong = (int)grouping;
        _database.LevelDataCache = ReadCSV.LoadLevelId(table);
        _database.ClassifyLevelDataToGroup();
    }

    /// <summary>
    /// Layers are split by bars and levels by commas, so "1,2||2||3,4" has nothing in layers 1 and
    /// 3. The order of levels within a layer counts too.
    /// </summary>
    private string Layers() => string.Join("|", _database.IncompleteLevels.Select(layer => string.Join(",", layer)));

    // One level as the level flow plays it: loaded, won, taken out of the layers.
    private void Play(int level)
    {
        // The level data and try count are set before the load and win calls, which take no level
        // argument. The database's own win call comes last and takes the level out of its layer.
        _gameplay.CurrentLevelData = _database.LevelDataCache[level];
        _gameplay.TryCount = 1;
        _scene.Data.OnLoadGame();
        _scene.Data.OnWinGame(false);
        _database.OnWinGame();
    }

    [Fact]
    public void TheShippedTablesLoadAndEveryLevelIsReadyForAGroup()
    {
        _database.InitDatabaseManager();
        Assert.Equal(106, _database.LevelDataCache.Count);
        Assert.Equal(GameConstants.ItemArray.AllLevelIds.Select(id => (int)id).Order(), _database.LevelDataCache.Keys.Order());
        // Without a group there is one empty layer, not an empty list of layers.
        Assert.Equal([[]], _database.IncompleteLevels); // no group yet
        Assert.Equal(12, _database.MissionDataCache[12].MissionType);

        StartWithGroup(Grouping.worker);

        Assert.Equal(DatabaseManager.LevelGroupingLayer, _database.IncompleteLevels.Count);
        // A level may stand in several layers, hence Distinct: the check is that none is lost, not
        // that each is listed once.
        Assert.Equal(_database.LevelDataCache.Keys.Order(), _database.IncompleteLevels.SelectMany(layer => layer).Distinct().Order());
    }

    /// <summary>
    /// Student, parent, worker and memer are groups 1 to 4 in the codes. Level 3 has the code 0,
    /// which matches no group, so it lands in the last layer for all four.
    /// </summary>
    [Theory]
    [InlineData(Grouping.student, "1|2|||3,4")]
    [InlineData(Grouping.parent, "|1|||2,3,4")]
    [InlineData(Grouping.worker, "1,2||2||3,4")]
    [InlineData(Grouping.memer, "4|4|||1,2,3")]
    public void LevelsGoIntoEveryLayerThatNamesTheGroupOrElseIntoTheLast(Grouping grouping, string layers)
    {
        UseTable(LayerTable, grouping);

        Assert.Equal(layers, Layers());
        Assert.Contains("ClassifyLevelDataToGroup", _scene.Game.Log.Lines);
    }

    [Fact]
    public void CompletedLevelsAndLevelsWithoutTextsStayOutOfTheLayers()
    {
        // Level 1 is Diaper, so completing it empties its place in layer 0. Levels 5 and 6 carry
        // the worker's code 3 and would join that layer if their folder and file names had texts.
        Saved.CompletedLevelIds.Add(LevelId.Diaper, 3);
        var table = LayerTable
            + "5,-,BabyCry,NoSuchFolder,Moon,1,3,95\n"
            + "6,-,NoSuchFile,Intern,Person,0,3,100\n";

        UseTable(table, Grouping.worker);

        Assert.Equal("2||2||3,4", Layers());
        Assert.Contains("folder_name_NoSuchFolder is not ready", _scene.Game.Log.Lines);
        Assert.Contains("file_name_NoSuchFile is not ready", _scene.Game.Log.Lines);
    }

    // How often each best score is picked is tabled in LevelPickTests; this checks the table's scores and the log.
    [Fact]
    public void OnlyTheBestScoresOfTheFirstLayerWithTheTypeArePicked()
    {
        // For a student, levels 1 to 3 are in layer 0, Alarm in layer 1 and Bug in layer 2.
        // Alarm's 100 must not win, since scores are compared within the first layer that holds
        // the wanted type; there 9 beats 5.
        var table = Header
            + "1,-,Diaper,Grandma,Person,0,1,5\n"
            + "2,-,ElectricityBill,Roommate,Person,0,1,9\n"
            + "3,-,ScoreReport,DogAteIt,Lie,0,1,9\n"
            + "4,-,Alarm,FiveMoreMinutes,Moon,1,2*1,100\n"
            + "10001,0xBADC0DE,Bug,Production,Browser,0,2*2*1,90\n";
        UseTable(table, Grouping.student);

        // Levels 2 and 3 tie at 9. Fifty picks give both a chance to show up.
        var picks = Enumerable.Range(0, 50).Select(_ => _database.PickALevelByType(LevelType.NormalLevel)).ToHashSet();

        Assert.Equal([2, 3], picks.Order());
        Assert.Contains("IncompleteLevels layer0 levels[j]ElectricityBill ispick Score 9", _scene.Game.Log.Lines);
        Assert.Equal((int)LevelId.Bug, _database.PickALevelByType(LevelType.BossLevel)); // from layer 2, the first holding a boss
        _database.TestOnWinGame((int)LevelId.Bug);
        // Bug was the table's only boss, and -1 is the answer when no layer has the type.
        Assert.Equal(-1, _database.PickALevelByType(LevelType.BossLevel));
    }

    [Fact]
    public void ALevelWonLeavesOnlyTheFirstLayerThatListsItAndComesBackFromALaterOne()
    {
        UseTable(LayerTable, Grouping.worker);

        // Level 2 is listed in layers 0 and 2 for a worker. The win removes the first entry, and
        // the one in layer 2 stays available.
        Play(2);

        Assert.Equal("1||2||3,4", Layers());
        Assert.Contains("2in layer0 is removed", _scene.Game.Log.Lines);
    }

    [Fact]
    public void TheLockedLevelComesBackWhateverElseHolds()
    {
        StartWithGroup(Grouping.worker);
        // This region with nothing completed would call for the Pot, and the zero below for a
        // boss. The locked level has to win over both.
        _scene.Device.RegionCode = "CN";
        Saved.LevelCountToPickBossLevel = 0;
        Saved.CurrentLockedLevel = (int)LevelId.Toothache;

        Assert.Equal((int)LevelId.Toothache, _database.PickARandomLevel());
    }

    [Theory]
    [InlineData("CN", true)]
    [InlineData("tw", true)]
    [InlineData("HK", false)]
    [InlineData("US", false)]
    public void ANewPlayerInMainlandChinaOrTaiwanStartsWithThePot(string region, bool pot)
    {
        _scene.Device.RegionCode = region;
        StartWithGroup(Grouping.student);

        int first = _database.PickARandomLevel();
        Play(first);

        Assert.Equal(pot, first == (int)LevelId.Pot);
        if (pot) Assert.NotEqual((int)LevelId.Pot, _database.PickARandomLevel()); // only while nothing is completed
    }

    [Fact]
    public void TwoNormalLevelsAreFollowedByABossAndSpecialLevelsCountAsNormal()
    {
        StartWithGroup(Grouping.memer); // the special levels stand in the memers' first layer
        var types = new List<LevelType>();
        var specials = new List<int>();

        // Eighteen turns make six rounds of two normal levels and a boss. Each level is played
        // before the next pick, because the win is what moves the count towards the boss.
        for (int i = 0; i < 18; i++)
        {
            int level = _database.PickARandomLevel();
            types.Add(LevelData.GetLevelTypeById(level));
            if (LevelData.IsLevelSpecial(level)) specials.Add(level);
            Play(level);
        }

        Assert.Equal(string.Concat(Enumerable.Repeat("NNB", 6)), string.Concat(types.Select(type => type == LevelType.BossLevel ? "B" : "N")));
        // Without a special level among the picks, the pattern above would say nothing about how
        // they count.
        Assert.NotEmpty(specials);
    }

    [Fact]
    public void ABossTurnWithoutABossLeftGivesANormalLevelAndStaysDue()
    {
        UseTable(LayerTable, Grouping.worker);
        // Zero makes the boss due at once, but the small table holds only normal levels. Winning
        // the substitute must not restart the count, or the player would lose the boss turn.
        Saved.LevelCountToPickBossLevel = 0;

        int level = _database.PickARandomLevel();
        Play(level);

        Assert.Equal(LevelType.NormalLevel, LevelData.GetLevelTypeById(level));
        Assert.True(_database.IsTimeToPickBossLevel());
    }

    // Every turn of the rule is tabled in LevelPickTests; these check the counts and the readiness the manager feeds it.
    [Theory]
    [InlineData(new[] { LevelId.Bug, LevelId.Cat }, 0, LevelId.FiveStarRating)]
    [InlineData(new[] { LevelId.Bug, LevelId.FiveStarRating }, 0, LevelId.Bug)] // already thanked: any boss
    [InlineData(new[] { LevelId.Bug, LevelId.Cat, LevelId.Axe, LevelId.PI, LevelId.Euler, LevelId.Apple, LevelId.Ring, LevelId.Ball, LevelId.FiveStarRating }, 0, LevelId.YourMoney)]
    public void TheThankYouLevelsFillTheBossTurnAfterExactlyTheSecondAndNinthBoss(LevelId[] completed, int levelsToBoss, LevelId expected)
    {
        foreach (var level in completed) Saved.CompletedLevelIds.Add(level, 3);
        Saved.LevelCountToPickBossLevel = levelsToBoss;
        StartWithGroup(Grouping.memer);

        var picked = (LevelId)_database.PickARandomLevel();

        // Bug is already completed in that row, so it serves as a marker for any boss still open
        // that is not one of the two thank-you levels.
        if (expected == LevelId.Bug) Assert.True(LevelData.GetLevelTypeById((int)picked) == LevelType.BossLevel && picked is not LevelId.FiveStarRating and not LevelId.YourMoney && !completed.Contains(picked), picked.ToString());
        else Assert.Equal(expected, picked);
        Assert.True(_database.IsCompletedLevelsContains(LevelType.BossLevel));
    }

    [Fact]
    public void LeavingSheepLetsThePickReachTheLevelsStillOpenAndAFinishedTableGoesOnWithLevelsToWin()
    {
        // Leaves two levels open, one normal and one boss. Bug is then picked before its turn is
        // due because, with Sheep out of the layers, nothing else remains.
        foreach (var level in GameConstants.ItemArray.AllLevelIds)
            if (level is not (LevelId.Sheep or LevelId.Bug)) Saved.CompletedLevelIds.Add(level, 3);
        StartWithGroup(Grouping.worker); // two normal levels to go before the next boss turn

        Assert.Equal((int)LevelId.Sheep, _database.PickARandomLevel());
        _database.OnLeaveSheep();
        Assert.Contains("9999in layer4 is removed", _scene.Game.Log.Lines);
        Assert.Equal((int)LevelId.Bug, _database.PickARandomLevel());
        Play((int)LevelId.Bug);
        AssertNoPickIsSheep();

        // Leaving Sheep does not complete it, so sorting from the saved progress lists it again.
        // The picks must still pass it over, or the player would be sent back to it endlessly.
        _database.InitDatabaseManager(); // the next start lists Sheep again, alone
        Assert.Equal([(int)LevelId.Sheep], _database.IncompleteLevels.SelectMany(layer => layer));
        AssertNoPickIsSheep();
    }

    private void AssertNoPickIsSheep()
    {
        // With 300 draws, Sheep would very likely turn up if it were allowed. The spread over more
        // than 50 levels rules out a pick stuck on a few.
        var picks = Enumerable.Range(0, 300).Select(_ => _database.PickARandomLevel()).ToHashSet();
        Assert.DoesNotContain((int)LevelId.Sheep, picks);
        Assert.True(picks.Count > 50, "the picks spread over the whole table");
    }

    [Fact]
    public void TheIntroAnswerLeavesOneHandOfTheGroupAndSortsTheLevels()
    {
        _database.InitDatabaseManager();
        // Two hands are unlocked beforehand so that the test can tell replacing the list from
        // adding to it.
        Saved.PlayerData.UnlockedArmId.AddRange([ArmId.robot, ArmId.worker]);

        Assert.True(_database.SaveIntroAnswer((int)Grouping.memer));

        Assert.Equal(DatabaseManager.LevelGroupingLayer, _database.IncompleteLevels.Count);
        Assert.Contains("CurrentArmId = memer", _scene.Game.Log.Lines);
        _scene.Start();
        Assert.Equal((int)Grouping.memer, Saved.GroupingPlayerBelong);
        Assert.Equal([ArmId.memer], Saved.PlayerData.UnlockedArmId);
        Assert.Equal(ArmId.memer, Saved.PlayerData.CurrentArmId);
    }

    /// <summary>
    /// The valid answers are 1 to 4; 0 and 5 lie just outside, and -1 is the value saved while no
    /// group is chosen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void AnAnswerThatIsNoGroupChangesNothing(int answer)
    {
        _database.InitDatabaseManager();

        _database.AnswerToClassify(answer);

        Assert.Equal(-1, Saved.GroupingPlayerBelong);
        Assert.Empty(Saved.PlayerData.UnlockedArmId);
    }

    [Fact]
    public void TheIntroAnswerIsStoredWholeOrNotAtAll()
    {
        _database.InitDatabaseManager();
        // Just the player data write fails. The group is stored under another key and must stay at
        // -1 on disk, or a restart would find a group without its hand.
        _scene.FailWritesOf(Key.PlayerDataKey);

        _database.SaveIntroAnswer((int)Grouping.parent);

        Assert.Equal("-1", _scene.StoredOnDisk(Key.PlayerGroupingBelongKey));
    }
}
