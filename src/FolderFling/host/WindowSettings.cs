using System.Text.Json;
using FolderFling.Engine.Hosting;

namespace FolderFling.Host;

/// <summary>
/// What the window remembers between runs: full screen or not, and its place and size as a window. Kept as a small
/// file in the data folder; a missing or broken file, or a place on no screen any more, leaves the first placement.
/// </summary>
public sealed record WindowSettings(bool Fullscreen, int X, int Y, int Width, int Height)
{
    /// <summary>File name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The smallest window kept; anything smaller was a mistake and is not restored.</summary>
    public const int MinimumWidth = 320, MinimumHeight = 180;

    /// <summary>How much of a remembered window must lie on some screen for it to be put back there.</summary>
    public const int VisibleMargin = 100;

    /// <summary>The window's place as a rectangle.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public WindowRect Placement => new(X, Y, Width, Height);

    /// <summary>The settings of <paramref name="window"/> as it is now.</summary>
    public static WindowSettings Of(IDesktopWindow window)
    {
        var place = window.Placement;
        return new WindowSettings(window.IsFullscreen, place.X, place.Y, place.Width, place.Height);
    }

    /// <summary>Reads the settings of <paramref name="dataPath"/>; null when there are none or they cannot be read.</summary>
    public static WindowSettings? Load(string dataPath)
    {
        try
        {
            var file = Path.Combine(dataPath, FileName);
            return File.Exists(file) ? JsonSerializer.Deserialize(File.ReadAllText(file), WindowSettingsJsonContext.Default.WindowSettings) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the settings into <paramref name="dataPath"/>; a failed write only loses the place.</summary>
    public void Save(string dataPath)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataPath, FileName), JsonSerializer.Serialize(this, WindowSettingsJsonContext.Default.WindowSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Whether the remembered window is of a sane size and enough of it lies on one of <paramref name="screens"/>.</summary>
    public bool FitsOn(IReadOnlyList<WindowRect> screens)
    {
        if (Width < MinimumWidth || Height < MinimumHeight) return false;
        foreach (var s in screens)
        {
            int overlapX = Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X);
            int overlapY = Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y);
            if (overlapX >= VisibleMargin && overlapY >= VisibleMargin && Width <= s.Width && Height <= s.Height) return true;
        }
        return false;
    }

    /// <summary>Puts <paramref name="window"/> back where these settings say, where that is still on a screen.</summary>
    public void ApplyTo(IDesktopWindow window)
    {
        if (FitsOn(window.Screens)) window.Place(Placement);
        if (Fullscreen != window.IsFullscreen) window.ToggleFullscreen();
    }
}
