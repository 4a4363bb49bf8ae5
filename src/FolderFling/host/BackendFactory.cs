using FolderFling.Engine.Hosting;
using FolderFling.Raylib;

namespace FolderFling.Host;

/// <summary>Chooses the backend once, at start-up: a real window, or none with --headless.</summary>
public static class BackendFactory
{
    /// <summary>The picture size the game is laid out for; the window may be resized and letterboxes it.</summary>
    public const int Width = 1280, Height = 720;

    /// <summary>The backend the options ask for.</summary>
    public static IBackend Create(CommandLineOptions options, string dataPath) =>
        options.Headless ? new HeadlessBackend(Width, Height, dataPath) : new RaylibBackend(WindowOptions(dataPath));

    /// <summary>How the game's window is made.</summary>
    public static RaylibBackendOptions WindowOptions(string dataPath) =>
        new() { Width = Width, Height = Height, ResourceRoot = DataFolders.Resources, DataPath = dataPath };
}
