using System.Numerics;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;
using FolderFling.Raylib;

namespace FolderFling.Host;

/// <summary>
/// The window's backend while the main thread is still making the window, so that the scene can be built on another
/// core meanwhile. The picture size and the device facts are there from the start; everything else waits until the
/// window is open (or throws the reason it could not be made). Drawing, capturing and measuring text are raylib's OpenGL work and are
/// refused on any thread but the window's.
/// </summary>
public sealed class WindowBeingMade : IBackend
{
    private readonly TaskCompletionSource<RaylibBackend> _window = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly int _windowThread = Environment.CurrentManagedThreadId;
    private readonly RaylibBackendOptions _options;
    private RaylibBackend? _open;

    /// <summary>A window made with <paramref name="options"/>, to be made by <see cref="Make"/> on this thread.</summary>
    public WindowBeingMade(RaylibBackendOptions options)
    {
        _options = options;
        Renderer = new PendingRenderer(this, new Vector2(options.Width, options.Height));
        Audio = new PendingAudio(this);
        Device = RaylibBackend.CreateDevice(options);
    }

    /// <summary>The window, once made; waits for it until then.</summary>
    public RaylibBackend Window => _open ?? _window.Task.GetAwaiter().GetResult();

    /// <summary>
    /// Makes the window; whatever waited for it goes on. When it cannot be made, whatever waits for it throws the
    /// reason, and so does this.
    /// </summary>
    public void Make()
    {
        RequireWindowThread("Making the window");
        try
        {
            _open = new RaylibBackend(_options, Device);
        }
        catch (Exception e)
        {
            _window.SetException(e);
            throw;
        }
        _window.SetResult(_open);
    }

    /// <inheritdoc />
    public IInputSource Input => Window.Input;

    /// <inheritdoc />
    public IRenderer Renderer { get; }

    /// <inheritdoc />
    public IAudioDevice Audio { get; }

    /// <inheritdoc />
    public IDevice Device { get; }

    /// <inheritdoc />
    public bool CloseRequested => Window.CloseRequested;

    /// <inheritdoc />
    public float WaitForNextFrame() => Window.WaitForNextFrame();

    /// <inheritdoc />
    public void Dispose()
    {
        _open?.Dispose();
    }

    private RaylibBackend OnWindowThread(string work)
    {
        RequireWindowThread(work);
        return Window;
    }

    private void RequireWindowThread(string work)
    {
        if (Environment.CurrentManagedThreadId != _windowThread)
            throw new InvalidOperationException($"{work} needs the window's OpenGL context, which belongs to the thread the window is made on.");
    }

    private sealed class PendingRenderer(WindowBeingMade owner, Vector2 screenSize) : IRenderer
    {
        public Vector2 ScreenSize { get; } = screenSize;

        public ITextMeasurer TextMeasurer => owner.OnWindowThread("Measuring text").Renderer.TextMeasurer;

        public void Draw(DrawList list) => owner.OnWindowThread("Drawing").Renderer.Draw(list);

        public Texture CaptureFrame() => owner.OnWindowThread("Capturing the frame").Renderer.CaptureFrame();
    }

    private sealed class PendingAudio(WindowBeingMade owner) : IAudioDevice
    {
        public bool IsAvailable => owner.Window.Audio.IsAvailable;

        public void Play(int voice, AudioClip clip, float volume, bool loop) => owner.Window.Audio.Play(voice, clip, volume, loop);

        public void Stop(int voice) => owner.Window.Audio.Stop(voice);

        public void SetVolume(int voice, float volume) => owner.Window.Audio.SetVolume(voice, volume);

        public void Update() => owner.Window.Audio.Update();
    }
}
