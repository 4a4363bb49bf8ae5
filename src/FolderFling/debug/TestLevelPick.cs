using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The developers' level shortcuts, only while the tools are on and no text field takes the keys: A ends the boss
/// through its own teardown and loads another level; S wins the level being played through the normal win. The menu's
/// level list plays the level it is given, and its "Complete a level" button takes the next pick off the level lists.
/// </summary>
public sealed class TestLevelPick : Component
{
    /// <summary>The menu's list of every level, named as <c>--level</c> takes them; each entry plays its level.</summary>
    public ScrollRect? LevelList;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!DebugManager.Instance.ToolsOn || Scene.Ui.FocusedInputField is not null) return;
        var gameplay = GameplayManager.Instance;
        // Either key only while a level is being played, where loading or winning is a step the game itself takes.
        if (gameplay.CurrentGameState != GameState.GameStart) return;
        if (Scene.Input.KeyPressed(Key.A))
        {
            DebugManager.Instance.EndCurrentBoss();
            gameplay.OnLoadGame(LevelId.None);
        }
        else if (Scene.Input.KeyPressed(Key.S)) gameplay.OnWinGame();
    }

    /// <summary>
    /// Plays <paramref name="level"/> from the menu's level list: the menu closes and the level starts through the same
    /// debug start as the command line's <c>--level</c>. Only from the desktop or a level in play, where that start
    /// knows its way: a won level closing, the intro playing or an open popup is left to finish first.
    /// </summary>
    public void PlayLevel(LevelId level)
    {
        var debug = DebugManager.Instance;
        if (!debug.ToolsOn) return;
        bool canStart = GameplayManager.Instance.CurrentGameState is GameState.LevelSelect or GameState.GameLoading or GameState.GameStart
            && IntroManager.Instance.CurrentIntroStep == IntroStep.None && !UIManager.Instance.IsAnyPopupFocused();
        if (!canStart)
        {
            Scene.Log.Write("PlayLevel " + level + " waits: a won level, the intro or a popup is still open");
            return;
        }
        debug.CloseHiddenMenu();
        debug.StartLevel(level);
    }

    /// <summary>Marks the level the picker would choose next as finished in the level lists, so the one after it comes up.</summary>
    public void CompleteALevel()
    {
        if (!DebugManager.Instance.ToolsOn) return;
        var database = DatabaseManager.Instance;
        database.TestOnWinGame(database.PickARandomLevel());
    }
}
