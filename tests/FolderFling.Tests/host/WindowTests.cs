using System.Diagnostics;
using System.Globalization;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Storage;

namespace FolderFling.Tests.Host;

/// <summary>Starts the real executable in a window on a virtual X server and looks at the picture it wrote.</summary>
[Collection(ProcessWideCollection.Name)]
public class WindowTests
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "FolderFling.dll");

    [Fact]
    public async Task TheGameOpensAWindowDrawsAndQuitsAfterTheFrameBudget()
    {
        var folder = NewFolder();
        var shot = Path.Combine(folder, "frame.png");

        var (exitCode, _, stderr) = await RunUnderVirtualScreen("1280x720", "dotnet", Game, "--showcase", "--frames", "120", "--screenshot", shot, "--data-dir", folder);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr}");

        var picture = PngCodec.Decode(shot, File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(DistinctColours(picture.Pixels, limit: 50) >= 50, "The frame is (nearly) one flat colour.");
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The first window takes the largest 16:9 size that leaves room for a title bar and a panel, centred on the screen.</summary>
    [Theory]
    [InlineData("1024x600", 64, 44, 896, 504)] // smaller than the layout's 1280×720: the whole game stays on the screen
    [InlineData("1920x1080", 80, 41, 1760, 990)]
    public async Task TheFirstWindowFitsTheScreen(string screen, int x, int y, int width, int height)
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "The window test needs xdotool (apt-get install -y xdotool).");
        var folder = NewFolder();
        const string script = """
            dotnet "$1" --showcase --frames 600 --data-dir "$2" & pid=$!
            xdotool search --sync --onlyvisible --pid $pid | head -1 | xargs xdotool getwindowgeometry --shell
            kill $pid; wait $pid
            exit 0
            """;
        var (exitCode, stdout, stderr) = await RunUnderVirtualScreen(screen, "bash", "-c", script, "placement", Game, folder);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stdout} {stderr}");
        var geometry = stdout.Split('\n').Select(line => line.Split('=')).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        Assert.Equal((x, y, width, height), (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Clicks far shorter than a frame on the desktop's Play icon start a level, every one: the window polls its input
    /// every couple of milliseconds and latches what each poll saw, and a press released before the next poll (a
    /// press and release sent back to back) is still counted from the X server's raw button events.
    /// </summary>
    [Theory]
    [InlineData("mousedown 1 sleep 0.008 mouseup 1", 6)]
    [InlineData("click 1", 10)]
    public async Task ClicksShorterThanAFrameStartALevel(string click, int clicks)
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "The quick-click test needs xdotool (apt-get install -y xdotool).");
        var folder = NewFolder();
        // A player who has answered the intro: the game opens on a level, and the back key leads to the desktop.
        ReturningPlayer.AnsweredIn(folder);

        var (exitCode, stdout, stderr) = await RunUnderVirtualScreen("640x360", "bash", "-c", QuickClickScript(click, clicks), "quick-click", Game, folder);
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stdout} {stderr}");
        var hits = stdout.Split('\n').Single(line => line.StartsWith("hits ", StringComparison.Ordinal));
        int started = int.Parse(hits["hits ".Length..], CultureInfo.InvariantCulture);
        Assert.True(started == clicks, $"Only {started} of {clicks} quick clicks ({click}) on the Play icon started a level.");
        Directory.Delete(folder, recursive: true);
    }

    // The Play icon's centre in the 1280×720 picture is mapped through the window's letterbox. The back key returns to
    // the desktop between clicks (tried again while a slide holds the input lock). A click is given in xdotool's words.
    private static string QuickClickScript(string click, int clicks) => $$"""
        game="$1"; data="$2"; log="$data/debug.log"
        dotnet "$game" --data-dir "$data" --frames 9000 & pid=$!
        count() { grep -c "^$1" "$log" 2>/dev/null || true; }
        wait_for() { for i in $(seq 1 ${3:-300}); do [ "$(count "$1")" -ge "$2" ] && return 0; sleep 0.1; done; return 1; }
        back() { local e=$(count OnLevelSelect); for k in 1 2 3 4 5 6 7 8; do xdotool key Escape; wait_for OnLevelSelect $((e + 1)) 10 && break; done; sleep 2.5; }
        wait_for OnStartGame 1 || { echo "no level at start"; kill $pid; exit 3; }
        eval "$(xdotool search --sync --onlyvisible --pid $pid | head -1 | xargs xdotool getwindowgeometry --shell)"
        read px py < <(awk -v w=$WIDTH -v h=$HEIGHT -v x=$X -v y=$Y 'BEGIN { s = (w / 1280 < h / 720) ? w / 1280 : h / 720; printf "%d %d\n", x + (w - 1280 * s) / 2 + 207 * s, y + (h - 720 * s) / 2 + 273 * s }')
        xdotool mousemove $px $py; back
        hits=0
        for i in $(seq 1 {{clicks}}); do
          before=$(count OnLoadGame)
          xdotool mousemove $px $py sleep 0.1 {{click}}
          sleep 1
          if [ "$(count OnLoadGame)" -gt "$before" ]; then hits=$((hits + 1)); back; fi
        done
        echo "hits $hits"
        kill $pid; wait $pid
        exit 0
        """;

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ff-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static async Task<(int ExitCode, string Stdout, string Stderr)> RunUnderVirtualScreen(string screen, params string[] command)
    {
        Assert.True(File.Exists("/usr/bin/xvfb-run"), "The window test needs xvfb-run (apt-get install -y xvfb).");
        var start = new ProcessStartInfo("/usr/bin/xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", $"-screen 0 {screen}x24" }.Concat(command)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, stdout, await stderr);
    }

    private static int DistinctColours(byte[] rgba, int limit)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < limit; i += 4 * 97)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
