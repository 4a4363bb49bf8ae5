using FolderFling.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>The raylib window as a desktop window: borderless full screen, its place and the monitors around it.</summary>
public sealed class RaylibDesktopWindow : IDesktopWindow
{
    private WindowRect _windowed;
    private bool _restoring;

    /// <summary>Takes the window's place as it is now (the backend has just opened and placed it).</summary>
    public RaylibDesktopWindow() => _windowed = Current();

    /// <inheritdoc />
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <inheritdoc />
    public bool AltHeld => IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);

    /// <inheritdoc />
    public WindowRect Placement
    {
        get
        {
            // While full screen the window covers the monitor; the place to keep is the one it had before. Just after
            // leaving full screen the window still reports the monitor's size until it is back at its old place.
            if (IsFullscreen) return _windowed;
            var now = Current();
            if (_restoring && now != _windowed) return _windowed;
            _restoring = false;
            _windowed = now;
            return _windowed;
        }
    }

    /// <inheritdoc />
    public IReadOnlyList<WindowRect> Screens
    {
        get
        {
            var screens = new List<WindowRect>();
            for (int i = 0; i < GetMonitorCount(); i++)
            {
                var corner = GetMonitorPosition(i);
                screens.Add(new WindowRect((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
            }
            return screens;
        }
    }

    /// <inheritdoc />
    public void ToggleFullscreen()
    {
        if (IsFullscreen) _restoring = true;
        else _windowed = Current();
        ToggleBorderlessWindowed();
    }

    /// <inheritdoc />
    public void Place(WindowRect placement)
    {
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        _windowed = placement;
    }

    private static WindowRect Current()
    {
        var position = GetWindowPosition();
        return new WindowRect((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }
}
