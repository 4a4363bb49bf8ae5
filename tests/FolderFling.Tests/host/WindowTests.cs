using System.Diagnostics;
using FolderFling.Engine.Assets;

namespace FolderFling.Tests.Host;

/// <summary>Starts the real executable in a window on a virtual X server and looks at the picture it wrote.</summary>
[Collection(ProcessWideCollection.Name)]
public class WindowTests
{
    [Fact]
    public async Task TheGameOpensAWindowDrawsAndQuitsAfterTheFrameBudget()
    {
        Assert.True(File.Exists("/usr/bin/xvfb-run"), "The window test needs xvfb-run (apt-get install -y xvfb).");
        var folder = Path.Combine(Path.GetTempPath(), "ff-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "frame.png");
        var game = Path.Combine(AppContext.BaseDirectory, "FolderFling.dll");

        var start = new ProcessStartInfo("/usr/bin/xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--showcase", "--frames", "120", "--screenshot", shot, "--data-dir", folder })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await stderr}");

        var picture = PngCodec.Decode(shot, File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(DistinctColours(picture.Pixels, limit: 50) >= 50, "The frame is (nearly) one flat colour.");
        Directory.Delete(folder, recursive: true);
    }

    private static int DistinctColours(byte[] rgba, int limit)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < limit; i += 4 * 97)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
