using System.Globalization;

using FolderFling.Debug;

namespace FolderFling.Host;

/// <summary>The options tools, bots and tests start the game with. Players start it without any.</summary>
public sealed class CommandLineOptions
{
    /// <summary>Folder for the save, logs and caches instead of the user's data folder.</summary>
    public string? DataDir { get; private init; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; private init; }

    /// <summary>Quit with exit code 0 after this many frames.</summary>
    public int? Frames { get; private init; }

    /// <summary>Write the last drawn frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Start on this level as if the pick had chosen it, instead of the intro or the pick.</summary>
    public LevelId? Level { get; private init; }

    /// <summary>The intro's answer for a fresh save: what the bot taps, and what a start level answers when it skips the intro.</summary>
    public Grouping? Grouping { get; private init; }

    /// <summary>Let the bot play this many levels.</summary>
    public int? AutoplayLevels { get; private init; }

    /// <summary>The bot spends its money on hands (off by default, so its figures stay comparable).</summary>
    public bool BotBuysHands { get; private init; }

    /// <summary>Seed of the game's and the bot's random choices; null when the command line gives none.</summary>
    public int? Seed { get; private init; }

    /// <summary>Check the shipped content, print what is wrong and exit.</summary>
    public bool CheckContent { get; private init; }

    /// <summary>Trace the outlines of the collider pictures into the outline book of this resource folder and exit.</summary>
    public string? WriteOutlines { get; private init; }

    /// <summary>Open the engine showcase scene instead of the game.</summary>
    public bool Showcase { get; private init; }

    /// <summary>Open a page of the gallery (texts in every language, pictures, eases…) instead of the game.</summary>
    public string? Gallery { get; private init; }

    /// <summary>Print every commit of the save as it reaches the disk (the crash test's acknowledgements).</summary>
    public bool PrintSaves { get; private init; }

    /// <summary>Feed this many random inputs to the headless game and check it survives them.</summary>
    public int? MonkeyInputs { get; private init; }

    /// <summary>Kill the headless bot this many times at random moments and check the save after each kill.</summary>
    public int? CrashTestKills { get; private init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; private init; }

    /// <summary>The usage text.</summary>
    public const string Usage = """
        Usage: FolderFling [options]
          --data-dir DIR       keep the save, logs and caches in DIR
          --headless           run without a window
          --frames N           run N frames, then quit
          --screenshot FILE    write the last drawn frame to FILE (PNG) before quitting
          --level NAME         start on level NAME (Pennies, Sheep, Diaper, …) as if it had been picked; the save
                               stays as it is, but one with no intro answer yet is answered with the worker group
                               and the intro is skipped
          --grouping NAME      the intro's answer for a fresh save (student, parent, worker, memer): what the bot
                               taps, and what --level answers instead of the worker group
          --autoplay N         let the bot play N levels (prints one JSON line per level)
          --bot-buys-hands     the bot buys and uses a hand whenever it can afford one
          --seed S             seed of the random choices (default 1 for the bot, the monkey and the crash test, else new each start)
          --print-saves        print each commit of the save once it is on disk
          --monkey N           feed N random inputs to the headless game, then check it
          --crash-test N       kill the headless bot N times, checking the save after each kill
          --check-content      check pictures, sounds, texts, fonts and tables, then exit
          --write-outlines DIR trace the collider outlines of the pictures in the resource folder DIR, then exit
          --showcase           open the engine showcase scene
          --gallery PAGE       open a gallery page (texts, pictures, eases, hands, bosses, bosses-NAME, …)
          --help               show this text
        """;

    /// <summary>Parses <paramref name="args"/>; a malformed or unknown option throws <see cref="ArgumentException"/> naming it.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, screenshot = null, gallery = null, outlines = null;
        int? frames = null, autoplay = null, monkey = null, crashTest = null;
        int? seed = null;
        LevelId? level = null;
        Grouping? grouping = null;
        bool headless = false, check = false, showcase = false, help = false, printSaves = false, botBuysHands = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--data-dir": dataDir = Value(args, ref i); break;
                case "--headless": headless = true; break;
                case "--frames": frames = PositiveInt(args, ref i); break;
                case "--screenshot": screenshot = Value(args, ref i); break;
                case "--level": level = LevelName(args, ref i); break;
                case "--grouping": grouping = Answer(args, ref i); break;
                case "--autoplay": autoplay = PositiveInt(args, ref i); break;
                case "--seed": seed = Int(args, ref i); break;
                case "--bot-buys-hands": botBuysHands = true; break;
                case "--check-content": check = true; break;
                case "--write-outlines": outlines = Value(args, ref i); break;
                case "--showcase": showcase = true; break;
                case "--gallery": gallery = Value(args, ref i); break;
                case "--print-saves": printSaves = true; break;
                case "--monkey": monkey = PositiveInt(args, ref i); break;
                case "--crash-test": crashTest = PositiveInt(args, ref i); break;
                case "--help" or "-h": help = true; break;
                default: throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return new CommandLineOptions
        {
            DataDir = dataDir, Headless = headless, Frames = frames, ScreenshotPath = screenshot, Level = level, Grouping = grouping, AutoplayLevels = autoplay,
            Seed = seed, CheckContent = check, WriteOutlines = outlines, Showcase = showcase, Gallery = gallery, Help = help,
            PrintSaves = printSaves, MonkeyInputs = monkey, CrashTestKills = crashTest, BotBuysHands = botBuysHands,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"Option '{args[i]}' needs a value.");
        return args[++i];
    }

    // Only a member's own name, never its number: the name is how levels are known everywhere else.
    private static LevelId LevelName(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        foreach (var level in GameConstants.ItemArray.AllLevelIds)
            if (level.ToString() == text) return level;
        throw new ArgumentException($"Option '{option}' needs a level name, not '{text}'. Levels: {string.Join(", ", GameConstants.ItemArray.AllLevelIds)}.");
    }

    // One of the four answers, by name: Other is no answer a player can give.
    private static Grouping Answer(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        foreach (var grouping in GameConstants.ItemValue.ArmIdForGrouping.Keys)
            if (grouping.ToString() == text) return grouping;
        throw new ArgumentException($"Option '{option}' needs a group, not '{text}'. Groups: {string.Join(", ", GameConstants.ItemValue.ArmIdForGrouping.Keys.Order())}.");
    }

    private static int Int(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new ArgumentException($"Option '{option}' needs a whole number, not '{text}'.");
        return value;
    }

    private static int PositiveInt(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        int value = Int(args, ref i);
        if (value <= 0) throw new ArgumentException($"Option '{option}' needs a number above 0, not {value}.");
        return value;
    }
}
