/*
 * Checks the window settings against a fake two-screen desktop window and the data folder of a
 * test scene. Settings are read from a window, saved, loaded and applied to another window, with
 * no real display involved. The shortcut test drives the same path through a key press and one
 * game step, then looks at both the window and the saved file.
 */
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Host;

namespace FolderFling.Tests.Host;

/// <summary>The full-screen keys, and the window's place kept between runs.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly GameTestScene _game = new();
    private readonly FakeWindow _window = new();

    /// <summary>
    /// The fake's two screens span x from 0 to 3840. At x = -1250 a 1280 wide window shows just 30
    /// pixels, so it is refused.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1280, 720, true)]
    [InlineData(2000, 100, 1280, 720, true)] // on the second screen
    [InlineData(-1250, 100, 1280, 720, false)] // only a sliver left on any screen
    [InlineData(5000, 5000, 1280, 720, false)] // a screen that has gone
    [InlineData(100, 100, 200, 100, false)] // too small to be meant
    [InlineData(0, 0, 2560, 1440, false)] // larger than either screen
    public void ARememberedPlaceIsUsedOnlyWhereItStillShows(int x, int y, int width, int height, bool used)
    {
        // No row equals the fake's starting place of 10, 10, so a refused place can't pass as a
        // used one.
        var settings = new WindowSettings(false, x, y, width, height);
        settings.ApplyTo(_window);
        Assert.Equal(used, _window.Placement == settings.Placement);
    }

    [Fact]
    public void ThePlaceAndTheFullScreenChoiceComeBackAfterARestartAndABrokenFileIsIgnored()
    {
        _window.Place(new WindowRect(300, 200, 1600, 900));
        _window.ToggleFullscreen();
        WindowSettings.Of(_window).Save(_game.DataPath);

        var next = new FakeWindow();
        WindowSettings.Load(_game.DataPath)!.ApplyTo(next);
        Assert.True(next.IsFullscreen);
        Assert.Equal(new WindowRect(300, 200, 1600, 900), next.Placement);

        // This overwrites the file saved above, so the null comes from unreadable content and not
        // from a missing file.
        File.WriteAllText(Path.Combine(_game.DataPath, WindowSettings.FileName), "{ broken");
        Assert.Null(WindowSettings.Load(_game.DataPath));
    }

    [Theory]
    [InlineData(Key.F11, false, true)]
    [InlineData(Key.Enter, true, true)]
    [InlineData(Key.Enter, false, false)]
    [InlineData(Key.F, true, false)]
    public void F11AndAltEnterSwitchFullScreenAndTheChoiceIsKept(Key key, bool alt, bool switches)
    {
        var shortcut = _game.Add<FullscreenShortcut>();
        shortcut.Window = _window;
        shortcut.DataPath = _game.DataPath;
        _window.AltHeld = alt;
        _game.Backend.ScriptedInput.PressKey(key);
        _game.Step();
        Assert.Equal(switches, _window.IsFullscreen);
        // Where nothing switched there may be no saved file; a null load then counts as not full
        // screen.
        Assert.Equal(switches, WindowSettings.Load(_game.DataPath)?.Fullscreen ?? false);
    }

    private sealed class FakeWindow : IDesktopWindow
    {
        public bool IsFullscreen { get; private set; }

        public bool AltHeld { get; set; }

        public WindowRect Placement { get; private set; } = new(10, 10, 1280, 720);

        public IReadOnlyList<WindowRect> Screens { get; } = [new(0, 0, 1920, 1080), new(1920, 0, 1920, 1080)];

        public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

        public void Place(WindowRect placement) => Placement = placement;
    }

    public void Dispose() => _game.Dispose();
}
