using FolderFling.Engine.Rendering;
using FolderFling.Host;
using Microsoft.Data.Sqlite;

namespace FolderFling.Tests.Host;

/// <summary>
/// The scene is built on another core while the main thread makes the window: what the build may use before the
/// window exists, what it may never do off the window's thread, and a window that cannot be made.
/// </summary>
[Collection(ProcessWideCollection.Name)] // takes DISPLAY away from the whole process for a moment
public sealed class WindowBeingMadeTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task TheBuildHasThePictureSizeAndDeviceAtOnceAndIsRefusedOpenGLWorkOffTheWindowsThread()
    {
        var window = new WindowBeingMade(BackendFactory.WindowOptions(_data));

        Assert.Equal(new System.Numerics.Vector2(BackendFactory.Width, BackendFactory.Height), window.Renderer.ScreenSize);
        Assert.Equal(_data, window.Device.DataPath);
        Assert.Equal(BackendFactory.Width, window.Device.ScreenWidth);
        var refusals = await Task.Run(() => new Action[]
        {
            () => window.Renderer.Draw(new DrawList()),
            () => window.Renderer.CaptureFrame(),
            () => _ = window.Renderer.TextMeasurer,
            window.Make,
        }.Select(work => Record.Exception(work)).ToArray());
        Assert.All(refusals, e => Assert.Contains("belongs to the thread the window is made on", Assert.IsType<InvalidOperationException>(e).Message));
    }

    [Fact]
    public void WithoutADisplayTheGameStopsWithTheReasonOnceTheBuildBesideTheWindowHasLetGoOfTheSave()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var host = new GameHost(CommandLineOptions.Parse(["--frames", "1", "--data-dir", _data]));
            var waiting = Task.Run(() => host.Scene.Backend.Input); // the build's first need of the window
            var e = Assert.Throws<InvalidOperationException>(() => host.Run());
            Assert.StartsWith("No display", e.Message);
            Assert.Same(e, Assert.Throws<InvalidOperationException>(() => waiting.GetAwaiter().GetResult()));
            host.Dispose();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
        // Nothing holds the save any more: it opens and takes a write.
        using var store = DataManager.OpenStore(Path.Combine(_data, "save.db"), new Engine.Diagnostics.DebugLog());
        store.Save("probe", 1);
        Assert.True(store.IsWrittenThrough);
    }
}
