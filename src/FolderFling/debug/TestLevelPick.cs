using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The developers' level shortcuts, only while the tools are on and no text field takes the keys: A ends the boss
/// through its own teardown and loads another level; S wins the level being played through the normal win.
/// </summary>
public sealed class TestLevelPick : Component
{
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

    /// <summary>Marks the level the picker would choose next as finished in the level lists, so the one after it comes up.</summary>
    public void CompleteALevel()
    {
        if (!DebugManager.Instance.ToolsOn) return;
        var database = DatabaseManager.Instance;
        database.TestOnWinGame(database.PickARandomLevel());
    }
}
