/*
 * Describes what the game persists: SaveGameKey holds the text each value is stored under, and
 * SavedKeys pairs that text with a default, a rule for accepting a loaded value, and wording for
 * both. The rules are built from the SavedRange helpers and the small predicates at the end, which
 * separate real enum members from None and from numbers that name nothing. Static fields
 * initialise from top to bottom, so Count must stay above the keys that use it, and All below the
 * keys it lists, or they would pick up null. A new persisted value needs a constant, an entry and
 * a place in All.
 */
using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Storage;
using static FolderFling.Engine.Storage.SavedRange;

namespace FolderFling;

public static partial class GameConstants
{
    /// <summary>The keys of the save-game store, one per persisted value; each key's text is its own name.</summary>
    public static class SaveGameKey
    {
        /// <summary>
        /// With nameof, renaming a constant also changes the text it stands for, so values saved
        /// under the earlier name would no longer be found.
        /// </summary>
        public const string CurrentLanguageKey = nameof(CurrentLanguageKey);
        public const string LifeGameplayTimeKey = nameof(LifeGameplayTimeKey);
        public const string CurrentDumpedFileIdsKey = nameof(CurrentDumpedFileIdsKey);
        public const string LevelCountToPickBossLevelKey = nameof(LevelCountToPickBossLevelKey);
        public const string CompletedLevelIdsKey = nameof(CompletedLevelIdsKey);
        public const string CurrentLevelKey = nameof(CurrentLevelKey);
        public const string CurrentFolderPositionKey = nameof(CurrentFolderPositionKey);
        public const string CurrentLockedLevelKey = nameof(CurrentLockedLevelKey);
        /// <summary>
        /// Its entry in SavedKeys is called GroupingPlayerBelong; the stored text follows the name
        /// here.
        /// </summary>
        public const string PlayerGroupingBelongKey = nameof(PlayerGroupingBelongKey);
        public const string SheepCountingKey = nameof(SheepCountingKey);
        public const string ActionQueueKey = nameof(ActionQueueKey);
        public const string MissionManagerDataKey = nameof(MissionManagerDataKey);
        public const string PlayerDataKey = nameof(PlayerDataKey);
        public const string SettingDataKey = nameof(SettingDataKey);
        public const string AchievementKey = nameof(AchievementKey);
        /// <summary>
        /// Separate from CurrentDumpedFileIdsKey: that list holds plain int ids, this one FileId
        /// values with a cap on its length.
        /// </summary>
        public const string DumpedFilesKey = nameof(DumpedFilesKey);

        /// <summary>The try count of the level in progress, kept so that quitting in the middle of a level cannot reset it.</summary>
        public const string CurrentTryCountKey = nameof(CurrentTryCountKey);
    }

    /// <summary>
    /// Every saved key with its default and its range, in load order. A stored value outside its range loads as the
    /// default, or clamped where a nearer value keeps the player's progress (a star count, a counter); inside a record or
    /// a list each field or entry falls back alone. The "none" values (-1, (99, 99, 99)) are in range.
    /// </summary>
    public static class SavedKeys
    {
        /// <summary>Most stars a level can give.</summary>
        public const int MaxStars = 3;

        /// <summary>
        /// For an int this leaves only negative numbers outside the range.
        /// </summary>
        private static readonly SavedRange<int> Count = Between(0, int.MaxValue);

        /// <summary>
        /// The default is handed over as a method and not as a value, because it depends on the
        /// device.
        /// </summary>
        public static readonly SavedKey<Language> CurrentLanguage = new(SaveGameKey.CurrentLanguageKey,
            DataManager.GetLanguageByLanguageCode, "the device's language", Where<Language>(Enum.IsDefined, "a Language"), "a Language");

        /// <summary>
        /// ApplicationManager adds rounded seconds each time focus is lost, 12.5 s counting as 13,
        /// with negative spans cut to zero and the sum stopped at int.MaxValue, so its additions
        /// stay inside this range.
        /// </summary>
        public static readonly SavedKey<int> LifeGameplayTime = new(SaveGameKey.LifeGameplayTimeKey, () => 0, "0", Count, "seconds, at least 0");

        /// <summary>
        /// The cast to FileId accepts any number, so IsFile does the real check. The factory builds
        /// a new list on each call, which keeps two loads from sharing one.
        /// </summary>
        public static readonly SavedKey<List<int>> CurrentDumpedFileId = new(SaveGameKey.CurrentDumpedFileIdsKey, () => [], "empty",
            ListOf(Where<int>(id => IsFile((FileId)id), "a file id")), "file ids");

        /// <summary>
        /// The bounds come from constants but the descriptions are plain text, so a change to
        /// either constant needs the wording changed with it.
        /// </summary>
        public static readonly SavedKey<int> LevelCountToPickBossLevel = new(SaveGameKey.LevelCountToPickBossLevelKey,
            () => PresistentData.FirstLevelCountToPickBossLevel, "2", Between(0, ItemValue.LevelIntervalOfBossLevel), "0 to 2");

        /// <summary>
        /// Entries are keyed by level, and LevelByName turns the saved key text back into a LevelId
        /// or reports that it names none.
        /// </summary>
        public static readonly SavedKey<OrderedDictionary<LevelId, int>> CompletedLevelIds = new(SaveGameKey.CompletedLevelIdsKey, () => [], "empty",
            MapOf(LevelByName, "a level", Between(0, MaxStars)), "levels, each with 0 to 3 stars");

        /// <summary>
        /// NoLevel has its own test because IsLevel accepts only defined levels other than None.
        /// </summary>
        public static readonly SavedKey<int> CurrentLevel = new(SaveGameKey.CurrentLevelKey, () => PresistentData.NoLevel, "-1",
            Where<int>(id => id == PresistentData.NoLevel || IsLevel((LevelId)id), "-1 or a level"), "-1 or a level");

        /// <summary>
        /// The sentinel is compared first: its z of 99 would fail IsOnScreen, which requires z 0.
        /// </summary>
        public static readonly SavedKey<Vector3> CurrentFolderPosition = new(SaveGameKey.CurrentFolderPositionKey,
            () => PresistentData.NoFolderPosition, "(99, 99, 99)",
            Where<Vector3>(p => p == PresistentData.NoFolderPosition || IsOnScreen(p), "(99, 99, 99) or a point on the screen"),
            "(99, 99, 99) or a point within the screen's edges, z 0");

        /// <summary>
        /// Sheep is a defined level, so IsLevel alone would let it through; the extra comparison
        /// keeps it out.
        /// </summary>
        public static readonly SavedKey<int> CurrentLockedLevel = new(SaveGameKey.CurrentLockedLevelKey, () => PresistentData.NoLevel, "-1",
            Where<int>(id => id == PresistentData.NoLevel || (IsLevel((LevelId)id) && id != (int)LevelId.Sheep), "-1 or a level other than Sheep"),
            "-1 or a level other than Sheep, which would trap every later pick");

        /// <summary>
        /// A stored 7 fails this test and loads as -1, the value that makes ApplicationManager's
        /// Route play the intro.
        /// </summary>
        public static readonly SavedKey<int> GroupingPlayerBelong = new(SaveGameKey.PlayerGroupingBelongKey, () => PresistentData.NoGrouping, "-1",
            Where<int>(g => g == PresistentData.NoGrouping || (g >= (int)Grouping.student && g <= (int)Grouping.memer), "-1 or an intro answer 1 to 4"),
            "-1 or an intro answer 1 to 4");

        public static readonly SavedKey<int> SheepCounting = new(SaveGameKey.SheepCountingKey, () => 0, "0", Count, "at least 0");

        /// <summary>
        /// Actions are saved by name, matched with case and without accepting numbers, so renaming
        /// an ActionId member makes its saved entries unknown. The null test covers empty slots in
        /// a damaged list.
        /// </summary>
        public static readonly SavedKey<List<string>> ActionQueue = new(SaveGameKey.ActionQueueKey, () => [], "empty",
            ListOf(Where<string>(name => name is not null && Enum.GetNames<ActionId>().Contains(name), "an ActionId name"), AnalyticsManager.ActionQueueLength),
            "at most 8 ActionId names");

        /// <summary>
        /// The two names given as literal text are not followed by the compiler: renaming those
        /// members means editing the text here too. SpecificArmId may be None, which is itself a
        /// defined ArmId.
        /// </summary>
        public static readonly SavedKey<MissionManager.MissionManagerData> MissionManagerData = new(SaveGameKey.MissionManagerDataKey,
            () => new MissionManager.MissionManagerData(), "a new star mission with 3 stacks",
            Record<MissionManager.MissionManagerData>(
                (nameof(FolderFling.MissionManager.MissionManagerData.MissionId), Count),
                (nameof(FolderFling.MissionManager.MissionManagerData.MissionType), Where<MissionType>(Enum.IsDefined, "a MissionType")),
                (nameof(FolderFling.MissionManager.MissionManagerData.SpecificArmId), Where<ArmId>(Enum.IsDefined, "an ArmId")),
                ("_amount", Count),
                (nameof(FolderFling.MissionManager.MissionManagerData.levelCountTaken), Count),
                (nameof(FolderFling.MissionManager.MissionManagerData.CompleteMissionCount), Count),
                ("_missionStacks", Between(0, FolderFling.MissionManager.MissionManagerData.MaxMissionStacks))),
            "counters at least 0, stacks 0 to 3, a known MissionType; an id the mission table lacks makes a new mission");

        /// <summary>
        /// The FolderFling prefix is needed because the bare name PlayerData would mean this field
        /// inside the class. CurrentArmId may be None, but the unlocked list takes only real hands.
        /// </summary>
        public static readonly SavedKey<PlayerData> PlayerData = new(SaveGameKey.PlayerDataKey, () => new PlayerData(), "a new record",
            Record<PlayerData>(
                (nameof(FolderFling.PlayerData.CurrentArmId), Where<ArmId>(Enum.IsDefined, "an ArmId")),
                (nameof(FolderFling.PlayerData.UnlockedArmId), ListOf(Where<ArmId>(IsHand, "a hand"))),
                ("_moneyCount", Count),
                (nameof(FolderFling.PlayerData.lifeTimeFinishCount), Count),
                (nameof(FolderFling.PlayerData.lifeTimeSessionCount), Count)),
            "hands that exist, money and counters at least 0");

        /// <summary>
        /// No field rules are listed, since an on/off switch has no value out of range.
        /// </summary>
        public static readonly SavedKey<SettingData> SettingData = new(SaveGameKey.SettingDataKey, () => new SettingData(), "all on",
            Record<SettingData>(), "four switches");

        /// <summary>
        /// A counter added to the record needs its own line here to be given a range.
        /// </summary>
        public static readonly SavedKey<AchievementData> AchievementData = new(SaveGameKey.AchievementKey, () => new AchievementData(), "a new record",
            Record<AchievementData>(
                (nameof(FolderFling.AchievementData.RotateTimes), Count),
                (nameof(FolderFling.AchievementData.MaxHeightReach), Count),
                (nameof(FolderFling.AchievementData.NothingButNetTimes), Count),
                (nameof(FolderFling.AchievementData.UnlockArmsCount), Count)),
            "counters at least 0");

        // Play never piles up more than the cap, and rebuilding a longer pile at start-up takes seconds per piece.
        public static readonly SavedKey<List<FileId>> DumpedFiles = new(SaveGameKey.DumpedFilesKey, () => [], "empty",
            ListOf(Where<FileId>(IsFile, "a file"), ItemValue.OverLoadAmount), "at most 10 files");

        public static readonly SavedKey<int> CurrentTryCount = new(SaveGameKey.CurrentTryCountKey, () => 0, "0", Count, "at least 0");

        /// <summary>The whole table.</summary>
        public static readonly IReadOnlyList<SavedKey> All =
        [
            CurrentLanguage, LifeGameplayTime, CurrentDumpedFileId, LevelCountToPickBossLevel, CompletedLevelIds, CurrentLevel,
            CurrentFolderPosition, CurrentLockedLevel, GroupingPlayerBelong, SheepCounting, ActionQueue, MissionManagerData,
            PlayerData, SettingData, AchievementData, DumpedFiles, CurrentTryCount,
        ];

        /// <summary>
        /// None is a member of the enum, so IsDefined alone would accept it. IsDefined is still
        /// needed, because an int cast to LevelId can hold a number that no member has.
        /// </summary>
        private static bool IsLevel(LevelId level) => level != LevelId.None && Enum.IsDefined(level);

        private static bool IsFile(FileId file) => file != FileId.None && Enum.IsDefined(file);

        private static bool IsHand(ArmId arm) => arm != ArmId.None && Enum.IsDefined(arm);

        // Map keys are member names as written, or numbers; anything else names no level.
        private static LevelId? LevelByName(string text)
        {
            // The exact name is looked up before parsing because Enum.Parse would also take
            // numbers and comma-separated lists. The text None is found here but refused by
            // IsLevel, giving null.
            if (Array.IndexOf(Enum.GetNames<LevelId>(), text) >= 0) return IsLevel(Enum.Parse<LevelId>(text)) ? Enum.Parse<LevelId>(text) : null;
            // The invariant culture makes a saved number read the same in any device language.
            // Text that is no number, overflows an int or matches no level gives null.
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && IsLevel((LevelId)id) ? (LevelId)id : null;
        }

        // The folder stands on the screen in every level, bosses included; the edges come from the main camera, which is
        // set up before the save loads.
        private static bool IsOnScreen(Vector3 p)
        {
            // Infinity and NaN must be refused here, as the answer given without a camera would
            // otherwise accept them.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.Z != 0) return false;
            var camera = LoadedScene.Current?.Renderer.MainCamera;
            // Without a camera there are no edges to measure against, so any finite point with z 0
            // passes.
            if (camera is null) return true;
            // Zero and One are opposite corners of the viewport; only their X and Y are used.
            var low = camera.ViewportToWorldPoint(Vector3.Zero);
            var high = camera.ViewportToWorldPoint(Vector3.One);
            // The edges themselves count as on screen.
            return p.X >= low.X && p.X <= high.X && p.Y >= low.Y && p.Y <= high.Y;
        }
    }
}
