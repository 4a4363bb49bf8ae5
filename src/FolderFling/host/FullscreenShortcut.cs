using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Scene;

namespace FolderFling.Host;

/// <summary>F11 and Alt+Enter switch the window between full screen and a window; the choice is kept at once.</summary>
public sealed class FullscreenShortcut : Component
{
    /// <summary>The window the keys switch.</summary>
    public IDesktopWindow? Window;

    /// <summary>Where the choice is kept.</summary>
    public string? DataPath;

    /// <summary>Whether this frame's keys ask for the switch.</summary>
    public static bool IsAsked(InputState input, bool altHeld) => input.KeyPressed(Key.F11) || (altHeld && input.KeyPressed(Key.Enter));

    protected override void Update()
    {
        if (Window is null || !IsAsked(Scene.Input, Window.AltHeld)) return;
        Window.ToggleFullscreen();
        if (DataPath is not null) WindowSettings.Of(Window).Save(DataPath);
    }
}
