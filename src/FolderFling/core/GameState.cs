namespace FolderFling;

/// <summary>States of the level flow. <see cref="GamePause"/> and <see cref="FullOfFile"/> exist but nothing enters them.</summary>
public enum GameState
{
    LevelSelect = 0,
    GameLoading = 1,
    GameStart = 2,
    EndGame = 3,
    WinGame = 4,
    GamePause = 5,
    FullOfFile = 6,
}
