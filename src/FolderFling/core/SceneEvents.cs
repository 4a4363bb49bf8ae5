/*
 * Stores a scene's event listeners as nullable delegate fields, each null until something
 * subscribes. SceneServices drops every listener by putting a new instance in place of this one,
 * so a reference kept from before no longer sees later subscriptions, and anything subscribed
 * earlier must subscribe again.
 */
namespace FolderFling;

/// <summary>The listeners of one scene's event hub, one list per event; <see cref="EventManager"/> adds, removes and raises them.</summary>
public sealed class SceneEvents
{
    public OnLevelSelectEvent? OnLevelSelectEventHandler;
    public OnStartGameEvent? OnStartGameEventHandler;
    public OnUpdateGameplayEvent? OnUpdateGameplayEventHandler;
    public OnSpawnAFileEvent? OnSpawnAFileEventHandler;
    /// <summary>
    /// AutoPlayer also subscribes here directly, with += at its first level and -= when destroyed.
    /// It compares counts to judge a throw: 4 dumps at release and still 4 once the file is out of
    /// play means the throw counted, so it is repeated.
    /// </summary>
    public OnDumpAFileEvent? OnDumpAFileHandler;
    public OnCompleteLevelEvent? OnCompleteLevelEventHandler;
    public OnGainStarEvent? OnGainStarEventHandler;
    public OnEndLevelEvent? OnEndLevelEventHandler;
    public OnOpenHandSelectEvent? OnOpenHandSelectEventHandler;
    public OnFolderGoToRightSideCompleteEvent? OnFolderGoToRightSideCompleteHandler;
    public OnFileHitArmEvent? OnFileHitArmEventHandler;
    public OnFileHitFolderEvent? OnFileHitFolderEventHandler;
    public OnClaimMissionRewardEvent? OnClaimMissionRewardEventHandler;
    public OnUnlockHandEvent? OnUnlockHandEventHandler;
    public OnSheepCountingEvent? OnSheepCountingEventHandler;
    public OnLanguageChangeEvent? OnLanguageChangeEventHandler;
    public OnMusicOnEvent? OnMusicOnEventHandler;
    public OnSoundOnEvent? OnSoundOnEventHandler;
    public OnVibrationOnEvent? OnVibrationOnEventHandler;
}
