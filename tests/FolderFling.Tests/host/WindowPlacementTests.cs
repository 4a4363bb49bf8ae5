using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

public class WindowPlacementTests
{
    public static TheoryData<string, ScreenRect, ScreenRect?, ScreenRect> Screens() => new()
    {
        // No work area named (no window manager): room for a title bar above and a panel below.
        { "small screen", new(0, 0, 1024, 600), null, new(64, 44, 896, 504) },
        { "full HD", new(0, 0, 1920, 1080), null, new(80, 41, 1760, 990) },
        { "panel at the bottom", new(0, 0, 1024, 600), new(0, 0, 1024, 560), new(56, 43, 912, 513) },
        { "panel on the left", new(0, 0, 1366, 768), new(64, 0, 1302, 768), new(75, 44, 1280, 720) },
        // The window manager names one work area for all monitors; the window opens on its own monitor.
        { "second monitor", new(1920, 0, 1280, 1024), new(0, 27, 3200, 1053), new(1920, 185, 1280, 720) },
        { "work area off this monitor", new(1920, 0, 1024, 600), new(0, 0, 1920, 1080), new(1984, 44, 896, 504) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheFirstWindowIsTheLargestOfThePicturesAspectThatFitsTheWorkAreaCentred(string screen, ScreenRect monitor, ScreenRect? workArea, ScreenRect expected)
    {
        var window = FirstWindowPlacement.Fit(monitor, workArea, 1280, 720);
        Assert.True(expected == window, $"{screen}: {window}");
        Assert.Equal(window.Width * 9, window.Height * 16);
        var usable = workArea?.Intersect(monitor) ?? monitor;
        Assert.True(window.X >= usable.X && window.X + window.Width <= usable.X + usable.Width, $"{screen}: off the sides");
        Assert.True(window.Y - FirstWindowPlacement.TitleBarAllowance >= usable.Y && window.Y + window.Height <= usable.Y + usable.Height, $"{screen}: no room for the title bar");
    }
}
