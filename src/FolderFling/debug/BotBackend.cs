using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;

namespace FolderFling.Debug;

/// <summary>A backend whose input comes from the bot instead of the mouse; everything else is the real backend's.</summary>
public sealed class BotBackend(IBackend inner) : IBackend
{
    /// <summary>The input the bot drives.</summary>
    public ScriptedInput BotInput { get; } = new();

    /// <inheritdoc />
    public IInputSource Input => BotInput;

    /// <inheritdoc />
    public IRenderer Renderer => inner.Renderer;

    /// <inheritdoc />
    public IAudioDevice Audio => inner.Audio;

    /// <inheritdoc />
    public IDevice Device => inner.Device;

    /// <inheritdoc />
    public bool CloseRequested => inner.CloseRequested;

    /// <inheritdoc />
    public float WaitForNextFrame() => inner.WaitForNextFrame();

    /// <inheritdoc />
    public void Dispose() => inner.Dispose();
}
