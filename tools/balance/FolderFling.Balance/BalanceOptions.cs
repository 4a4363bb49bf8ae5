using System.Globalization;

namespace FolderFling.Balance;

/// <summary>The report's command line.</summary>
public sealed class BalanceOptions
{
    /// <summary>Seeds 1 to this, for every level and group.</summary>
    public int Seeds { get; private set; } = 3;

    /// <summary>Games running at once: the cores less a few, for the machine's other work.</summary>
    public int Parallel { get; private set; } = Math.Max(1, Environment.ProcessorCount - 3);

    /// <summary>Frames after which a run ends itself, its level not won (at 60 frames a second of game time: 100 000 is almost half an hour).</summary>
    public int FrameLimit { get; private set; } = 100_000;

    /// <summary>Wall time after which a run is stopped from outside.</summary>
    public TimeSpan TimeLimit { get; private set; } = TimeSpan.FromMinutes(5);

    /// <summary>Only these levels (all of the table's when null).</summary>
    public IReadOnlyList<LevelId>? Levels { get; private set; }

    /// <summary>The intro answers to play with.</summary>
    public IReadOnlyList<Grouping> Groupings { get; private set; } = [.. GameConstants.ItemValue.ArmIdForGrouping.Keys.Order()];

    /// <summary>Folder for balance.csv and tries.png (docs/balance of the repository when null).</summary>
    public string? Output { get; private set; }

    /// <summary>The game's FolderFling.dll (the build of this tool's configuration when null).</summary>
    public string? Game { get; private set; }

    /// <summary>Redraw the chart from the folder's balance.csv without playing.</summary>
    public bool ChartOnly { get; private set; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; private set; }

    /// <summary>The usage text.</summary>
    public const string Usage = """
        Usage: FolderFling.Balance [options]
          --seeds N           play seeds 1 to N (default 3)
          --parallel N        games at once (default: the cores less 3)
          --frames N          frames after which a run ends, its level not won (default 100000)
          --time-limit S      seconds after which a run is stopped from outside (default 300)
          --levels A,B,...    only these levels (default: every level of the table)
          --groupings A,B,... only these intro answers (default: student,parent,worker,memer)
          --out DIR           folder for balance.csv and tries.png (default docs/balance)
          --game DLL          the game to run (default: src/FolderFling/bin/<this tool's configuration>/net10.0/FolderFling.dll)
          --chart-only        redraw tries.png from the folder's balance.csv without playing
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; a malformed or unknown option throws <see cref="ArgumentException"/> naming it.</summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BalanceOptions();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--seeds": options.Seeds = Positive(args, ref i); break;
                case "--parallel": options.Parallel = Positive(args, ref i); break;
                case "--frames": options.FrameLimit = Positive(args, ref i); break;
                case "--time-limit": options.TimeLimit = TimeSpan.FromSeconds(Positive(args, ref i)); break;
                case "--levels": options.Levels = Names<LevelId>(args, ref i); break;
                case "--groupings": options.Groupings = Names<Grouping>(args, ref i); break;
                case "--out": options.Output = Value(args, ref i); break;
                case "--game": options.Game = Path.GetFullPath(Value(args, ref i)); break;
                case "--chart-only": options.ChartOnly = true; break;
                case "--help" or "-h": options.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (options.Groupings.Contains(Grouping.Other)) throw new ArgumentException("Option '--groupings': Other is no answer of the intro.");
        if (options.Levels?.Contains(LevelId.None) == true) throw new ArgumentException("Option '--levels': None is no level.");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"Option '{args[i]}' needs a value.");
        return args[++i];
    }

    private static int Positive(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        string text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0)
            throw new ArgumentException($"Option '{option}' needs a number above 0, not '{text}'.");
        return value;
    }

    // Members by their own names, comma-separated.
    private static List<T> Names<T>(IReadOnlyList<string> args, ref int i) where T : struct, Enum
    {
        string option = args[i];
        var names = Value(args, ref i).Split(',');
        var members = new List<T>();
        foreach (var name in names)
        {
            var member = Enum.GetValues<T>().Where(m => m.ToString() == name).Cast<T?>().FirstOrDefault()
                ?? throw new ArgumentException($"Option '{option}': '{name}' is no {typeof(T).Name} name.");
            members.Add(member);
        }
        return members;
    }
}
