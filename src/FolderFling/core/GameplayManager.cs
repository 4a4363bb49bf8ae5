namespace FolderFling;

/// <summary>The level controller: the game state, the level being played and its counters.</summary>
public sealed class GameplayManager : Manager<GameplayManager>
{
    /// <summary>Files spawned since the level was last loaded fresh or restarted.</summary>
    public int TryCount { get; set; }

    /// <summary>The current state of the level flow.</summary>
    public GameState CurrentGameState { get; set; } = GameState.LevelSelect;
}
