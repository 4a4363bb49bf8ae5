using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;
using FolderFling.Engine.Timing;

using FolderFling.Debug;

namespace FolderFling.Host;

/// <summary>
/// Owns one run of the game: picks the backend, opens the data folder and the log, builds the first scene
/// and runs frames until the player quits, the window closes, the system asks the game to stop (SIGTERM, SIGINT) or
/// the frame budget of the command line is used. Every way out books the quit like closing the window does. Damaged
/// shipped content stops the start cleanly: its message on standard error and in the log, and in the window until the
/// player closes it.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly CommandLineOptions _options;
    private readonly IBackend _backend;
    private readonly DebugLog _log;
    private readonly IDesktopWindow? _window;
    private SaveStore? _store;
    private FileAnalyticsService[] _analytics = [];
    private AutoPlayer? _autoPlayer;
    private readonly string _resourcesRoot;
    private volatile bool _stopRequested;

    /// <summary>The exit code of a start stopped by damaged shipped content.</summary>
    public const int BadContentExitCode = 3;

    /// <summary>
    /// Prepares a run with the given options (no window opens before <see cref="Run"/>); <paramref name="resourcesRoot"/>
    /// replaces the shipped resources, for tests of damaged content.
    /// </summary>
    public GameHost(CommandLineOptions options, IBackend? backend = null, string? resourcesRoot = null)
    {
        _resourcesRoot = resourcesRoot ?? DataFolders.Resources;
        _options = options;
        DataPath = DataFolders.Resolve(options.DataDir);
        // A folder that cannot be made (a read-only disk) leaves the log in memory and the save to play on in memory.
        _log = new DebugLog(Path.Combine(DataPath, "debug.log"));
        var timer = ElapsedTimer.StartNew();
        _backend = backend ?? BackendFactory.Create(options, DataPath);
        _log.Write(FormattableString.Invariant($"Host backend {timer.Lap().TotalMilliseconds:0.0} ms"));
        if (_backend is Raylib.RaylibBackend)
        {
            // The window comes back where the player left it, full screen or not.
            _window = new Raylib.RaylibDesktopWindow();
            WindowSettings.Load(DataPath)?.ApplyTo(_window);
        }
        if (options.AutoplayLevels is not null || options.MonkeyInputs is not null) _backend = new BotBackend(_backend);
        Scene = new Scene(_backend, new ResourceLibrary(_resourcesRoot, _log), _log);
        Loop = new EngineLoop(Scene);
    }

    /// <summary>The input the bot or the monkey drives, when one plays.</summary>
    public Engine.Input.ScriptedInput? ScriptedInput => (_backend as BotBackend)?.BotInput;

    /// <summary>The data folder of this run.</summary>
    public string DataPath { get; }

    /// <summary>The scene.</summary>
    public Scene Scene { get; }

    /// <summary>The frame loop.</summary>
    public EngineLoop Loop { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

#pragma warning disable RS0030 // the host owns the process's standard streams
    /// <summary>Where the bot writes its one line per level.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    /// <summary>Where a start stopped by damaged content says why.</summary>
    public TextWriter Errors { get; init; } = Console.Error;
#pragma warning restore RS0030

    /// <summary>Builds the first scene and runs frames; returns the exit code.</summary>
    public int Run()
    {
        using var signals = StopSignals.Listen(RequestStop);
        var timer = ElapsedTimer.StartNew();
        try
        {
            Start();
        }
        catch (InvalidDataException e)
        {
            return StopForBadContent(e.Message);
        }
        _log.Write(FormattableString.Invariant($"Host scene {timer.Lap().TotalMilliseconds:0.0} ms"));
        while (!_stopRequested && !_backend.CloseRequested && !Scene.Device.QuitRequested && (_options.Frames is not { } limit || FramesRun < limit))
        {
            Loop.RunFrame(_backend.WaitForNextFrame());
            if (++FramesRun == 1) _log.Write(FormattableString.Invariant($"Host first frame {timer.Lap().TotalMilliseconds:0.0} ms"));
        }
        _autoPlayer?.EndRun();
        Loop.NotifyClosing();
        var stats = Scene.Stats;
        _log.Write(FormattableString.Invariant(
            $"Frames {FramesRun}: main-thread work p50 {stats.WorkPercentileMs(0.5):0.00} ms, p99 {stats.WorkPercentileMs(0.99):0.00} ms over the last {Math.Min(FramesRun, Engine.Diagnostics.FrameStats.Window)}"));
        if (_backend.Renderer is Raylib.RaylibRenderer { FrameCpu: var cpu } && cpu.Summary() is { Length: > 0 } line) _log.Write(line);
        if (_window is not null) WindowSettings.Of(_window).Save(DataPath);
        if (_options.ScreenshotPath is { } path) WriteScreenshot(path);
        return 0;
    }

    /// <summary>Ends the run after the current frame, as closing the window does; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Builds the first scene the options ask for: a gallery page, the showcase, or the game.</summary>
    public void Start()
    {
        int seed = Seed(_options);
        _log.Write($"Seed {seed}");
        LoadedScene.Load(Scene, seed);
        if (_window is not null)
            Scene.CreateObject(nameof(FullscreenShortcut)).AddComponent(new FullscreenShortcut { Window = _window, DataPath = DataPath });
        if (_options.Gallery is { } page) GalleryScene.Build(Scene, page);
        else if (_options.Showcase) ShowcaseScene.Build(Scene);
        else BuildGame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _store?.Dispose();
        foreach (var service in _analytics) service.Dispose();
        _backend.Dispose();
        _log.Dispose();
    }

    private void BuildGame()
    {
        _store = DataManager.OpenStore(Path.Combine(DataPath, "save.db"), _log);
        if (_options.PrintSaves) SaveAcknowledgements.PrintTo(_store, Output);
        Loop.FocusChanged += focus => ApplicationManager.Instance.OnApplicationFocus(focus);
        if (_backend is BotBackend bot && _options.AutoplayLevels is { } levels)
        {
            _autoPlayer = Scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
            _autoPlayer.Begin(bot.BotInput, levels, Output, _options.BotBuysHands);
        }
        _analytics = FileAnalyticsService.OpenAll(DataPath);
        SceneLayout.Build(Scene, _store, _analytics);
        // The opening routes into the level flow a few seconds after the start-up, so the level is in place by then.
        if (_options.Level is { } level) DebugManager.Instance.LevelAtStart = level;
        if (_options.Grouping is { } grouping) DebugManager.Instance.GroupingAtStart = grouping;
    }

    // The one place the run's random source is seeded: the command line's seed, the bot's default of 1 so its figures
    // repeat, or else a new seed from the system for each start (a new Guid's random bits: unlike the cryptography
    // classes, they load no cryptography library into the process).
    private static int Seed(CommandLineOptions options) =>
        options.Seed ?? (options.AutoplayLevels is not null ? 1 : BitConverter.ToInt32(Guid.NewGuid().ToByteArray()) & int.MaxValue);

    // No stack trace: the message names the file, line and column, which is all a maker needs to mend the content.
    private int StopForBadContent(string message)
    {
        Errors.WriteLine("Folder Fling cannot start: " + message);
        _log.Write("Start stopped by damaged content: " + message);
        if (!_options.Headless && _options.Gallery is null) ContentFaultScreen.Show(_backend, _log, _resourcesRoot, message, () => _stopRequested);
        return BadContentExitCode;
    }

    private void WriteScreenshot(string path)
    {
        var frame = _backend.Renderer.CaptureFrame();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, PngCodec.Encode(frame.Width, frame.Height, frame.Pixels));
        _log.Write($"Screenshot {path}");
    }
}
