/*
 * Plays the same seeded autoplay run twice, once without drawing and once with a screenshot
 * requested, and compares the text each wrote to the host's output. Play gives each run its own
 * data folder below one temporary root, so neither starts from the other's save.
 */
using FolderFling.Host;
using Microsoft.Data.Sqlite;

namespace FolderFling.Tests.Host;

/// <summary>A headless bot plays without drawing its frames; nothing it does may depend on the pictures it skips.</summary>
public sealed class HeadlessBotDrawingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ff-botdraw-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the save files open after the host is gone, so they are
        // closed before the folder is deleted.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheBotPlaysTheSameLevelsWhetherItsFramesAreDrawnOrNot()
    {
        var (undrawn, drawsUndrawn) = Play("undrawn");
        var (drawn, drawsDrawn) = Play("drawn", "--screenshot", Path.Combine(_folder, "last.png")); // a picture is asked for: every frame is drawn

        Assert.False(drawsUndrawn);
        Assert.True(drawsDrawn);
        // Without the fixed count, two empty outputs would pass as equal.
        Assert.Equal(4, undrawn.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(drawn, undrawn);
    }

    private (string Output, bool DrawsFrames) Play(string name, params string[] more)
    {
        var output = new StringWriter();
        var options = CommandLineOptions.Parse(["--headless", "--autoplay", "4", "--seed", "1", "--data-dir", Path.Combine(_folder, name), .. more]);
        using var host = new GameHost(options) { Output = output };
        Assert.Equal(0, host.Run());
        return (output.ToString(), host.Loop.DrawsFrames);
    }
}
