/*
 * Checks the bookkeeping of DataManager: what loading and winning a level, buying hands and
 * clearing rubbish do to the saved data, and how a new player's language is chosen. The
 * constructor adds the managers, starts ProgressScene and stores two completed levels. Most tests
 * set up Saved, call Load and then OnWinGame, or a single purchase or payment. Calling
 * _scene.Start() again acts as a restart, so asserts after it see only what was stored.
 * FailWritesOf makes the write of one key fail, to show that related changes reach the disk
 * together or not at all.
 */
using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Progress;

public sealed class DataManagerTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    private readonly GameplayManager _gameplay;

    public DataManagerTests()
    {
        _gameplay = _scene.Game.Add<GameplayManager>();
        _scene.Game.Add<AnalyticsManager>();
        _scene.Game.Add<AudioManager>();
        _scene.Game.Add<VibrationManager>();
        _scene.Start();
        // Two levels done already, so the star rule's "exactly one completed level" case stays out of the way.
        Saved.CompletedLevelIds.Add(LevelId.Work, 3);
        Saved.CompletedLevelIds.Add(LevelId.Dust, 3);
        Saved.SaveCompletedLevelIds();
    }

    private PresistentData Saved => _scene.Saved;

    private DataManager Data => _scene.Data;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Stands in for picking a level: OnLoadGame reads the level from the gameplay manager, so
    /// CurrentLevelData has to be set first. The tries set here later decide the stars of the win.
    /// </summary>
    private void Load(LevelId level, int tries = 1)
    {
        _gameplay.CurrentLevelData = new LevelData { GameLevelId = (int)level };
        _gameplay.TryCount = tries;
        Data.OnLoadGame();
    }

    // The sums themselves are tabled in RewardRulesTests; these check that a win books them, from the right best, stored.
    [Theory]
    [InlineData(null, 2, false, 20, 3, 3)]
    [InlineData(null, 7, false, 10, 1, 1)]
    [InlineData(2, 8, false, 5, 2, 1)]
    [InlineData(3, 1, true, 5, 3, 0)]
    public void AWinPaysForTheFinishAndForEveryStarAboveTheBest(int? bestBefore, int tries, bool skip, int paid, int bestAfter, int starsOfWin)
    {
        // A null best leaves Alarm out of the completed levels, which makes this its first win.
        if (bestBefore is int best) Saved.CompletedLevelIds.Add(LevelId.Alarm, best);
        Saved.PlayerData.MoneyCount = 100;
        Saved.CurrentFolderPosition = new(2, 1, 0);
        Load(LevelId.Alarm, tries);

        // The rows fit 5 coins for the finish plus 5 for each star above the old best. Two tries
        // on a new level give 3 stars, so 5 + 15 = 20; one star against a best of 2 adds nothing
        // and pays 5. A skip gives no stars, still pays 5 and leaves the best at 3.
        Data.OnWinGame(skip);

        Assert.Equal(starsOfWin, Data.StarCountOfWin);
        _scene.Start(); // everything below was stored, not only changed in memory
        Assert.Equal(100 + paid, Saved.PlayerData.MoneyCount);
        Assert.Equal(bestAfter, Saved.CompletedLevelIds[LevelId.Alarm]);
        Assert.Equal(1, Saved.PlayerData.lifeTimeFinishCount);
        Assert.Equal((-1, -1), (Saved.CurrentLevelId, Saved.CurrentLockedLevel));
        Assert.False(Saved.HasSavedCurrentFolderPosition());
    }

    [Fact]
    public void TheSecondLevelEverIsScoredThreeStarsBeforeItIsRecorded()
    {
        // Only Work stays completed, so the special case applies and twelve tries still give three
        // stars. Recording Alarm before scoring would make two completed levels and miss the case.
        Saved.CompletedLevelIds.Remove(LevelId.Dust);
        Load(LevelId.Alarm, tries: 12);

        Data.OnWinGame(false);

        Assert.Equal(3, Data.StarCountOfWin);
        Assert.Equal(3, Saved.CompletedLevelIds[LevelId.Alarm]);
    }

    /// <summary>
    /// Diaper and Doge are normal levels and take one off the counter. Bug and YourMoney are bosses
    /// and set it back to 2, whether it stood at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(LevelId.Diaper, 2, 1)]
    [InlineData(LevelId.Doge, 1, 0)]
    [InlineData(LevelId.Bug, 0, 2)]
    [InlineData(LevelId.YourMoney, 1, 2)]
    public void TheBossCounterDropsPerNormalWinAndResetsAfterABoss(LevelId level, int before, int after)
    {
        Saved.LevelCountToPickBossLevel = before;
        Load(level);

        Data.OnWinGame(false);

        Assert.Equal(after, Saved.LevelCountToPickBossLevel);
    }

    [Fact]
    public void LoadingLocksOnlyALevelThatIsNotCompletedAndNeverSheep()
    {
        Load(LevelId.Alarm);
        Assert.Equal(((int)LevelId.Alarm, (int)LevelId.Alarm), (Saved.CurrentLevelId, Saved.CurrentLockedLevel));

        Load(LevelId.Work); // completed: the locked level stays
        Assert.Equal(((int)LevelId.Work, (int)LevelId.Alarm), (Saved.CurrentLevelId, Saved.CurrentLockedLevel));

        // The lock is cleared first, so the -1 below shows that Sheep sets none even though it is
        // not completed.
        Saved.CurrentLockedLevel = -1;
        Load(LevelId.Sheep);
        Assert.Equal(((int)LevelId.Sheep, -1), (Saved.CurrentLevelId, Saved.CurrentLockedLevel));

        // Forgetting drops both the current and the locked level, and the restart shows that this
        // was stored.
        Data.ForgetCurrentLevel();
        _scene.Start();
        Assert.Equal((-1, -1), (Saved.CurrentLevelId, Saved.CurrentLockedLevel));
    }

    [Fact]
    public void WinningAnotherLevelLeavesTheLockedOneLocked()
    {
        Load(LevelId.Alarm);
        // Work is already completed, so loading it leaves Alarm locked, and winning it must
        // release only a lock of its own.
        Load(LevelId.Work);

        Data.OnWinGame(false);

        Assert.Equal((int)LevelId.Alarm, Saved.CurrentLockedLevel);
    }

    [Fact]
    public void TheStarEventFollowsTheStoredBookkeeping()
    {
        var seen = new List<(LevelId Level, string? Completed, string? Current)>();
        // The handler reads the store at the moment the event is raised, so bookkeeping written
        // after the event would show up here as old values.
        EventManager.OnGainStarEventHandler += level => seen.Add((level, _scene.Stored(Key.CompletedLevelIdsKey), _scene.Stored(Key.CurrentLevelKey)));
        Load(LevelId.Alarm);

        Data.OnWinGame(false);

        var (level, completed, current) = Assert.Single(seen);
        Assert.Equal(LevelId.Alarm, level);
        Assert.Contains("\"Alarm\":3", completed);
        Assert.Equal("-1", current);
    }

    [Fact]
    public void AWinThatFailsToSaveLandsWholeWithTheNextWrite()
    {
        Saved.PlayerData.MoneyCount = 40;
        Load(LevelId.Alarm);
        string[] keys = [Key.PlayerDataKey, Key.CompletedLevelIdsKey, Key.CurrentLockedLevelKey, Key.LevelCountToPickBossLevelKey, Key.CurrentFolderPositionKey];
        // ToList takes the snapshot now; a lazy query would read the disk only at the assert and
        // compare it with itself.
        var before = keys.Select(_scene.StoredOnDisk).ToList();
        _scene.FailWritesOf(Key.CurrentLevelKey); // the last write of the win

        Data.OnWinGame(false);

        Assert.Equal(before, keys.Select(_scene.StoredOnDisk)); // none of the win on disk, no half of it either
        Assert.True(Saved.PlayerData.MoneyCount > 40); // the game plays on with the win
        _scene.EndWriteFailures();
        // Any later write will do: this one carries the held-back win with it, after which the
        // disk matches the game's own view for each key.
        Saved.SheepCounting = 1;
        Assert.Equal(keys.Select(_scene.Stored), keys.Select(_scene.StoredOnDisk));
    }

    /// <summary>
    /// The robot costs 2000, so 1999 is refused and 2000 leaves 0. None and the unknown id 42 have
    /// a price of 0, which means not for sale rather than free: nothing is unlocked or paid.
    /// </summary>
    [Theory]
    [InlineData(ArmId.robot, 1999, false, 1999)]
    [InlineData(ArmId.robot, 2000, true, 0)]
    [InlineData(ArmId.swimmer, 5000, true, 4000)]
    [InlineData(ArmId.None, 100, false, 100)]
    [InlineData((ArmId)42, 100, false, 100)]
    public void BuyingAHandNeedsItsPrice(ArmId arm, int money, bool bought, int moneyAfter)
    {
        var unlocked = new List<int>();
        EventManager.OnUnlockHandEventHandler += unlocked.Add;
        Saved.PlayerData.MoneyCount = money;

        Data.UnlockArmWithGameMoney(arm);
        // The swimmer case has 4000 left after the first buy, enough for another, so only the
        // ownership check stops a second charge.
        Data.UnlockArmWithGameMoney(arm); // a second buy of an owned hand changes nothing

        int[] expected = bought ? [(int)arm] : [];
        // The unlock event is raised once for a purchase and not at all for a refused one.
        Assert.Equal(expected, unlocked);
        _scene.Start();
        Assert.Equal(moneyAfter, Saved.PlayerData.MoneyCount);
        Assert.Equal(bought, Saved.PlayerData.UnlockedArmId.Contains(arm));
        Assert.Equal(ArmId.None, Saved.PlayerData.CurrentArmId); // owning is not using
    }

    [Fact]
    public void GrantingAHandIsFreeAndHappensOnce()
    {
        var unlocked = new List<int>();
        EventManager.OnUnlockHandEventHandler += unlocked.Add;
        Saved.PlayerData.MoneyCount = 10;

        // The coffee hand is priced at 2000, yet the 10 coins stay: a grant neither checks nor
        // takes money. The second call adds no duplicate and raises no second event.
        Data.SaveDataToUnlockArm(ArmId.coffee);
        Data.SaveDataToUnlockArm(ArmId.coffee);

        Assert.Equal([(int)ArmId.coffee], unlocked);
        _scene.Start();
        Assert.Equal([ArmId.coffee], Saved.PlayerData.UnlockedArmId);
        Assert.Equal(10, Saved.PlayerData.MoneyCount);
    }

    /// <summary>
    /// The hands run from 1 to 11, so None and 12 are the values just outside, and both get a price
    /// of 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ArmId.None, 0)]
    [InlineData(ArmId.worker, 500)]
    [InlineData(ArmId.parent, 500)]
    [InlineData(ArmId.student, 500)]
    [InlineData(ArmId.memer, 500)]
    [InlineData(ArmId.swimmer, 1000)]
    [InlineData(ArmId.zombie, 1000)]
    [InlineData(ArmId.ballet, 1000)]
    [InlineData(ArmId.robot, 2000)]
    [InlineData(ArmId.elephant, 2000)]
    [InlineData(ArmId.muscle, 2000)]
    [InlineData(ArmId.coffee, 2000)]
    [InlineData((ArmId)12, 0)]
    public void EveryHandHasItsPrice(ArmId arm, int price) => Assert.Equal(price, ArmPrices.GameMoneyOfArm(arm));

    [Fact]
    public void TheHandListHoldsEveryHandOnceInOrder()
    {
        var hands = DataManager.GetAllArmIds;

        Assert.Equal(Enumerable.Range(1, 11).Select(value => (ArmId)value), hands);
        // The same list instance is handed out on each access instead of being built anew.
        Assert.Same(hands, DataManager.GetAllArmIds);
    }

    [Fact]
    public void TheBlackHolePaysAndEmptiesThePileInOneCommit()
    {
        Saved.PlayerData.MoneyCount = 10;
        Saved.DumpedFiles = [FileId.Diaper, FileId.Alarm, FileId.Alarm];
        // Only the money's key fails, yet the emptied pile must stay off the disk too; otherwise a
        // crash here would lose the rubbish without paying for it.
        _scene.FailWritesOf(Key.PlayerDataKey);

        Data.PayForClearedTrash(3);

        // Ids are stored as numbers, Diaper as 1 and Alarm as 4, so this is the full pile from
        // before the payment.
        Assert.Equal("[1,4,4]", _scene.StoredOnDisk(Key.DumpedFilesKey));
        Assert.Contains("\"_moneyCount\":10,", _scene.StoredOnDisk(Key.PlayerDataKey));
    }

    [Fact]
    public void TheBlackHolePaysOneCoinAPiece()
    {
        Saved.PlayerData.MoneyCount = 10;
        Saved.DumpedFiles = [FileId.Diaper, FileId.Alarm, FileId.Alarm];

        Data.PayForClearedTrash(3);

        _scene.Start();
        Assert.Equal(13, Saved.PlayerData.MoneyCount);
        Assert.Empty(Saved.DumpedFiles);
    }

    /// <summary>
    /// Region can outrank the system language: HK gives ChineseTrad even for English, and "cn"
    /// gives ChineseSimp despite its lower case. In the rows without a regional rule the system
    /// name must match a language exactly, so "english", the number "5" and "Unknown" all end as
    /// None.
    /// </summary>
    [Theory]
    [InlineData("HK", "English", Language.ChineseTrad)]
    [InlineData("MO", "ChineseSimplified", Language.ChineseTrad)]
    [InlineData("US", "ChineseSimplified", Language.ChineseSimp)]
    [InlineData("SG", "Chinese", Language.ChineseSimp)]
    [InlineData("cn", "English", Language.ChineseSimp)]
    [InlineData("TW", "ChineseTraditional", Language.ChineseGuoYu)]
    [InlineData("JP", "Japanese", Language.Japanese)]
    [InlineData("BR", "Portuguese", Language.Portuguese)]
    [InlineData("", "Vietnamese", Language.Vietnamese)]
    [InlineData("US", "Klingon", Language.None)]
    [InlineData("US", "english", Language.None)]
    [InlineData("US", "5", Language.None)]
    [InlineData("US", "Unknown", Language.None)]
    public void ANewPlayersLanguageFollowsRegionAndSystemLanguage(string region, string system, Language expected)
    {
        _scene.Device.RegionCode = region;
        _scene.Device.SystemLanguage = system;

        Assert.Equal(expected, DataManager.GetLanguageByLanguageCode());
    }
}
