using System.Numerics;
using FolderFling.Engine.Storage;
using static System.FormattableString;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// Everything the game remembers between runs: sixteen values, each under its own key of the save store, loaded once at
/// start-up and written back whenever one changes.
/// </summary>
public sealed class PresistentData
{
    /// <summary>The folder position that means "place the folder anew".</summary>
    public static readonly Vector3 NoFolderPosition = new(99, 99, 99);

    /// <summary>The value of a level id or locked level that names no level.</summary>
    public const int NoLevel = -1;

    /// <summary>The group of a player who has not answered the intro yet.</summary>
    public const int NoGrouping = -1;

    /// <summary>Levels to play before the first boss.</summary>
    public const int FirstLevelCountToPickBossLevel = 2;

    private Language _currentLanguage;
    private int _lifeGameplayTime;
    private List<int> _currentDumpedFileId = [];
    private int _levelCountToPickBossLevel = FirstLevelCountToPickBossLevel;
    private OrderedDictionary<LevelId, int> _completedLevelIds = [];
    private int _currentLevel = NoLevel;
    private Vector3 _currentFolderPosition = NoFolderPosition;
    private int _currentLockedLevel = NoLevel;
    private int _playerGroupingBelong = NoGrouping;
    private int _sheepCounting;
    private List<string> _actionQueue = [];
    private MissionManager.MissionManagerData _missionManagerData = new();
    private PlayerData _playerData = new();
    private SettingData _settingData = new();
    private AchievementData _achievementData = new();
    private List<FileId> _dumpedFiles = [];

    private static SaveStore Store => DataManager.Instance.Store;

    public Language CurrentLanguage { get => _currentLanguage; set { _currentLanguage = value; SaveCurrentLanguage(); } }

    /// <summary>Seconds of play over earlier sessions.</summary>
    public int LifeGameplayTime { get => _lifeGameplayTime; set { _lifeGameplayTime = value; SaveLifeGameplayTime(); } }

    public List<int> CurrentDumpedFileId { get => _currentDumpedFileId; set { _currentDumpedFileId = value; SaveCurrentDumpedFileId(); } }

    /// <summary>Levels left until the next boss turn; never below 0.</summary>
    public int LevelCountToPickBossLevel
    {
        get => _levelCountToPickBossLevel;
        set
        {
            _levelCountToPickBossLevel = Math.Max(0, value);
            SaveLevelCountToPickBossLevel();
        }
    }

    /// <summary>Best star count of every completed level, in the order the levels were first completed.</summary>
    public OrderedDictionary<LevelId, int> CompletedLevelIds { get => _completedLevelIds; set { _completedLevelIds = value; SaveCompletedLevelIds(); } }

    /// <summary>The level loaded and not yet won, or <see cref="NoLevel"/>.</summary>
    public int CurrentLevelId { get => _currentLevel; set { _currentLevel = value; SaveCurrentLevel(); } }

    public Vector3 CurrentFolderPosition { get => _currentFolderPosition; set { _currentFolderPosition = value; SaveCurrentFolderPosition(); } }

    /// <summary>A started, unfinished level that every pick returns until it is won, or <see cref="NoLevel"/>.</summary>
    public int CurrentLockedLevel { get => _currentLockedLevel; set { _currentLockedLevel = value; SaveCurrentLockedLevel(); } }

    /// <summary>The player's <see cref="Grouping"/>, or <see cref="NoGrouping"/> before the intro is answered.</summary>
    public int GroupingPlayerBelong { get => _playerGroupingBelong; set { _playerGroupingBelong = value; SavePlayerGroupingBelong(); } }

    public int SheepCounting { get => _sheepCounting; set { _sheepCounting = value; SaveSheepCounting(); } }

    /// <summary>Recent user actions, newest first.</summary>
    public List<string> ActionQueue { get => _actionQueue; set { _actionQueue = value; SaveActionQueue(); } }

    public MissionManager.MissionManagerData MissionManagerData { get => _missionManagerData; set { _missionManagerData = value; SaveMissionManagerData(); } }

    public PlayerData PlayerData { get => _playerData; set { _playerData = value; SavePlayerData(); } }

    public SettingData SettingData { get => _settingData; set { _settingData = value; SaveSettingData(); } }

    public AchievementData AchievementData { get => _achievementData; set { _achievementData = value; SaveAchievementData(); } }

    /// <summary>The rubbish lying in the recycle area, so a quick restart can rebuild the pile.</summary>
    public List<FileId> DumpedFiles { get => _dumpedFiles; set { _dumpedFiles = value; SaveDumpedFiles(); } }

    public void SaveCurrentLanguage() => Store.Save(SaveGameKey.CurrentLanguageKey, _currentLanguage);
    public void SaveLifeGameplayTime() => Store.Save(SaveGameKey.LifeGameplayTimeKey, _lifeGameplayTime);
    public void SaveCurrentDumpedFileId() => Store.Save(SaveGameKey.CurrentDumpedFileIdsKey, _currentDumpedFileId);
    public void SaveLevelCountToPickBossLevel() => Store.Save(SaveGameKey.LevelCountToPickBossLevelKey, _levelCountToPickBossLevel);
    public void SaveCompletedLevelIds() => Store.Save(SaveGameKey.CompletedLevelIdsKey, _completedLevelIds);
    public void SaveCurrentLevel() => Store.Save(SaveGameKey.CurrentLevelKey, _currentLevel);
    public void SaveCurrentFolderPosition() => Store.Save(SaveGameKey.CurrentFolderPositionKey, _currentFolderPosition);
    public void SaveCurrentLockedLevel() => Store.Save(SaveGameKey.CurrentLockedLevelKey, _currentLockedLevel);
    public void SavePlayerGroupingBelong() => Store.Save(SaveGameKey.PlayerGroupingBelongKey, _playerGroupingBelong);
    public void SaveSheepCounting() => Store.Save(SaveGameKey.SheepCountingKey, _sheepCounting);
    public void SaveActionQueue() => Store.Save(SaveGameKey.ActionQueueKey, _actionQueue);
    public void SaveMissionManagerData() => Store.Save(SaveGameKey.MissionManagerDataKey, _missionManagerData);
    public void SavePlayerData() => Store.Save(SaveGameKey.PlayerDataKey, _playerData);
    public void SaveSettingData() => Store.Save(SaveGameKey.SettingDataKey, _settingData);
    public void SaveAchievementData() => Store.Save(SaveGameKey.AchievementKey, _achievementData);
    public void SaveDumpedFiles() => Store.Save(SaveGameKey.DumpedFilesKey, _dumpedFiles);

    /// <summary>Writes all sixteen values, in key order.</summary>
    public void SaveAllPlayerData() => Store.Batch(() =>
    {
        SaveCurrentLanguage();
        SaveLifeGameplayTime();
        SaveCurrentDumpedFileId();
        SaveLevelCountToPickBossLevel();
        SaveCompletedLevelIds();
        SaveCurrentLevel();
        SaveCurrentFolderPosition();
        SaveCurrentLockedLevel();
        SavePlayerGroupingBelong();
        SaveSheepCounting();
        SaveActionQueue();
        SaveMissionManagerData();
        SavePlayerData();
        SaveSettingData();
        SaveAchievementData();
        SaveDumpedFiles();
    });

    /// <summary>Play time over all sessions: the saved seconds plus this run's engine time.</summary>
    public int CurrentLifeGameplayTime()
    {
        double now = Math.Round(DataManager.Instance.Scene.Clock.Time, MidpointRounding.AwayFromZero);
        return (int)Math.Min(int.MaxValue, _lifeGameplayTime + now);
    }

    /// <summary>Whether a level placed its folder and has not been won since.</summary>
    public bool HasSavedCurrentFolderPosition() => _currentFolderPosition != NoFolderPosition;

    /// <summary>Sum of the best star counts of every completed level.</summary>
    public int TotalStarsOfCompletedLevels()
    {
        int total = 0;
        foreach (var stars in _completedLevelIds.Values) total += stars;
        return total;
    }

    /// <summary>
    /// The 1-based number of <paramref name="levelid"/> among the completed normal levels in completion order, or one past
    /// their count for a level not completed yet.
    /// </summary>
    public int IndexOfCompletedNormalLevel(LevelId levelid)
    {
        int index = 0;
        foreach (var id in _completedLevelIds.Keys)
        {
            if (LevelData.GetLevelTypeById((int)id) != LevelType.NormalLevel) continue;
            index++;
            if (id == levelid) return index;
        }
        return index + 1;
    }

    /// <summary>
    /// Loads every value and writes it straight back, all in one commit, so after the first start every key exists.
    /// Each key loads through its row of <see cref="SavedKeys"/>: an absent key gives its default, a stored value outside
    /// its range its default or its repair (logged, the stored text kept under the key's backup), and only that key (or
    /// that field of a record) is touched.
    /// </summary>
    public void LoadPlayerData() => Store.Batch(() =>
    {
        var device = DataManager.Instance.Scene.Device;
        var store = Store;

        _currentLanguage = SavedKeys.CurrentLanguage.Load(store);
        SaveCurrentLanguage();

        _lifeGameplayTime = SavedKeys.LifeGameplayTime.Load(store);
        SaveLifeGameplayTime();

        _currentDumpedFileId = SavedKeys.CurrentDumpedFileId.Load(store);
        SaveCurrentDumpedFileId();

        LevelCountToPickBossLevel = SavedKeys.LevelCountToPickBossLevel.Load(store);

        _completedLevelIds = SavedKeys.CompletedLevelIds.Load(store);
        SaveCompletedLevelIds();
        // Sheep can never be won for good: it counts as not completed after every start (the stored copy follows at the next save).
        _completedLevelIds.Remove(LevelId.Sheep);

        _currentLevel = SavedKeys.CurrentLevel.Load(store);
        SaveCurrentLevel();

        _currentFolderPosition = SavedKeys.CurrentFolderPosition.Load(store);
        SaveCurrentFolderPosition();

        _currentLockedLevel = SavedKeys.CurrentLockedLevel.Load(store);
        SaveCurrentLockedLevel();

        _playerGroupingBelong = SavedKeys.GroupingPlayerBelong.Load(store);
        SavePlayerGroupingBelong();

        _sheepCounting = SavedKeys.SheepCounting.Load(store);
        SaveSheepCounting();

        _actionQueue = SavedKeys.ActionQueue.Load(store);
        SaveActionQueue();

        LoadMissionManagerData(device.LocalNow);

        _playerData = SavedKeys.PlayerData.Load(store, out var playerFault);
        SavePlayerData();
        _playerData.lifeTimeSessionCount++;

        if (_playerGroupingBelong == NoGrouping) DeriveGroupingFromProgress();

        _settingData = SavedKeys.SettingData.Load(store);
        SaveSettingData();

        _achievementData = SavedKeys.AchievementData.Load(store);
        SaveAchievementData();

        // The pile comes back only after a quick restart; the quit time is in the player record loaded above. A record
        // that could not be read took the quit time with it, and the pile stays rather than being thrown away unseen.
        bool quickRestart = playerFault == SavedFault.Unusable
            || _playerData.SecondsDifferenceBetweenLastTImeQuitGame < ItemValue.CountDownOfResotreTrash;
        _dumpedFiles = quickRestart ? SavedKeys.DumpedFiles.Load(store) : [];
        SaveDumpedFiles();
    });

    private void LoadMissionManagerData(DateTime now)
    {
        if (Store.HasKey(SaveGameKey.MissionManagerDataKey))
        {
            _missionManagerData = SavedKeys.MissionManagerData.Load(Store);
            SaveMissionManagerData();
            if (_missionManagerData.MissionType == MissionType.None) _missionManagerData.RandomGenData(0);
            return;
        }
        _missionManagerData = new MissionManager.MissionManagerData
        {
            MissionStacks = MissionManager.MissionManagerData.MaxMissionStacks,
            LastAddStacksTime = now,
        };
        _missionManagerData.RandomGenData(0);
    }

    /// <summary>
    /// A player with progress but no intro answer lost the stored answer (the answer and its hand are saved together), and
    /// must not be sent through the intro again, which would take their hands away. The answer gave the first hand, so the
    /// first owned hand of some group names the group; a player with progress and no such hand plays with the worker hand
    /// that a record without a hand uses.
    /// </summary>
    private void DeriveGroupingFromProgress()
    {
        if (_playerData.UnlockedArmId.Count == 0 && _completedLevelIds.Count == 0) return;
        var grouping = Grouping.worker;
        foreach (var arm in _playerData.UnlockedArmId)
        {
            if (GroupingOfHand(arm) is not { } owned) continue;
            grouping = owned;
            break;
        }
        _playerGroupingBelong = (int)grouping;
        SavePlayerGroupingBelong();
        Log(Invariant($"{SaveGameKey.PlayerGroupingBelongKey} taken from the owned hands: {grouping}"));
    }

    private static Grouping? GroupingOfHand(ArmId arm)
    {
        foreach (var (grouping, hand) in ItemValue.ArmIdForGrouping)
            if (hand == arm) return grouping;
        return null;
    }

    private static void Log(string line) => DataManager.Instance.Scene.Log.Write(line);
}
