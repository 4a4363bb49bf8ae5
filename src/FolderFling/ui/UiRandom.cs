namespace FolderFling;

/// <summary>The random source of the presentation's little variations (coin waits, bursts): the loaded scene's <see cref="GameRandom.Ui"/> stream.</summary>
public static class UiRandom
{
    /// <summary>The generator in use.</summary>
    public static Random Next => LoadedScene.Services.Random.Ui;
}
