using System.Diagnostics;
using System.Globalization;

namespace FolderFling.Bench;

/// <summary>Where the programs the process benchmarks start are, and how one run of them is measured.</summary>
public static class Programs
{
    /// <summary>The repository root (the folder of FolderFling.slnx above the benchmark).</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The bare window (bench/BareWindow), built with the benchmark.</summary>
    public static string BareWindow => Path.Combine(Root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");

    /// <summary>The picture the bare window draws: the game's largest.</summary>
    public static string Picture => Path.Combine(Root, "src", "FolderFling", "resources", "Sprites", "UI", "Wallpaper.png");

    /// <summary>The game as built with the benchmark (Release, compiled on start).</summary>
    public static string GameBuild => Path.Combine(Root, "src", "FolderFling", "bin", "Release", "net10.0", "FolderFling");

    /// <summary>The game as the README's publish command makes it, when it has been made.</summary>
    public static string? GamePublished => File.Exists(Path.Combine(Root, "dist", "FolderFling", "FolderFling")) ? Path.Combine(Root, "dist", "FolderFling", "FolderFling") : null;

    /// <summary>The builds of the game to measure: the published one first when there is one.</summary>
    public static IEnumerable<(string Name, string Path)> Games()
    {
        if (GamePublished is { } published) yield return ("game (published)", published);
        yield return ("game (Release build)", GameBuild);
    }

    /// <summary>A fresh data folder, so no run reads another's save.</summary>
    public static string FreshDataFolder()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ff-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Runs <paramref name="program"/> to its end; returns the wall time from start to exit and its standard output.</summary>
    public static (double Milliseconds, string Output) Time(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        long began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {process.ExitCode}");
        return (ms, output.Result);
    }

    /// <summary>Runs <paramref name="program"/> under /usr/bin/time -v: its peak resident memory (MiB) and CPU seconds (user + system).</summary>
    public static (double PeakMiB, double CpuSeconds) Resources(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-v");
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        string report = process.StandardError.ReadToEnd();
        process.WaitForExit();
        double Field(string name)
        {
            var line = report.Split('\n').First(l => l.TrimStart().StartsWith(name, StringComparison.Ordinal));
            return double.Parse(line[(line.LastIndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
        }
        return (Field("Maximum resident set size (kbytes)") / 1024.0, Field("User time (seconds)") + Field("System time (seconds)"));
    }

    /// <summary>The <paramref name="fraction"/> quantile of <paramref name="values"/>.</summary>
    public static double Quantile(IReadOnlyList<double> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FolderFling.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run the benchmark from the repository (FolderFling.slnx not found above it).");
    }
}
