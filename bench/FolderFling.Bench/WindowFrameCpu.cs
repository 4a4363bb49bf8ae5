using System.Globalization;

namespace FolderFling.Bench;

/// <summary>
/// Window frames of the opening, a level and a boss level with the bot playing: peak memory and CPU of the whole
/// process against the bare window, and the main thread's CPU time per frame as the game logs it at the end of a run
/// (thread CPU time, so neither the wait for the next frame nor the software renderer's own threads count). Needs an X
/// display (xvfb-run -a).
/// </summary>
public static class WindowFrameCpu
{
    private static readonly (string Name, string[] Arguments)[] Scenes =
    [
        ("opening, fresh save", []),
        ("level Diaper, bot playing", ["--level", "Diaper", "--autoplay", "3"]),
        ("boss level Pennies, bot playing", ["--level", "Pennies", "--autoplay", "3"]),
    ];

    /// <summary>
    /// Runs each scene for <paramref name="frames"/> frames in the window; prints its peak memory and CPU against the
    /// bare window's, and its frame CPU line.
    /// </summary>
    public static void Run(int frames)
    {
        string count = frames.ToString(CultureInfo.InvariantCulture);
        var bare = Programs.Resources(Programs.BareWindow, Programs.Picture, "--frames", count);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} window frames of each scene (peak memory, CPU user + system, against the bare window)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"bare window",-52} {bare.PeakMiB,5:0} MiB {bare.CpuSeconds,6:0.00} s"));
        foreach (var (name, path) in Programs.Games())
        {
            foreach (var (scene, arguments) in Scenes)
            {
                var data = Programs.FreshDataFolder();
                var game = Programs.Resources(path, [.. arguments, "--frames", count, "--data-dir", data]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {name + ", " + scene,-52} {game.PeakMiB,5:0} MiB {game.CpuSeconds,6:0.00} s   {game.PeakMiB / bare.PeakMiB:0.00}x memory, {game.CpuSeconds / bare.CpuSeconds:0.00}x CPU"));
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
