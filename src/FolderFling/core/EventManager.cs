namespace FolderFling;

public delegate void OnLevelSelectEvent();
public delegate void OnStartGameEvent();
public delegate void OnUpdateGameplayEvent();
public delegate void OnSpawnAFileEvent();
public delegate void OnDumpAFileEvent();
public delegate void OnCompleteLevelEvent();
public delegate void OnGainStarEvent(LevelId levelid);
public delegate void OnEndLevelEvent();
public delegate void OnOpenHandSelectEvent();
public delegate void OnFolderGoToRightSideCompleteEvent();
public delegate void OnFileHitArmEvent();
public delegate void OnFileHitFolderEvent();
public delegate void OnClaimMissionRewardEvent(int i);
public delegate void OnUnlockHandEvent(int i);
public delegate void OnSheepCountingEvent(int i);
public delegate void OnLanguageChangeEvent();
public delegate void OnMusicOnEvent(bool isOn);
public delegate void OnSoundOnEvent(bool isOn);
public delegate void OnVibrationOnEvent(bool isOn);

/// <summary>
/// The game's event hub. Each event is a list of listeners of its own delegate type: `+=` appends (the same
/// listener twice is called twice), `-=` removes the last registration of that listener, and a raise calls the
/// listeners in registration order. Changes made while a raise runs apply from the next raise, because a raise
/// calls the list as it was when it began.
/// </summary>
public static class EventManager
{
    public static event OnLevelSelectEvent? OnLevelSelectEventHandler;
    public static event OnStartGameEvent? OnStartGameEventHandler;
    public static event OnUpdateGameplayEvent? OnUpdateGameplayEventHandler;
    public static event OnSpawnAFileEvent? OnSpawnAFileEventHandler;
    public static event OnDumpAFileEvent? OnDumpAFileHandler;
    public static event OnCompleteLevelEvent? OnCompleteLevelEventHandler;
    public static event OnGainStarEvent? OnGainStarEventHandler;
    public static event OnEndLevelEvent? OnEndLevelEventHandler;
    public static event OnOpenHandSelectEvent? OnOpenHandSelectEventHandler;
    public static event OnFolderGoToRightSideCompleteEvent? OnFolderGoToRightSideCompleteHandler;
    public static event OnFileHitArmEvent? OnFileHitArmEventHandler;
    public static event OnFileHitFolderEvent? OnFileHitFolderEventHandler;
    public static event OnClaimMissionRewardEvent? OnClaimMissionRewardEventHandler;
    public static event OnUnlockHandEvent? OnUnlockHandEventHandler;
    public static event OnSheepCountingEvent? OnSheepCountingEventHandler;
    public static event OnLanguageChangeEvent? OnLanguageChangeEventHandler;
    public static event OnMusicOnEvent? OnMusicOnEventHandler;
    public static event OnSoundOnEvent? OnSoundOnEventHandler;
    public static event OnVibrationOnEvent? OnVibrationOnEventHandler;

    public static void TriggerOnLevelSelectEvent() => OnLevelSelectEventHandler?.Invoke();
    public static void TriggerOnStartGameEvent() => OnStartGameEventHandler?.Invoke();
    public static void TriggerOnUpdateGameplay() => OnUpdateGameplayEventHandler?.Invoke();
    public static void TriggerOnDumpAFile() => OnDumpAFileHandler?.Invoke();
    public static void TriggerOnCompleteLevelEvent() => OnCompleteLevelEventHandler?.Invoke();
    public static void TriggerOnGainStarEventHandler(LevelId levelid) => OnGainStarEventHandler?.Invoke(levelid);
    public static void TriggerOnEndLevelEvent() => OnEndLevelEventHandler?.Invoke();
    public static void TriggerOnOpenHandSelectEvent() => OnOpenHandSelectEventHandler?.Invoke();
    public static void TriggerOnFolderGoToRightSideCompleteEvent() => OnFolderGoToRightSideCompleteHandler?.Invoke();
    public static void TriggerOnFileHitArmEvent() => OnFileHitArmEventHandler?.Invoke();
    public static void TriggerOnFileHitFolderEvent() => OnFileHitFolderEventHandler?.Invoke();
    public static void TriggerOnClaimMissionRewardEvent(int i) => OnClaimMissionRewardEventHandler?.Invoke(i);
    public static void TriggerOnUnlockHandEvent(int i) => OnUnlockHandEventHandler?.Invoke(i);
    public static void TriggerOnSheepCountingEvent(int i) => OnSheepCountingEventHandler?.Invoke(i);
    public static void TriggerOnLanguageChange() => OnLanguageChangeEventHandler?.Invoke();
    public static void TriggerOnMusicOn(bool isOn) => OnMusicOnEventHandler?.Invoke(isOn);
    public static void TriggerOnSoundOn(bool isOn) => OnSoundOnEventHandler?.Invoke(isOn);
    public static void TriggerOnVibrationOn(bool isOn) => OnVibrationOnEventHandler?.Invoke(isOn);

    /// <summary>Counts the try on the level controller first, so listeners already see the new count.</summary>
    public static void TriggerOnSpawnAFile()
    {
        if (GameplayManager.HasInstance) GameplayManager.Instance.TryCount++;
        OnSpawnAFileEventHandler?.Invoke();
    }

    /// <summary>Empties every list; a new scene (or test) starts with no listeners.</summary>
    public static void RemoveAllListeners()
    {
        OnLevelSelectEventHandler = null;
        OnStartGameEventHandler = null;
        OnUpdateGameplayEventHandler = null;
        OnSpawnAFileEventHandler = null;
        OnDumpAFileHandler = null;
        OnCompleteLevelEventHandler = null;
        OnGainStarEventHandler = null;
        OnEndLevelEventHandler = null;
        OnOpenHandSelectEventHandler = null;
        OnFolderGoToRightSideCompleteHandler = null;
        OnFileHitArmEventHandler = null;
        OnFileHitFolderEventHandler = null;
        OnClaimMissionRewardEventHandler = null;
        OnUnlockHandEventHandler = null;
        OnSheepCountingEventHandler = null;
        OnLanguageChangeEventHandler = null;
        OnMusicOnEventHandler = null;
        OnSoundOnEventHandler = null;
        OnVibrationOnEventHandler = null;
    }
}
