using System.Numerics;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// The desktop backend: a resizable window with a picture of fixed size letterboxed into it, 60 frames per second at
/// most (the game's physics takes one step per frame), mouse and keyboard polled every couple of milliseconds, sound
/// when a device exists. Escape never closes the window: it is the game's back key.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Frames per second the window is held to.</summary>
    public const int TargetFrameRate = 60;

    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudioDevice _audio;
    private readonly RaylibInput _input;
    private readonly FramePacer _pacer;
    private readonly FrameCpuMeter _frameCpu = new();
    private bool _disposed;

    /// <summary>
    /// Opens the window; throws when there is no display to open it on. <paramref name="device"/> is the one
    /// <see cref="CreateDevice"/> made for a scene built before the window, or a new one.
    /// </summary>
    public RaylibBackend(RaylibBackendOptions options, IDevice? device = null)
    {
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentOutOfRangeException(nameof(options), $"The picture must have a positive size, not {options.Width}×{options.Height}.");
        DisplayCheck.ThrowIfNoDisplay();

        SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device opens on another core while the window is made: raylib keeps sound and window state apart,
        // and the device is taken below, before anything can play.
        var audio = Task.Run(() => new RaylibAudioDevice());
        // Hidden until it has its place: raylib can read the monitor only once a window exists. No multisampling: the
        // picture is drawn into a render texture, which it would not reach.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            audio.GetAwaiter().GetResult().Dispose();
            throw new InvalidOperationException("raylib could not open a window (no OpenGL 3.3 context?).");
        }
        SetWindowMinSize(320, 180);
        SetIcon(Path.Combine(options.ResourceRoot, "Sprites", "UI", "WindowIcon.png"));
        if (!options.Hidden) ShowAtFirstPlace(options.Width, options.Height);
        SetExitKey(KeyboardKey.Null);
        // The frames are paced here, not by raylib: its wait would poll input only once per frame.
        SetTargetFPS(0);

        _renderer = new RaylibRenderer(options.Width, options.Height, Path.Combine(options.ResourceRoot, "Shaders"), PollInput, _frameCpu);
        _audio = audio.GetAwaiter().GetResult();
        _input = new RaylibInput(_renderer);
        _pacer = new FramePacer(TargetFrameRate, PollInput);
        Device = device ?? CreateDevice(options);
    }

    /// <summary>The device facts of a window made with <paramref name="options"/>; they need no window, so a scene can be built on them while it is being made.</summary>
    public static IDevice CreateDevice(RaylibBackendOptions options) =>
        new RaylibDevice(options.Width, options.Height, options.DataPath, options.CachePath ?? Path.Combine(options.DataPath, "cache"));

    /// <inheritdoc />
    public IInputSource Input => _input;

    /// <inheritdoc />
    public IRenderer Renderer => _renderer;

    /// <summary>The renderer with its window-only extras (frame capture to PNG, letterbox).</summary>
    public RaylibRenderer RaylibRenderer => _renderer;

    /// <inheritdoc />
    public IAudioDevice Audio => _audio;

    /// <inheritdoc />
    public IDevice Device { get; }

    /// <inheritdoc />
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Size of the picture in pixels.</summary>
    public Vector2 PictureSize => _renderer.ScreenSize;

    /// <summary>Waits for the next frame, polling input meanwhile, and returns the real seconds since the previous one.</summary>
    public float WaitForNextFrame()
    {
        // Presenting the last frame polled once more.
        _input.Sample();
        _frameCpu.EndFrame();
        float seconds = _pacer.WaitForNextFrame();
        _frameCpu.BeginFrame();
        return seconds;
    }

    /// <summary>Switches between a window and full screen; the picture keeps its aspect either way.</summary>
    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    private static void SetIcon(string path)
    {
        // The icon only marks the window in the taskbar; a game without it still plays.
        if (!File.Exists(path)) return;
        var icon = LoadImage(path);
        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    private static void ShowAtFirstPlace(int pictureWidth, int pictureHeight)
    {
        int monitor = GetCurrentMonitor();
        var corner = GetMonitorPosition(monitor);
        var screen = new ScreenRect((int)corner.X, (int)corner.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (screen.Width > 0 && screen.Height > 0)
        {
            var place = FirstWindowPlacement.Fit(screen, X11WorkArea.Read(), pictureWidth, pictureHeight);
            SetWindowSize(place.Width, place.Height);
            SetWindowPosition(place.X, place.Y);
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private void PollInput()
    {
        PollInputEvents();
        _input.Sample();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _input.Dispose();
        _audio.Dispose();
        _renderer.Dispose();
        CloseWindow();
    }
}
