/*
 * Damages one stored value at a time in a real database file and checks what the game makes of it
 * at the next start. Each test runs SaveAPlayerWithProgress, then Store, then Restart, in that
 * order: the first leaves the file closed, the second writes to it through a raw connection, and
 * the third reopens it and loads the game. The scene, the log and the file are shared by these
 * steps, so the log also holds what the first, undamaged start wrote.
 */
using System.Numerics;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Storage;
using Microsoft.Data.Sqlite;
using Key = FolderFling.GameConstants.SaveGameKey;
using SavedKeys = FolderFling.GameConstants.SavedKeys;

namespace FolderFling.Tests.Progress;

/// <summary>
/// Every saved key against every kind of bad value a damaged or edited save holds: the game still loads, only that key
/// falls back, and one log line names it. A player with progress is saved first, so a fault that spreads shows.
/// </summary>
public sealed class SavedKeyRangeTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    private readonly DebugLog _log = new();
    private SaveStore? _store;

    private string DbPath => Path.Combine(_scene.Game.DataPath, "player.db");

    private PresistentData Saved => _scene.Saved;

    /// <summary>
    /// The store closes before the scene, whose data path holds its file. It is null when a test
    /// fails between the save and the restart.
    /// </summary>
    public void Dispose()
    {
        _store?.Dispose();
        _log.Dispose();
        _scene.Dispose();
    }

    // The stored texts (null: a BLOB, written by a separate connection) that no save of ours could ever hold.
    public static readonly string?[] BadValues =
    [
        "", "abc", """{"a":[1,""", "\"text\"", null, "1e39", "99999999999", "-5", """{"X":1e39,"Y":0,"Z":0}""", "\0", "漢字ÿ€",
    ];

    /// <summary>
    /// Pairs every key with every index into BadValues, eleven rows a key. The index travels
    /// instead of the text; index 4, for instance, picks the null that Store writes as a BLOB.
    /// </summary>
    public static TheoryData<string, int> EveryKeyAndBadValue()
    {
        var data = new TheoryData<string, int>();
        foreach (var key in SavedKeys.All)
            for (int i = 0; i < BadValues.Length; i++) data.Add(key.Name, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKeyAndBadValue))]
    public void ABadValueFallsBackInItsOwnKeyOnlyWithOneLogLine(string key, int bad)
    {
        var before = SaveAPlayerWithProgress();
        Store(key, BadValues[bad]);

        Restart();
        SavedKeys.CurrentTryCount.Load(_store!); // the level in progress reads it when it loads

        // The earlier texts were read straight from the closed save, so equality here means that
        // loading rewrote none of the other keys.
        foreach (var other in SavedKeys.All)
            if (other.Name != key) Assert.Equal(before[other.Name], _store!.LoadRaw(other.Name));
        // The space after the key keeps a longer key that begins with the same letters from
        // matching.
        Assert.Single(_log.Lines, line => line.StartsWith("Saved value of " + key + " ", StringComparison.Ordinal));
        Assert.NotNull(_store!.LoadRaw(key + SaveStore.BackupSuffix));
        // The money lives inside the player record, so it can only be expected to survive when
        // another key was damaged.
        if (key != Key.PlayerDataKey) Assert.Equal(120, Saved.PlayerData.MoneyCount);
    }

    /// <summary>
    /// The third column picks the case of the switch in the test below. In the records, arm 1 is
    /// the worker and 8 the robot, so a list of 1, "robot", 8 and 99 must load as just those two
    /// hands.
    /// </summary>
    public static TheoryData<string, string, string> FieldFaults => new()
    {
        // key, stored record, what must survive the bad field (checked below)
        { Key.PlayerDataKey, """{"_moneyCount":-5,"UnlockedArmId":[1,8],"CurrentArmId":8}""", "hands" },
        { Key.PlayerDataKey, """{"_moneyCount":120,"UnlockedArmId":[1,8],"CurrentArmId":8,"lifeTimeFinishCount":"many"}""", "money and hands" },
        { Key.PlayerDataKey, """{"_moneyCount":120,"UnlockedArmId":[1,"robot",8,99],"CurrentArmId":8}""", "money and hands" },
        { Key.PlayerDataKey, """{"_moneyCount":120,"UnlockedArmId":[1,8],"CurrentArmId":8,"LastAskPlayerSubscribeTime":"soon"}""", "money and hands" },
        { Key.MissionManagerDataKey, """{"MissionId":12,"MissionType":12,"_amount":-40,"CompleteMissionCount":4,"_missionStacks":9}""", "mission" },
        { Key.AchievementKey, """{"RotateTimes":-1,"MaxHeightReach":7,"NothingButNetTimes":1e39}""", "height" },
        { Key.CompletedLevelIdsKey, """{"Diaper":2147483647,"Bug":-2,"Nowhere":3,"Alarm":"x"}""", "levels" },
    };

    [Theory]
    [MemberData(nameof(FieldFaults))]
    public void ABadFieldOfARecordFallsBackAloneAndKeepsTheRest(string key, string stored, string survives)
    {
        SaveAPlayerWithProgress();
        Store(key, stored);

        Restart();

        switch (survives)
        {
            case "hands":
                Assert.Equal((0, ArmId.robot), (Saved.PlayerData.MoneyCount, Saved.PlayerData.CurrentArmId));
                Assert.Equal([ArmId.worker, ArmId.robot], Saved.PlayerData.UnlockedArmId);
                break;
            case "money and hands":
                Assert.Equal((120, ArmId.robot), (Saved.PlayerData.MoneyCount, Saved.PlayerData.CurrentArmId));
                Assert.Equal([ArmId.worker, ArmId.robot], Saved.PlayerData.UnlockedArmId);
                break;
            // The negative amount becomes 0 and the 9 stacks are cut to 3, while the id 12 and the
            // 4 completed missions load as stored.
            case "mission":
                var mission = Saved.MissionManagerData;
                Assert.Equal((12, 0, 4, 3), (mission.MissionId, mission.Amount, mission.CompleteMissionCount, mission.MissionStacks));
                break;
            // Both the negative number and 1e39, which is too large for an integer, become 0; the
            // height of 7 between them stays.
            case "height":
                Assert.Equal((0, 7, 0), (Saved.AchievementData.RotateTimes, Saved.AchievementData.MaxHeightReach, Saved.AchievementData.NothingButNetTimes));
                break;
            // Star counts are clamped into 0 to 3, so 2147483647 gives 3 and -2 gives 0. The
            // unknown level name and the entry whose value is text are dropped.
            case "levels":
                Assert.Equal([KeyValuePair.Create(LevelId.Diaper, 3), KeyValuePair.Create(LevelId.Bug, 0)], Saved.CompletedLevelIds);
                break;
        }
        // One line for the whole record, even where several of its fields were bad. The backup
        // keeps the full stored text, including the fields that loaded well.
        Assert.Single(_log.Lines, line => line.StartsWith("Saved value of " + key + " ", StringComparison.Ordinal));
        Assert.Equal(stored, _store!.LoadRaw(key + SaveStore.BackupSuffix));
    }

    /// <summary>
    /// Each row holds the key, the stored text and the text expected in the store after loading.
    /// Lists are filtered before they are cut: the queue of ten loses the unknown "rm -rf", and of
    /// the nine left the first eight stay. The thirty dumped files are cut to the first ten.
    /// </summary>
    [Theory]
    [InlineData(Key.CurrentFolderPositionKey, """{"X":-10000,"Y":50000,"Z":0}""", "{\"X\":99,\"Y\":99,\"Z\":99}")]
    [InlineData(Key.CurrentFolderPositionKey, """{"X":8.5,"Y":-4.5,"Z":0}""", "{\"X\":8.5,\"Y\":-4.5,\"Z\":0}")] // a boss spot near the corner
    [InlineData(Key.CurrentFolderPositionKey, """{"X":99,"Y":99,"Z":99}""", "{\"X\":99,\"Y\":99,\"Z\":99}")]
    [InlineData(Key.LevelCountToPickBossLevelKey, "1000", "2")]
    [InlineData(Key.SheepCountingKey, "-3", "0")]
    [InlineData(Key.LifeGameplayTimeKey, "-60", "0")]
    [InlineData(Key.CurrentLockedLevelKey, "9999", "-1")]
    [InlineData(Key.PlayerGroupingBelongKey, "0", "3")] // never an answer; the owned worker hand tells the group
    [InlineData(Key.DumpedFilesKey, "[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26,27,28,29,30]", "[1,2,3,4,5,6,7,8,9,10]")]
    [InlineData(Key.ActionQueueKey, """["openApp","rm -rf","quitApp","exitLevel","openApp","openApp","openApp","openApp","openApp","openApp"]""", """["openApp","quitApp","exitLevel","openApp","openApp","openApp","openApp","openApp"]""")]
    public void AValueOutsideItsRangeIsClampedOrFallsBack(string key, string stored, string expected)
    {
        _scene.Game.Scene.CreateObject("MainCamera").AddComponent<Engine.Rendering.Camera>().IsMain = true;
        SaveAPlayerWithProgress();
        Store(key, stored);

        Restart();

        // Reads the raw text again, so the corrected value has to be written back to the database,
        // not just held in memory.
        Assert.Equal(expected, _store!.LoadRaw(key));
        // The two position rows that load unchanged make no claim about the log.
        if (stored != expected) Assert.Single(_log.Lines, line => line.StartsWith("Saved value of " + key + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void ATryCountBelowZeroLoadsAsZero()
    {
        SaveAPlayerWithProgress();
        Store(Key.CurrentTryCountKey, "-1000");
        Restart();

        Assert.Equal(0, SavedKeys.CurrentTryCount.Load(_store!));
    }

    /// <summary>
    /// The stored answer is text where a number belongs, so the group has to come from the hands.
    /// The player is saved with the parent hand because the worker group would not tell this path
    /// from a plain fallback to worker.
    /// </summary>
    [Fact]
    public void ALostIntroAnswerIsTakenFromTheOwnedHandsAndTheIntroDoesNotRunAgain()
    {
        SaveAPlayerWithProgress(firstHand: ArmId.parent);
        Store(Key.PlayerGroupingBelongKey, "\"parent\"");

        Restart();

        Assert.Equal((int)Grouping.parent, Saved.GroupingPlayerBelong);
        Assert.Equal([ArmId.parent, ArmId.robot], Saved.PlayerData.UnlockedArmId);
        // This line goes to the game's own log, not to the _log given to the store.
        Assert.Contains("PlayerGroupingBelongKey taken from the owned hands: parent", _scene.Game.Log.Lines);
    }

    /// <summary>
    /// The pile has a key of its own, so losing the player record must neither empty it nor change
    /// its order.
    /// </summary>
    [Fact]
    public void AnUnreadablePlayerRecordKeepsTheRubbishPile()
    {
        SaveAPlayerWithProgress();
        Store(Key.PlayerDataKey, "{broken");

        Restart();

        Assert.Equal([FileId.Diaper, FileId.Alarm], Saved.DumpedFiles);
    }

    // A player some way into the game, every key holding something other than its default.
    private Dictionary<string, string?> SaveAPlayerWithProgress(ArmId firstHand = ArmId.worker)
    {
        Restart();
        // Only the parent hand gets its own group here; any other first hand is saved with the
        // worker group. A test that starts from another hand needs a matching case, or its saved
        // group and hands will disagree.
        var grouping = firstHand == ArmId.parent ? Grouping.parent : Grouping.worker;
        // The store has to be open and attached to the scene by now, which the Restart above did.
        // The values differ from the defaults so that a key wrongly reset by a later load is
        // noticed.
        _store!.Batch(() =>
        {
            Saved.CurrentLanguage = Language.Japanese;
            Saved.LifeGameplayTime = 50;
            Saved.CurrentDumpedFileId = [1];
            Saved.LevelCountToPickBossLevel = 1;
            Saved.CompletedLevelIds = new() { [LevelId.Diaper] = 3, [LevelId.Bug] = 1 };
            Saved.CurrentLevelId = (int)LevelId.Alarm;
            Saved.CurrentFolderPosition = new Vector3(1.5f, -2, 0);
            Saved.CurrentLockedLevel = (int)LevelId.Alarm;
            Saved.GroupingPlayerBelong = (int)grouping;
            Saved.SheepCounting = 5;
            Saved.ActionQueue = ["openApp"];
            Saved.MissionManagerData.Amount = 3;
            Saved.PlayerData.UnlockedArmId = [firstHand, ArmId.robot];
            Saved.PlayerData.CurrentArmId = ArmId.robot;
            Saved.PlayerData.LastTImeQuitGame = _scene.Device.LocalNow;
            Saved.PlayerData.MoneyCount = 120;
            Saved.SettingData.SoundOn = false;
            Saved.AchievementData.RotateTimes = 2;
            Saved.SaveAchievementData();
            Saved.DumpedFiles = [FileId.Diaper, FileId.Alarm];
            _store.Save(Key.CurrentTryCountKey, 4);
        });
        // Closing here lets Store write to the file without a second open connection, and the null
        // keeps Restart from disposing the same store again.
        _store.Dispose();
        _store = null;
        // A second store with a throwaway log reads the texts back, so this reading adds no lines
        // to the _log that the tests count.
        using var reader = new SaveStore(DbPath, new DebugLog());
        return SavedKeys.All.ToDictionary(key => key.Name, key => reader.LoadRaw(key.Name));
    }

    /// <summary>
    /// Inserts the row or overwrites the one there, going around SaveStore so that text it would
    /// not write itself can be stored. Pooling is off so that the connection lets go of the file
    /// when it is disposed.
    /// </summary>
    private void Store(string key, string? text)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO save (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        command.Parameters.AddWithValue("$key", key);
        // A null text becomes a two-byte BLOB, giving the column a value that is not text at all.
        command.Parameters.AddWithValue("$value", text is null ? new byte[] { 0, 0xff } : text);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Stands for closing and reopening the game on the same file. The old store is disposed first,
    /// and the new one is attached before Start so that the scene runs on it. The log is kept
    /// across restarts.
    /// </summary>
    private void Restart()
    {
        _store?.Dispose();
        _store = DataManager.OpenStore(DbPath, _log); // as the game opens it: compiled-in JSON first, reflection for the rest
        _scene.Data.Store = _store;
        _scene.Start();
    }
}
