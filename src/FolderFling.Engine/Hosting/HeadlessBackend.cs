using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Hosting;

/// <summary>
/// A backend without a window: scripted input, silent audio, a picture of fixed size that is built but
/// not drawn, and a clock that advances exactly <see cref="FrameSeconds"/> per frame.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    /// <summary>A headless backend with a picture of the given size.</summary>
    public HeadlessBackend(int width = 1280, int height = 720, string? dataPath = null)
    {
        Renderer = new HeadlessRenderer(width, height);
        HeadlessDevice = new HeadlessDevice(width, height, dataPath ?? Path.Combine(Path.GetTempPath(), "FolderFling-headless"));
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>The scripted input tests and bots drive.</summary>
    public ScriptedInput ScriptedInput { get; } = new();

    /// <summary>The device, with settable facts.</summary>
    public HeadlessDevice HeadlessDevice { get; }

    /// <inheritdoc />
    public IInputSource Input => ScriptedInput;

    /// <inheritdoc />
    public IRenderer Renderer { get; }

    /// <inheritdoc />
    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    /// <inheritdoc />
    public IDevice Device => HeadlessDevice;

    /// <inheritdoc />
    public bool CloseRequested => false;

    /// <inheritdoc />
    public float WaitForNextFrame()
    {
        HeadlessDevice.Advance(FrameSeconds);
        return FrameSeconds;
    }

    /// <inheritdoc />
    public void Dispose() { }
}
