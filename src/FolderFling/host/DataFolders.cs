namespace FolderFling.Host;

/// <summary>Where the game keeps the player's save, logs and caches.</summary>
public static class DataFolders
{
    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given; otherwise the XDG data home on Linux
    /// ($XDG_DATA_HOME or ~/.local/share) and the application-data folder elsewhere, each with "FolderFling" below.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        string root;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        return Path.Combine(root, "FolderFling");
    }

    /// <summary>The folder of the shipped resources, next to the executable.</summary>
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");
}
