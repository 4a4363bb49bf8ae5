using System.Security.Cryptography;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;

using FolderFling.Debug;

namespace FolderFling.Host;

/// <summary>
/// Owns one run of the game: picks the backend, opens the data folder and the log, builds the first scene
/// and runs frames until the player quits, the window closes or the frame budget of the command line is used.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly CommandLineOptions _options;
    private readonly IBackend _backend;
    private readonly DebugLog _log;
    private SaveStore? _store;

    /// <summary>Prepares a run with the given options (no window opens before <see cref="Run"/>).</summary>
    public GameHost(CommandLineOptions options, IBackend? backend = null)
    {
        _options = options;
        DataPath = DataFolders.Resolve(options.DataDir);
        Directory.CreateDirectory(DataPath);
        _log = new DebugLog(Path.Combine(DataPath, "debug.log"));
        _backend = backend ?? BackendFactory.Create(options, DataPath);
        if (options.AutoplayLevels is not null) _backend = new BotBackend(_backend);
        Scene = new Scene(_backend, new ResourceLibrary(DataFolders.Resources, _log), _log);
        Loop = new EngineLoop(Scene);
    }

    /// <summary>The data folder of this run.</summary>
    public string DataPath { get; }

    /// <summary>The scene.</summary>
    public Scene Scene { get; }

    /// <summary>The frame loop.</summary>
    public EngineLoop Loop { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

#pragma warning disable RS0030 // the host owns the process's standard output
    /// <summary>Where the bot writes its one line per level.</summary>
    public TextWriter Output { get; init; } = Console.Out;
#pragma warning restore RS0030

    /// <summary>Builds the first scene and runs frames; returns the exit code.</summary>
    public int Run()
    {
        Start();
        while (!_backend.CloseRequested && !Scene.Device.QuitRequested && (_options.Frames is not { } limit || FramesRun < limit))
        {
            Loop.RunFrame(_backend.WaitForNextFrame());
            FramesRun++;
        }
        Loop.NotifyClosing();
        if (_options.ScreenshotPath is { } path) WriteScreenshot(path);
        return 0;
    }

    /// <summary>Builds the first scene the options ask for: a gallery page, the showcase, or the game.</summary>
    public void Start()
    {
        int seed = Seed(_options);
        _log.Write($"Seed {seed}");
        LoadedScene.Load(Scene, seed);
        if (_options.Gallery is { } page) GalleryScene.Build(Scene, page);
        else if (_options.Showcase) ShowcaseScene.Build(Scene);
        else BuildGame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _store?.Dispose();
        _backend.Dispose();
        _log.Dispose();
    }

    private void BuildGame()
    {
        _store = new SaveStore(Path.Combine(DataPath, "save.db"), _log);
        Loop.FocusChanged += focus => ApplicationManager.Instance.OnApplicationFocus(focus);
        if (_backend is BotBackend bot && _options.AutoplayLevels is { } levels)
        {
            var player = Scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
            player.Begin(bot.BotInput, levels, Output);
        }
        SceneLayout.Build(Scene, _store);
        // The opening routes into the level flow a few seconds after the start-up, so the level is in place by then.
        if (_options.Level is { } level) DebugManager.Instance.LevelAtStart = level;
    }

    // The one place the run's random source is seeded: the command line's seed, the bot's default of 1 so its figures
    // repeat, or else a new seed from the system for each start.
    private static int Seed(CommandLineOptions options) =>
        options.Seed ?? (options.AutoplayLevels is not null ? 1 : RandomNumberGenerator.GetInt32(int.MaxValue));

    private void WriteScreenshot(string path)
    {
        var frame = _backend.Renderer.CaptureFrame();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, PngCodec.Encode(frame.Width, frame.Height, frame.Pixels));
        _log.Write($"Screenshot {path}");
    }
}
