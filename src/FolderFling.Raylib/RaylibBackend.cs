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
/// The desktop backend: a resizable window with an anti-aliased picture of fixed size letterboxed into it,
/// 60 frames per second at most (the game's physics takes one step per frame), mouse and keyboard, sound when a
/// device exists. Escape never closes the window: it is the game's back key.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    /// <summary>Frames per second the window is held to.</summary>
    public const int TargetFrameRate = 60;

    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudioDevice _audio;
    private bool _disposed;

    /// <summary>Opens the window; throws when there is no display to open it on.</summary>
    public RaylibBackend(RaylibBackendOptions options)
    {
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentOutOfRangeException(nameof(options), $"The picture must have a positive size, not {options.Width}×{options.Height}.");
        DisplayCheck.ThrowIfNoDisplay();

        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("raylib could not open a window (no OpenGL 3.3 context?).");
        SetWindowMinSize(320, 180);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(TargetFrameRate);

        _renderer = new RaylibRenderer(options.Width, options.Height, Path.Combine(options.ResourceRoot, "Shaders"));
        _audio = new RaylibAudioDevice();
        Input = new RaylibInput(_renderer);
        Device = new RaylibDevice(options.Width, options.Height, options.DataPath, options.CachePath ?? Path.Combine(options.DataPath, "cache"));
    }

    /// <inheritdoc />
    public IInputSource Input { get; }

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

    /// <summary>Returns the length of the last frame; raylib already waited for it when the frame was presented.</summary>
    public float WaitForNextFrame() => GetFrameTime();

    /// <summary>Switches between a window and full screen; the picture keeps its aspect either way.</summary>
    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _renderer.Dispose();
        CloseWindow();
    }
}
