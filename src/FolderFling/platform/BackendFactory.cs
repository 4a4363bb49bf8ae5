using FolderFling.Engine.Hosting;

namespace FolderFling.Platform;

/// <summary>Chooses the backend once, at start-up: a real window, or none with --headless.</summary>
public static class BackendFactory
{
    /// <summary>The backend the options ask for.</summary>
    public static IBackend Create(CommandLineOptions options, string dataPath)
    {
        if (options.Headless) return new HeadlessBackend(1280, 720, dataPath);
        throw new NotSupportedException("The window backend is not wired up yet; run with --headless.");
    }
}
