namespace FolderFling;

public static partial class GameConstants
{
    /// <summary>The keys of the save-game store, one per persisted value; each key's text is its own name.</summary>
    public static class SaveGameKey
    {
        public const string CurrentLanguageKey = nameof(CurrentLanguageKey);
        public const string LifeGameplayTimeKey = nameof(LifeGameplayTimeKey);
        public const string CurrentDumpedFileIdsKey = nameof(CurrentDumpedFileIdsKey);
        public const string LevelCountToPickBossLevelKey = nameof(LevelCountToPickBossLevelKey);
        public const string CompletedLevelIdsKey = nameof(CompletedLevelIdsKey);
        public const string CurrentLevelKey = nameof(CurrentLevelKey);
        public const string CurrentFolderPositionKey = nameof(CurrentFolderPositionKey);
        public const string CurrentLockedLevelKey = nameof(CurrentLockedLevelKey);
        public const string PlayerGroupingBelongKey = nameof(PlayerGroupingBelongKey);
        public const string SheepCountingKey = nameof(SheepCountingKey);
        public const string ActionQueueKey = nameof(ActionQueueKey);
        public const string MissionManagerDataKey = nameof(MissionManagerDataKey);
        public const string PlayerDataKey = nameof(PlayerDataKey);
        public const string SettingDataKey = nameof(SettingDataKey);
        public const string AchievementKey = nameof(AchievementKey);
        public const string DumpedFilesKey = nameof(DumpedFilesKey);
    }
}
