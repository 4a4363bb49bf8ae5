/*
 * Lets game code announce what happened without knowing who reacts: listeners subscribe through
 * the static events, and whoever causes something calls the matching Trigger method. Nothing is
 * stored here; both sides go through Hub to the lists of the scene loaded at that moment, so
 * subscribing and raising belong inside a scene's life. A raise is synchronous: it returns after
 * the last listener has run, and a listener's exception reaches the raiser and skips the listeners
 * after it. TriggerOnSpawnAFile is the one raise that changes game state itself, before its
 * listeners run.
 */
namespace FolderFling;

/// <summary>
/// Delegates of the same shape are still distinct types: a stored OnLevelSelectEvent cannot be
/// added to the start-game event, while a plain parameterless method can be subscribed to either. A
/// changed signature here must be matched by the event, its Trigger method and the listeners.
/// </summary>
public delegate void OnLevelSelectEvent();
public delegate void OnStartGameEvent();
public delegate void OnUpdateGameplayEvent();
public delegate void OnSpawnAFileEvent();
public delegate void OnDumpAFileEvent();
public delegate void OnCompleteLevelEvent();
/// <summary>
/// Carries the level as the raiser gave it, so a listener need not ask which level is current.
/// </summary>
public delegate void OnGainStarEvent(LevelId levelid);
public delegate void OnEndLevelEvent();
public delegate void OnOpenHandSelectEvent();
public delegate void OnFolderGoToRightSideCompleteEvent();
public delegate void OnFileHitArmEvent();
public delegate void OnFileHitFolderEvent();
/// <summary>
/// The number reaches the listeners exactly as the raiser passed it; nothing between them checks
/// its range, so both sides must agree on its meaning.
/// </summary>
public delegate void OnClaimMissionRewardEvent(int i);
public delegate void OnUnlockHandEvent(int i);
public delegate void OnSheepCountingEvent(int i);
public delegate void OnLanguageChangeEvent();
/// <summary>
/// The three switch events carry the state itself, not a toggle, so a listener that hears the same
/// value twice can simply apply it again.
/// </summary>
public delegate void OnMusicOnEvent(bool isOn);
public delegate void OnSoundOnEvent(bool isOn);
public delegate void OnVibrationOnEvent(bool isOn);

/// <summary>
/// The game's event hub. Each event is a list of listeners of its own delegate type: `+=` appends (the same
/// listener twice is called twice), `-=` removes the last registration of that listener, and a raise calls the
/// listeners in registration order. Changes made while a raise runs apply from the next raise, because a raise
/// calls the list as it was when it began. The lists belong to the loaded scene (<see cref="SceneEvents"/>): listeners
/// of one scene never hear another's events, and a new scene starts with none.
/// </summary>
public static class EventManager
{
    /// <summary>
    /// Looked up afresh at each use, since this static class outlives the scenes. Kept in a field,
    /// it would go on serving the lists of the first scene after another was loaded.
    /// </summary>
    private static SceneEvents Hub => LoadedScene.Services.Events;

    /// <summary>
    /// The accessors are written out because the list lives in the hub and not in a field here. A
    /// removal also acts on the scene loaded when it runs: a listener added in one scene and
    /// removed after the next has loaded is looked for in the new lists, where the removal finds
    /// nothing and does nothing.
    /// </summary>
    public static event OnLevelSelectEvent? OnLevelSelectEventHandler { add => Hub.OnLevelSelectEventHandler += value; remove => Hub.OnLevelSelectEventHandler -= value; }
    public static event OnStartGameEvent? OnStartGameEventHandler { add => Hub.OnStartGameEventHandler += value; remove => Hub.OnStartGameEventHandler -= value; }
    public static event OnUpdateGameplayEvent? OnUpdateGameplayEventHandler { add => Hub.OnUpdateGameplayEventHandler += value; remove => Hub.OnUpdateGameplayEventHandler -= value; }
    /// <summary>
    /// Raised by TriggerOnSpawnAFile further down, apart from the one-line raises, because that one
    /// has the try count to update as well.
    /// </summary>
    public static event OnSpawnAFileEvent? OnSpawnAFileEventHandler { add => Hub.OnSpawnAFileEventHandler += value; remove => Hub.OnSpawnAFileEventHandler -= value; }
    public static event OnDumpAFileEvent? OnDumpAFileHandler { add => Hub.OnDumpAFileHandler += value; remove => Hub.OnDumpAFileHandler -= value; }
    public static event OnCompleteLevelEvent? OnCompleteLevelEventHandler { add => Hub.OnCompleteLevelEventHandler += value; remove => Hub.OnCompleteLevelEventHandler -= value; }
    public static event OnGainStarEvent? OnGainStarEventHandler { add => Hub.OnGainStarEventHandler += value; remove => Hub.OnGainStarEventHandler -= value; }
    public static event OnEndLevelEvent? OnEndLevelEventHandler { add => Hub.OnEndLevelEventHandler += value; remove => Hub.OnEndLevelEventHandler -= value; }
    public static event OnOpenHandSelectEvent? OnOpenHandSelectEventHandler { add => Hub.OnOpenHandSelectEventHandler += value; remove => Hub.OnOpenHandSelectEventHandler -= value; }
    public static event OnFolderGoToRightSideCompleteEvent? OnFolderGoToRightSideCompleteHandler { add => Hub.OnFolderGoToRightSideCompleteHandler += value; remove => Hub.OnFolderGoToRightSideCompleteHandler -= value; }
    public static event OnFileHitArmEvent? OnFileHitArmEventHandler { add => Hub.OnFileHitArmEventHandler += value; remove => Hub.OnFileHitArmEventHandler -= value; }
    public static event OnFileHitFolderEvent? OnFileHitFolderEventHandler { add => Hub.OnFileHitFolderEventHandler += value; remove => Hub.OnFileHitFolderEventHandler -= value; }
    public static event OnClaimMissionRewardEvent? OnClaimMissionRewardEventHandler { add => Hub.OnClaimMissionRewardEventHandler += value; remove => Hub.OnClaimMissionRewardEventHandler -= value; }
    public static event OnUnlockHandEvent? OnUnlockHandEventHandler { add => Hub.OnUnlockHandEventHandler += value; remove => Hub.OnUnlockHandEventHandler -= value; }
    public static event OnSheepCountingEvent? OnSheepCountingEventHandler { add => Hub.OnSheepCountingEventHandler += value; remove => Hub.OnSheepCountingEventHandler -= value; }
    public static event OnLanguageChangeEvent? OnLanguageChangeEventHandler { add => Hub.OnLanguageChangeEventHandler += value; remove => Hub.OnLanguageChangeEventHandler -= value; }
    public static event OnMusicOnEvent? OnMusicOnEventHandler { add => Hub.OnMusicOnEventHandler += value; remove => Hub.OnMusicOnEventHandler -= value; }
    public static event OnSoundOnEvent? OnSoundOnEventHandler { add => Hub.OnSoundOnEventHandler += value; remove => Hub.OnSoundOnEventHandler -= value; }
    public static event OnVibrationOnEvent? OnVibrationOnEventHandler { add => Hub.OnVibrationOnEventHandler += value; remove => Hub.OnVibrationOnEventHandler -= value; }

    /// <summary>
    /// A list without listeners is null, so the null check turns such a raise into a no-op. The
    /// list is read once, and that same value is both checked and called, so a listener that
    /// unsubscribes during the call cannot make it fail.
    /// </summary>
    public static void TriggerOnLevelSelectEvent() => Hub.OnLevelSelectEventHandler?.Invoke();
    public static void TriggerOnStartGameEvent() => Hub.OnStartGameEventHandler?.Invoke();
    public static void TriggerOnUpdateGameplay() => Hub.OnUpdateGameplayEventHandler?.Invoke();
    public static void TriggerOnDumpAFile() => Hub.OnDumpAFileHandler?.Invoke();
    public static void TriggerOnCompleteLevelEvent() => Hub.OnCompleteLevelEventHandler?.Invoke();
    public static void TriggerOnGainStarEventHandler(LevelId levelid) => Hub.OnGainStarEventHandler?.Invoke(levelid);
    public static void TriggerOnEndLevelEvent() => Hub.OnEndLevelEventHandler?.Invoke();
    public static void TriggerOnOpenHandSelectEvent() => Hub.OnOpenHandSelectEventHandler?.Invoke();
    public static void TriggerOnFolderGoToRightSideCompleteEvent() => Hub.OnFolderGoToRightSideCompleteHandler?.Invoke();
    public static void TriggerOnFileHitArmEvent() => Hub.OnFileHitArmEventHandler?.Invoke();
    public static void TriggerOnFileHitFolderEvent() => Hub.OnFileHitFolderEventHandler?.Invoke();
    /// <summary>
    /// Raising with 3 calls each listener with 3, in turn; the value is not stored, so a listener
    /// that subscribes later does not learn of it.
    /// </summary>
    public static void TriggerOnClaimMissionRewardEvent(int i) => Hub.OnClaimMissionRewardEventHandler?.Invoke(i);
    public static void TriggerOnUnlockHandEvent(int i) => Hub.OnUnlockHandEventHandler?.Invoke(i);
    public static void TriggerOnSheepCountingEvent(int i) => Hub.OnSheepCountingEventHandler?.Invoke(i);
    public static void TriggerOnLanguageChange() => Hub.OnLanguageChangeEventHandler?.Invoke();
    /// <summary>
    /// Only announces the switch; saving the setting is not done here, so a raise alone does not
    /// make the choice last.
    /// </summary>
    public static void TriggerOnMusicOn(bool isOn) => Hub.OnMusicOnEventHandler?.Invoke(isOn);
    public static void TriggerOnSoundOn(bool isOn) => Hub.OnSoundOnEventHandler?.Invoke(isOn);
    public static void TriggerOnVibrationOn(bool isOn) => Hub.OnVibrationOnEventHandler?.Invoke(isOn);

    /// <summary>Counts the try on the level controller first, so listeners already see the new count.</summary>
    public static void TriggerOnSpawnAFile()
    {
        // In a scene without a level controller the count is skipped and the event is still
        // raised. With one, a TryCount of 4 becomes 5 before the first listener reads it.
        if (GameplayManager.HasInstance) GameplayManager.Instance.TryCount++;
        Hub.OnSpawnAFileEventHandler?.Invoke();
    }

    /// <summary>Empties every list of the loaded scene.</summary>
    public static void RemoveAllListeners() => LoadedScene.Services.RemoveAllListeners();
}
