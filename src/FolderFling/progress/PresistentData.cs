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
    /// An absent key gives its default. A stored value the store cannot read also gives the default, while the store keeps
    /// the unreadable text under its backup key, which nothing here writes; a value that names no level, hand, file or
    /// group is replaced by the default and logged.
    /// </summary>
    public void LoadPlayerData() => Store.Batch(() =>
    {
        var device = DataManager.Instance.Scene.Device;

        var deviceLanguage = DataManager.GetLanguageByLanguageCode();
        _currentLanguage = Store.HasKey(SaveGameKey.CurrentLanguageKey)
            ? Member(Store.Load(SaveGameKey.CurrentLanguageKey, deviceLanguage), deviceLanguage, SaveGameKey.CurrentLanguageKey)
            : deviceLanguage;
        SaveCurrentLanguage();

        _lifeGameplayTime = Store.Load(SaveGameKey.LifeGameplayTimeKey, 0);
        SaveLifeGameplayTime();

        _currentDumpedFileId = Store.Load(SaveGameKey.CurrentDumpedFileIdsKey, new List<int>());
        SaveCurrentDumpedFileId();

        LevelCountToPickBossLevel = Store.Load(SaveGameKey.LevelCountToPickBossLevelKey, FirstLevelCountToPickBossLevel);

        _completedLevelIds = Store.Load(SaveGameKey.CompletedLevelIdsKey, new OrderedDictionary<LevelId, int>());
        RemoveUnknownLevels(_completedLevelIds);
        SaveCompletedLevelIds();
        // Sheep can never be won for good: it counts as not completed after every start (the stored copy follows at the next save).
        _completedLevelIds.Remove(LevelId.Sheep);

        _currentLevel = LevelOrNone(Store.Load(SaveGameKey.CurrentLevelKey, NoLevel), SaveGameKey.CurrentLevelKey);
        SaveCurrentLevel();

        _currentFolderPosition = Store.Load(SaveGameKey.CurrentFolderPositionKey, NoFolderPosition);
        SaveCurrentFolderPosition();

        _currentLockedLevel = LevelOrNone(Store.Load(SaveGameKey.CurrentLockedLevelKey, NoLevel), SaveGameKey.CurrentLockedLevelKey);
        if (_currentLockedLevel == (int)LevelId.Sheep)
        {
            // An endless level must not trap every later pick.
            Log(Invariant($"{SaveGameKey.CurrentLockedLevelKey} held Sheep, which is never locked; using {NoLevel}"));
            _currentLockedLevel = NoLevel;
        }
        SaveCurrentLockedLevel();

        _playerGroupingBelong = GroupingOrNone(Store.Load(SaveGameKey.PlayerGroupingBelongKey, NoGrouping));
        SavePlayerGroupingBelong();

        _sheepCounting = Store.Load(SaveGameKey.SheepCountingKey, 0);
        SaveSheepCounting();

        _actionQueue = Store.Load(SaveGameKey.ActionQueueKey, new List<string>());
        SaveActionQueue();

        LoadMissionManagerData(device.LocalNow);

        _playerData = Store.Load(SaveGameKey.PlayerDataKey, new PlayerData());
        _playerData.CurrentArmId = Member(_playerData.CurrentArmId, ArmId.None, SaveGameKey.PlayerDataKey);
        _playerData.UnlockedArmId = KnownMembers(_playerData.UnlockedArmId, ArmId.None, SaveGameKey.PlayerDataKey);
        SavePlayerData();
        _playerData.lifeTimeSessionCount++;

        _settingData = Store.Load(SaveGameKey.SettingDataKey, new SettingData());
        SaveSettingData();

        _achievementData = Store.Load(SaveGameKey.AchievementKey, new AchievementData());
        SaveAchievementData();

        // The pile comes back only after a quick restart; the quit time is in the player record loaded above.
        _dumpedFiles = _playerData.SecondsDifferenceBetweenLastTImeQuitGame >= ItemValue.CountDownOfResotreTrash
            ? []
            : KnownMembers(Store.Load(SaveGameKey.DumpedFilesKey, new List<FileId>()), FileId.None, SaveGameKey.DumpedFilesKey);
        SaveDumpedFiles();
    });

    private void LoadMissionManagerData(DateTime now)
    {
        if (Store.HasKey(SaveGameKey.MissionManagerDataKey))
        {
            _missionManagerData = Store.Load(SaveGameKey.MissionManagerDataKey, new MissionManager.MissionManagerData());
            _missionManagerData.MissionType = Member(_missionManagerData.MissionType, MissionType.None, SaveGameKey.MissionManagerDataKey);
            _missionManagerData.SpecificArmId = Member(_missionManagerData.SpecificArmId, ArmId.None, SaveGameKey.MissionManagerDataKey);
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

    private static int LevelOrNone(int level, string key)
    {
        if (level == NoLevel || IsKnownLevel((LevelId)level)) return level;
        Log(Invariant($"{key} held {level}, which names no level; using {NoLevel}"));
        return NoLevel;
    }

    private static int GroupingOrNone(int grouping)
    {
        if (grouping == NoGrouping || Enum.IsDefined((Grouping)grouping)) return grouping;
        Log(Invariant($"{SaveGameKey.PlayerGroupingBelongKey} held {grouping}, which names no Grouping; using {NoGrouping}"));
        return NoGrouping;
    }

    private static void RemoveUnknownLevels(OrderedDictionary<LevelId, int> completed)
    {
        for (int i = completed.Count - 1; i >= 0; i--)
        {
            var level = completed.GetAt(i).Key;
            if (IsKnownLevel(level)) continue;
            Log(Invariant($"{SaveGameKey.CompletedLevelIdsKey} held {(int)level}, which names no level; dropped"));
            completed.RemoveAt(i);
        }
    }

    private static bool IsKnownLevel(LevelId level) => level != LevelId.None && Enum.IsDefined(level);

    private static T Member<T>(T value, T fallback, string key) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) return value;
        Log(Invariant($"{key} held {value}, which names no {typeof(T).Name}; using {fallback}"));
        return fallback;
    }

    // Keeps the entries that name a member other than none, in their order.
    private static List<T> KnownMembers<T>(List<T>? values, T none, string key) where T : struct, Enum
    {
        var known = new List<T>();
        foreach (var value in values ?? [])
        {
            if (Enum.IsDefined(value) && !value.Equals(none)) known.Add(value);
            else Log(Invariant($"{key} held {value} in its list; dropped"));
        }
        return known;
    }

    private static void Log(string line) => DataManager.Instance.Scene.Log.Write(line);
}
