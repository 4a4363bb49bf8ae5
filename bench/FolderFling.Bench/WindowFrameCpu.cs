using System.Globalization;

namespace FolderFling.Bench;

/// <summary>
/// The main thread's CPU time per window frame, as the game logs it at the end of a run (thread CPU time, so neither
/// the wait for the next frame nor the software renderer's own threads count), on the opening, a level and a boss
/// level with the bot playing. Needs an X display (xvfb-run -a).
/// </summary>
public static class WindowFrameCpu
{
    private static readonly (string Name, string[] Arguments)[] Scenes =
    [
        ("opening, fresh save", []),
        ("level Diaper, bot playing", ["--level", "Diaper", "--autoplay", "3"]),
        ("boss level Pennies, bot playing", ["--level", "Pennies", "--autoplay", "3"]),
    ];

    /// <summary>Runs each scene for <paramref name="frames"/> frames in the window and prints its frame CPU line.</summary>
    public static void Run(int frames)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main-thread CPU per window frame, {frames} frames of each scene"));
        foreach (var (name, path) in Programs.Games())
        {
            foreach (var (scene, arguments) in Scenes)
            {
                var data = Programs.FreshDataFolder();
                Programs.Time(path, [.. arguments, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data]);
                Console.WriteLine($"  {name}, {scene}");
                PrintFrom(data);
            }
        }
    }

    /// <summary>Prints the frame CPU line of the run whose data folder is <paramref name="dataFolder"/>, if it logged one.</summary>
    public static void PrintFrom(string dataFolder)
    {
        var line = File.ReadLines(Path.Combine(dataFolder, "debug.log")).LastOrDefault(l => l.StartsWith("Frame CPU ", StringComparison.Ordinal));
        if (line is not null) Console.WriteLine($"  {"",-38} {line}");
    }
}
