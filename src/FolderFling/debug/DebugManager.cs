namespace FolderFling;

/// <summary>The debug tools (on-screen log, level picker, shortcuts); the tools themselves come with the debug-tools work.</summary>
public sealed class DebugManager : Manager<DebugManager>
{
    /// <summary>The group a debug start gives a save that has no intro answer yet.</summary>
    public const Grouping DefaultGrouping = Grouping.worker;

    /// <summary>The debug panel's auto-play toggle: files fly straight into the folder and the money counter stays still.</summary>
    public bool AutoInToggle;

    /// <summary>The level the command line starts on instead of the intro or the pick; <see cref="LevelId.None"/> for neither.</summary>
    public LevelId LevelAtStart = LevelId.None;

    /// <summary>First step of the start-up sequence.</summary>
    public void InitDebugManager() => Scene.Log.Write("InitDebugManager");

    /// <summary>
    /// Plays <paramref name="level"/> as if the pick had chosen it, with the rest of the save as it is. A save with no
    /// intro answer yet is answered with <see cref="DefaultGrouping"/> and the intro is skipped; a level in play is left
    /// for the desktop first, as the back key leaves it. The command line's start level and the level picker come here.
    /// </summary>
    public void StartLevel(LevelId level)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(level, LevelId.None);
        if (DataManager.Instance.CurrentPresistentData.GroupingPlayerBelong == PresistentData.NoGrouping)
        {
            Scene.Log.Write("StartLevel answers the intro with " + DefaultGrouping + " and skips it");
            DatabaseManager.Instance.SaveIntroAnswer((int)DefaultGrouping);
        }
        var gameplay = GameplayManager.Instance;
        if (gameplay.CurrentGameState is GameState.GameLoading or GameState.GameStart) gameplay.OnLevelSelect();
        Scene.Log.Write("StartLevel " + level);
        gameplay.OnLoadGame(level);
    }

    /// <summary>
    /// Ends the current boss the way the end of its level does: through its own end, which undoes what it changed and
    /// leaves in its own style (at once, with the folder, or after its exit animation). Nothing without a boss.
    /// </summary>
    public void EndCurrentBoss() => GameplayManager.Instance.CurrentBossRuntime?.OnEndLevel();
}
