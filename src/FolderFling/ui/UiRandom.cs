namespace FolderFling;

/// <summary>The random source of the presentation's little variations (coin waits, bursts); seedable for the bot and tests.</summary>
public static class UiRandom
{
    /// <summary>The generator in use.</summary>
    public static Random Next { get; set; } = new(1);
}
