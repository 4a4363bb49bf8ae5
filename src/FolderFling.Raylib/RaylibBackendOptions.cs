namespace FolderFling.Raylib;

/// <summary>How the window backend starts.</summary>
public sealed record RaylibBackendOptions
{
    /// <summary>Width of the picture; the window opens at the largest size of the picture's aspect that fits the screen.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Height of the picture.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Folder Fling";

    /// <summary>Creates the window hidden (tests and captures under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Folder holding the game's resources ("Shaders/…" is read from it).</summary>
    public required string ResourceRoot { get; init; }

    /// <summary>The app's folder for saves and logs.</summary>
    public required string DataPath { get; init; }

    /// <summary>The app's folder for temporary files; "cache" below the data folder when not given.</summary>
    public string? CachePath { get; init; }
}
