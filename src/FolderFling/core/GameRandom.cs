namespace FolderFling;

/// <summary>
/// The random source of one scene: one seed, and a stream of its own for each part of the game that draws, so that a
/// part drawing more or less often never shifts what another part gets. The streams' seeds are fixed offsets of the
/// scene's seed; the bot's recorded figures depend on them.
/// </summary>
public sealed class GameRandom
{
    /// <summary>Starts every stream from <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        Levels = new Random(seed);
        Folder = new Random(seed + 1);
        Audio = new Random(seed + 2);
        Ui = new Random(seed + 3);
        Bot = new Random(seed);
        Bosses = new Random(seed + 4);
    }

    /// <summary>The seed the streams started from.</summary>
    public int Seed { get; }

    /// <summary>The pick of the next level.</summary>
    public Random Levels { get; }

    /// <summary>The folder's placement.</summary>
    public Random Folder { get; }

    /// <summary>The choice among cheers, trolls and the gaps between level sounds.</summary>
    public Random Audio { get; }

    /// <summary>The presentation's little variations (coin waits, bursts).</summary>
    public Random Ui { get; }

    /// <summary>The bot's own choices.</summary>
    public Random Bot { get; }

    /// <summary>The bosses' choices (where a falling object starts, when a lag ends, where the folder jumps).</summary>
    public Random Bosses { get; }
}
