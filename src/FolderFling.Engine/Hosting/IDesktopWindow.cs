namespace FolderFling.Engine.Hosting;

/// <summary>Where a desktop window sits on the screen and how large it is, in screen pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height);

/// <summary>The game's window on a desktop: full screen or not, and its place, so that both can be kept between runs.</summary>
public interface IDesktopWindow
{
    /// <summary>Whether the window covers its screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Whether an Alt key is held (Alt+Enter switches full screen).</summary>
    bool AltHeld { get; }

    /// <summary>The window's place while it is not full screen.</summary>
    WindowRect Placement { get; }

    /// <summary>The screens the desktop has, so a remembered place can be checked before it is used.</summary>
    IReadOnlyList<WindowRect> Screens { get; }

    /// <summary>Switches between a window and full screen.</summary>
    void ToggleFullscreen();

    /// <summary>Moves and resizes the window.</summary>
    void Place(WindowRect placement);
}
