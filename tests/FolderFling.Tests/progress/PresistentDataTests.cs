/*
 * Checks how saved progress is loaded, repaired, changed and written back. ProgressScene.Start
 * loads the store as a game start does, and a second call on the same scene acts as a restart, so
 * values that survive it must have reached the store. Broken input is planted with SaveRaw before
 * Start. Two kinds of damage are told apart: a value that cannot be read falls back whole to its
 * default and keeps a backup, while a readable value loses only its bad entries.
 */
using System.Numerics;
using System.Reflection;
using FolderFling.Engine.Storage;
using Key = FolderFling.GameConstants.SaveGameKey;

namespace FolderFling.Tests.Progress;

public sealed class PresistentDataTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    /// <summary>
    /// Looked up on each access, so after a restart the asserts see what the data manager holds now
    /// and not an object kept from before.
    /// </summary>
    private PresistentData Saved => _scene.Saved;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AFirstStartWritesEveryKeyWithItsDefault()
    {
        _scene.Device.SystemLanguage = "Japanese";

        _scene.Start();

        // The key list comes from reflection over the public static fields, so a newly added key
        // is checked too. It also breaks the count of 16 below, which forces a decision on whether
        // a first start should write it.
        var keys = typeof(Key).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => (string)field.GetValue(null)!)
            .Where(key => key != Key.CurrentTryCountKey).ToList(); // the try count is written by the level in progress
        Assert.Equal(16, keys.Count);
        Assert.All(keys, key => Assert.True(_scene.Game.Store.HasKey(key), key));
        Assert.Equal(Language.Japanese, Saved.CurrentLanguage);
        Assert.Equal(0, Saved.PlayerData.MoneyCount);
        Assert.Equal(1, Saved.PlayerData.lifeTimeSessionCount);
        Assert.Equal((true, true, true), (Saved.SettingData.MusicOn, Saved.SettingData.SoundOn, Saved.SettingData.VibrationOn));
        Assert.Equal(2, Saved.LevelCountToPickBossLevel);
        Assert.Equal((-1, -1, -1), (Saved.CurrentLevelId, Saved.CurrentLockedLevel, Saved.GroupingPlayerBelong));
        // This position is the default that HasSavedCurrentFolderPosition treats as nothing saved,
        // and -1 plays the same part for the ids above.
        Assert.Equal(new Vector3(99, 99, 99), Saved.CurrentFolderPosition);
        Assert.False(Saved.HasSavedCurrentFolderPosition());
        Assert.Empty(Saved.CompletedLevelIds);
        Assert.Equal(1, Saved.AchievementData.UnlockArmsCount);
        var mission = Saved.MissionManagerData;
        Assert.Equal((12, MissionType.CollectLevelStar, 3, 0), (mission.MissionId, mission.MissionType, mission.MissionStacks, mission.Amount));
        Assert.Equal(_scene.Device.LocalNow, mission.LastAddStacksTime);
    }

    [Fact]
    public void ARestartLoadsWhatWasSavedAndCountsTheSession()
    {
        _scene.Start();
        Saved.PlayerData.UnlockedArmId.Add(ArmId.robot);
        // The arm added on the line before has no save call of its own; it reaches the store with
        // this assignment, so the order of the two matters.
        Saved.PlayerData.MoneyCount = 120; // saves the whole record
        Saved.CompletedLevelIds.Add(LevelId.Diaper, 3);
        Saved.CompletedLevelIds.Add(LevelId.Bug, 1);
        // The level list is saved by an explicit call after its entries are added. The properties
        // assigned below need none and must still survive the restart.
        Saved.SaveCompletedLevelIds();
        Saved.CurrentFolderPosition = new Vector3(1.5f, -2, 0);
        Saved.GroupingPlayerBelong = (int)Grouping.parent;
        Saved.SettingData.SoundOn = false;
        Saved.MissionManagerData.Amount = 7;
        Saved.ActionQueue = ["buyNewHand", "exitLevel"];

        _scene.Start();

        Assert.Equal(120, Saved.PlayerData.MoneyCount);
        Assert.Equal([ArmId.robot], Saved.PlayerData.UnlockedArmId);
        Assert.Equal([LevelId.Diaper, LevelId.Bug], Saved.CompletedLevelIds.Keys);
        Assert.Equal(new Vector3(1.5f, -2, 0), Saved.CurrentFolderPosition);
        Assert.Equal((int)Grouping.parent, Saved.GroupingPlayerBelong);
        Assert.False(Saved.SettingData.SoundOn);
        Assert.Equal(7, Saved.MissionManagerData.Amount);
        Assert.Equal(["buyNewHand", "exitLevel"], Saved.ActionQueue);
        Assert.Equal(2, Saved.PlayerData.lifeTimeSessionCount);
    }

    /// <summary>
    /// A plain Dictionary puts a new entry into the slot a removed one left, which would list Dust
    /// between Diaper and Alarm. The order matters because the index of a completed level is its
    /// place in it, counted from 1. Sheep, being absent, gets 4, one past the three entries, and
    /// its star is missing from the total of 3 + 2 + 1.
    /// </summary>
    [Fact]
    public void SheepIsDroppedFromTheCompletedLevelsOnLoadWithoutDisturbingTheirOrder()
    {
        _scene.Game.Store.SaveRaw(Key.CompletedLevelIdsKey, """{"Diaper":3,"Sheep":1,"Alarm":2}""");

        _scene.Start();
        Saved.CompletedLevelIds.Add(LevelId.Dust, 1);
        Saved.SaveCompletedLevelIds();

        Assert.Equal([LevelId.Diaper, LevelId.Alarm, LevelId.Dust], Saved.CompletedLevelIds.Keys);
        Assert.Equal(3, Saved.IndexOfCompletedNormalLevel(LevelId.Dust)); // first-completion order, not the freed slot
        Assert.Equal(4, Saved.IndexOfCompletedNormalLevel(LevelId.Sheep));
        Assert.Equal(6, Saved.TotalStarsOfCompletedLevels());
    }

    /// <summary>
    /// The rows cover a wrong field type, JSON that is cut off, an array where an object belongs,
    /// text where a number belongs, and null. The readable part is not rescued: Diaper with its 3
    /// stars is lost along with the rest of its value.
    /// </summary>
    [Theory]
    [InlineData(Key.PlayerDataKey, """{"_moneyCount":"lots","UnlockedArmId":[1]}""")]
    [InlineData(Key.PlayerDataKey, """{"_moneyCount":2500,""")]
    [InlineData(Key.CompletedLevelIdsKey, """{"Diaper":3,"Unicorns":2""")]
    [InlineData(Key.SettingDataKey, "[true,false]")]
    [InlineData(Key.LevelCountToPickBossLevelKey, "\"two\"")]
    [InlineData(Key.CurrentDumpedFileIdsKey, "null")]
    public void AnUnreadableValueLoadsAsItsDefaultAndItsTextSurvivesRestarts(string key, string stored)
    {
        _scene.Game.Store.SaveRaw(key, stored);

        _scene.Start();
        // The second start finds the default that the first one wrote; it must not replace the
        // backup with that.
        _scene.Start();

        Assert.Equal(stored, _scene.Stored(key + SaveStore.BackupSuffix));
        Assert.Contains(_scene.Game.Log.Lines, line => line.StartsWith("Saved value of " + key + " not usable", StringComparison.Ordinal));
        Assert.Equal(0, Saved.PlayerData.MoneyCount);
        Assert.Empty(Saved.CompletedLevelIds);
        Assert.True(Saved.SettingData.MusicOn);
        Assert.Equal(2, Saved.LevelCountToPickBossLevel);
    }

    /// <summary>
    /// Valid ids pass unchanged and others become -1, including 0 and the negative -7. Sheep's 9999
    /// is a real level id but is still refused as the locked level.
    /// </summary>
    [Theory]
    [InlineData(Key.CurrentLevelKey, "12345", -1)]
    [InlineData(Key.CurrentLevelKey, "0", -1)]
    [InlineData(Key.CurrentLevelKey, "10003", 10003)]
    [InlineData(Key.CurrentLockedLevelKey, "-7", -1)]
    [InlineData(Key.CurrentLockedLevelKey, "9999", -1)] // Sheep would trap every later pick
    [InlineData(Key.CurrentLockedLevelKey, "4", 4)]
    [InlineData(Key.PlayerGroupingBelongKey, "7", -1)]
    [InlineData(Key.PlayerGroupingBelongKey, "4", 4)]
    public void AStoredIdThatNamesNoLevelOrGroupFallsBackToItsDefault(string key, string stored, int expected)
    {
        _scene.Game.Store.SaveRaw(key, stored);

        _scene.Start();

        int loaded = key switch
        {
            Key.CurrentLevelKey => Saved.CurrentLevelId,
            Key.CurrentLockedLevelKey => Saved.CurrentLockedLevel,
            _ => Saved.GroupingPlayerBelong,
        };
        Assert.Equal(expected, loaded);
        // The corrected value is also written back, so the bad id does not return at the next
        // start.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), _scene.Stored(key));
    }

    /// <summary>
    /// Each value here is well-formed JSON with single bad entries, so the repair works entry by
    /// entry. Arms 42 and 0 go while 1 and 8 stay in order, and the money of 300 is untouched.
    /// Level keys may be names or numbers: "10001" loads as Bug, and "4242" is dropped with a log
    /// line.
    /// </summary>
    [Fact]
    public void EntriesThatNameNoMemberAreDroppedAndTheRestIsKept()
    {
        var store = _scene.Game.Store;
        store.SaveRaw(Key.PlayerDataKey, """{"CurrentArmId":42,"UnlockedArmId":[1,42,0,8],"_moneyCount":300,"LastTImeQuitGame":"2026-01-01T08:59:30"}""");
        store.SaveRaw(Key.CompletedLevelIdsKey, """{"Diaper":3,"4242":2,"10001":1}""");
        store.SaveRaw(Key.DumpedFilesKey, "[1,5000,1]");
        store.SaveRaw(Key.CurrentLanguageKey, "99");
        store.SaveRaw(Key.MissionManagerDataKey, """{"MissionId":77,"MissionType":77,"CompleteMissionCount":2}""");

        _scene.Start();

        Assert.Equal(ArmId.None, Saved.PlayerData.CurrentArmId);
        Assert.Equal([ArmId.worker, ArmId.robot], Saved.PlayerData.UnlockedArmId);
        Assert.Equal(300, Saved.PlayerData.MoneyCount);
        Assert.Equal([LevelId.Diaper, LevelId.Bug], Saved.CompletedLevelIds.Keys);
        // File ids may repeat, so dropping 5000 must leave both copies of 1.
        Assert.Equal([FileId.Diaper, FileId.Diaper], Saved.DumpedFiles);
        Assert.Equal(Language.English, Saved.CurrentLanguage);
        // The unknown mission becomes the star mission, but the two claims already made are kept.
        Assert.Equal((12, MissionType.CollectLevelStar, 2), (Saved.MissionManagerData.MissionId, Saved.MissionManagerData.MissionType, Saved.MissionManagerData.CompleteMissionCount));
        Assert.Contains(_scene.Game.Log.Lines, line => line.StartsWith("Saved value of CompletedLevelIdsKey", StringComparison.Ordinal) && line.Contains("\"4242\" is not a level; dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is 60 whole seconds: 59.9 counts as 59 and restores the rubbish, while 60 does
    /// not. A negative value puts the quitting time an hour into the future, which is clamped to 0
    /// and so counts as quick.
    /// </summary>
    [Theory]
    [InlineData(59.0, true)]
    [InlineData(59.9, true)]
    [InlineData(60.0, false)]
    [InlineData(-3600.0, true)] // a clock set back counts as no time passed
    public void TheRubbishComesBackOnlyAfterAQuickRestart(double secondsAway, bool restored)
    {
        _scene.Start();
        Saved.DumpedFiles = [FileId.Diaper, FileId.Diaper, FileId.Alarm];
        Saved.PlayerData.LastTImeQuitGame = _scene.Device.LocalNow.AddSeconds(-secondsAway);
        Saved.SavePlayerData();

        _scene.Start();

        FileId[] expected = restored ? [FileId.Diaper, FileId.Diaper, FileId.Alarm] : [];
        Assert.Equal(expected, Saved.DumpedFiles);
        // The stored list must match the loaded one, so rubbish that was thrown away cannot come
        // back at a later start.
        Assert.Equal(restored ? "[1,1,4]" : "[]", _scene.Stored(Key.DumpedFilesKey));
    }

    /// <summary>
    /// With no quitting time saved the span is int.MaxValue, far past the limit, so a missing time
    /// is handled like a very long absence.
    /// </summary>
    [Fact]
    public void APlayerWhoNeverQuitLosesTheRubbish()
    {
        _scene.Start();
        Saved.DumpedFiles = [FileId.Diaper];

        _scene.Start();

        Assert.Equal(int.MaxValue, Saved.PlayerData.SecondsDifferenceBetweenLastTImeQuitGame);
        Assert.Empty(Saved.DumpedFiles);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 90.5 seconds give 90, and 3.9 hours give 14040 seconds
    /// but only 3 hours. A time in the future gives 0 for both.
    /// </summary>
    [Theory]
    [InlineData(-90.5, 90, 0)]
    [InlineData(-3.9 * 3600, 14040, 3)]
    [InlineData(600.0, 0, 0)] // saved in the future
    public void SpansSinceASavedTimeAreWholeUnitsAndNeverNegative(double offsetSeconds, int seconds, int hours)
    {
        _scene.Start();
        var then = _scene.Device.LocalNow.AddSeconds(offsetSeconds);
        Saved.PlayerData.LastTImeQuitGame = then;
        Saved.PlayerData.LastAskPlayerSubscribeTime = then;

        Assert.Equal(seconds, Saved.PlayerData.SecondsDifferenceBetweenLastTImeQuitGame);
        Assert.Equal(hours, Saved.PlayerData.HoursDifferenceBetweenAskingSubscribe);
    }

    /// <summary>
    /// The setter clamps before it stores, so memory and store both hold 0.
    /// </summary>
    [Fact]
    public void TheBossCounterNeverGoesBelowZero()
    {
        _scene.Start();

        Saved.LevelCountToPickBossLevel = -3;

        Assert.Equal(0, Saved.LevelCountToPickBossLevel);
        Assert.Equal("0", _scene.Stored(Key.LevelCountToPickBossLevelKey));
    }

    /// <summary>
    /// A sum past int.MaxValue stops there instead of turning negative, as with int.MaxValue - 3
    /// plus 5, and a loss larger than the balance stops at 0. The restart shows that the limited
    /// value is also what was saved.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(100, -30, 70)]
    [InlineData(int.MaxValue - 3, 5, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -500, 0)]
    public void MoneySaturatesInsteadOfWrapping(int start, int change, int expected)
    {
        _scene.Start();
        Saved.PlayerData.MoneyCount = start;

        Saved.PlayerData.AddMoney(change);

        Assert.Equal(expected, Saved.PlayerData.MoneyCount);
        _scene.Start();
        Assert.Equal(expected, Saved.PlayerData.MoneyCount);
    }

    /// <summary>
    /// Zero finishes must not lead to a division by zero. With three finishes, 100 / 3 is cut to
    /// 33.
    /// </summary>
    [Fact]
    public void TheAverageFinishTimeIsZeroBeforeTheFirstFinish()
    {
        _scene.Start();
        Saved.LifeGameplayTime = 100;
        Assert.Equal(0, Saved.PlayerData.lifeTimeAverageFinishTime);

        Saved.PlayerData.lifeTimeFinishCount = 3;
        Assert.Equal(33, Saved.PlayerData.lifeTimeAverageFinishTime);
    }

    [Fact]
    public void ASettingIsStoredBeforeItsChangeIsAnnounced()
    {
        _scene.Start();
        string? storedWhenAnnounced = null;
        // The handler reads the store while the setter is still running. If the change were
        // announced first, it would capture the old text, where vibration is still on by default.
        EventManager.OnVibrationOnEventHandler += _ => storedWhenAnnounced = _scene.Stored(Key.SettingDataKey);

        Saved.SettingData.VibrationOn = false;

        Assert.Contains("\"_vibrationOn\":false", storedWhenAnnounced);
    }

    /// <summary>
    /// Deleting clears the store only; the loaded record keeps its 900 until the next start reads
    /// the empty store and falls back to defaults.
    /// </summary>
    [Fact]
    public void DeletingAllDataEmptiesTheStoreButNotTheRunningGame()
    {
        _scene.Start();
        Saved.PlayerData.MoneyCount = 900;

        _scene.Data.DeleteAllData();

        Assert.Empty(_scene.Game.Store.Keys());
        Assert.Equal(900, Saved.PlayerData.MoneyCount);
        _scene.Start();
        Assert.Equal(0, Saved.PlayerData.MoneyCount);
    }

    /// <summary>
    /// An id and type of 0 mean no mission. Both are filled with the star mission and saved, while
    /// the four claims and two stacks carry over.
    /// </summary>
    [Fact]
    public void AMissionRecordWithoutAMissionGetsTheStarMission()
    {
        _scene.Game.Store.SaveRaw(Key.MissionManagerDataKey, """{"MissionId":0,"MissionType":0,"CompleteMissionCount":4,"_missionStacks":2}""");

        _scene.Start();

        var mission = Saved.MissionManagerData;
        Assert.Equal((12, MissionType.CollectLevelStar, 4, 2), (mission.MissionId, mission.MissionType, mission.CompleteMissionCount, mission.MissionStacks));
        Assert.Contains("\"MissionType\":12", _scene.Stored(Key.MissionManagerDataKey));
    }
}
