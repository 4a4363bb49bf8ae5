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
    private readonly WindowBeingMade? _windowBeingMade;
    private IDesktopWindow? _window;
    private readonly DataFilesOpening? _dataFiles;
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
        // The game's save opens on other cores meanwhile; a gallery or the showcase needs none.
        if (options.Gallery is null && !options.Showcase) _dataFiles = new DataFilesOpening(DataPath, _log);
        if (backend is null && !options.Headless && _dataFiles is not null)
        {
            // The game's window is made in Run, while its scene is built on another core.
            _backend = _windowBeingMade = new WindowBeingMade(BackendFactory.WindowOptions(DataPath));
        }
        else
        {
            var timer = ElapsedTimer.StartNew();
            try
            {
                _backend = backend ?? BackendFactory.Create(options, DataPath);
            }
            catch
            {
                _dataFiles?.Dispose();
                throw;
            }
            _log.Write(FormattableString.Invariant($"Host backend {timer.Lap().TotalMilliseconds:0.0} ms"));
            if (_backend is Raylib.RaylibBackend) RestoreWindowPlace();
        }
        if (options.AutoplayLevels is not null || options.MonkeyInputs is not null) _backend = new BotBackend(_backend);
        Scene = new Scene(_backend, new ResourceLibrary(_resourcesRoot, _log), _log);
        Loop = new EngineLoop(Scene);
        // No one looks at a headless bot's pictures (its captures are blank anyway): its frames play without drawing.
        if (options.Headless && options.AutoplayLevels is not null && options.ScreenshotPath is null) Loop.DrawsFrames = false;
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
            if (_windowBeingMade is null)
            {
                Start();
                _log.Write(FormattableString.Invariant($"Host scene {timer.Lap().TotalMilliseconds:0.0} ms"));
            }
            else StartBesideTheWindow(_windowBeingMade, timer);
        }
        catch (InvalidDataException e)
        {
            return StopForBadContent(e.Message);
        }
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
        // A window made beside the scene's build draws through a stand-in renderer: its meter is the window's own.
        var window = _windowBeingMade?.Window.RaylibRenderer ?? _backend.Renderer as Raylib.RaylibRenderer;
        if (window?.FrameCpu.Summary() is { Length: > 0 } line) _log.Write(line);
        if (_window is not null) WindowSettings.Of(_window).Save(DataPath);
        if (_options.ScreenshotPath is { } path) WriteScreenshot(path);
        return 0;
    }

    /// <summary>Ends the run after the current frame, as closing the window does; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Builds the first scene the options ask for: a gallery page, the showcase, or the game.</summary>
    public void Start()
    {
        AddFullscreenShortcut();
        BuildFirstScene();
    }

    private void BuildFirstScene()
    {
        int seed = Seed(_options);
        _log.Write($"Seed {seed}");
        LoadedScene.Load(Scene, seed);
        if (_options.Gallery is { } page) GalleryScene.Build(Scene, page);
        else if (_options.Showcase) ShowcaseScene.Build(Scene);
        else BuildGame();
    }

    // raylib makes its window on the main thread, and the scene needs no window until its first frame: the scene is
    // built on another core meanwhile, and the first frame waits for both.
    private void StartBesideTheWindow(WindowBeingMade window, ElapsedTimer timer)
    {
        var building = Task.Run(() =>
        {
            var sceneTimer = ElapsedTimer.StartNew();
            BuildFirstScene();
            _log.Write(FormattableString.Invariant($"Host scene {sceneTimer.Lap().TotalMilliseconds:0.0} ms (beside the window)"));
        });
        try
        {
            window.Make();
        }
        catch
        {
            // The build goes on until it needs the window, or to its end; the save it holds is closed only after that.
            building.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
            throw;
        }
        _log.Write(FormattableString.Invariant($"Host backend {timer.Lap().TotalMilliseconds:0.0} ms"));
        RestoreWindowPlace();
        building.GetAwaiter().GetResult();
        // The build made its scene current on its own core.
        LoadedScene.Current = Scene;
        AddFullscreenShortcut();
        _log.Write(FormattableString.Invariant($"Host waited for the scene {timer.Lap().TotalMilliseconds:0.0} ms"));
    }

    // The window comes back where the player left it, full screen or not.
    private void RestoreWindowPlace()
    {
        _window = new Raylib.RaylibDesktopWindow();
        WindowSettings.Load(DataPath)?.ApplyTo(_window);
    }

    private void AddFullscreenShortcut()
    {
        if (_window is not null)
            Scene.CreateObject(nameof(FullscreenShortcut)).AddComponent(new FullscreenShortcut { Window = _window, DataPath = DataPath });
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The save and the analytics files close on another core while the window closes.
        var closing = Task.Run(CloseDataFiles);
        try
        {
            _backend.Dispose();
            closing.GetAwaiter().GetResult();
        }
        finally
        {
            _log.Dispose();
        }
    }

    private void CloseDataFiles()
    {
        _dataFiles?.Dispose();
        _store?.Dispose();
        foreach (var service in _analytics) service.Dispose();
    }

    private void BuildGame()
    {
        var dataFiles = _dataFiles ?? throw new InvalidOperationException("A gallery or showcase run has no save to build the game on.");
        Loop.FocusChanged += focus => ApplicationManager.Instance.OnApplicationFocus(focus);
        if (_backend is BotBackend bot && _options.AutoplayLevels is { } levels)
        {
            _autoPlayer = Scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
            _autoPlayer.Begin(bot.BotInput, levels, Output, _options.BotBuysHands);
        }
        SceneLayout.Build(Scene, () =>
        {
            (_store, _analytics) = dataFiles.Take();
            if (_options.PrintSaves) SaveAcknowledgements.PrintTo(_store, Output);
            return (_store, _analytics);
        });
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
