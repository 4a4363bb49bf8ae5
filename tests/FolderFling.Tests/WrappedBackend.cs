using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests;

/// <summary>A headless backend with its sound device or renderer replaced by a test's own (a recorder, a patterned capture).</summary>
public sealed class WrappedBackend(HeadlessBackend inner, IAudioDevice? audio = null, IRenderer? renderer = null) : IBackend
{
    public IInputSource Input => inner.Input;
    public IRenderer Renderer => renderer ?? inner.Renderer;
    public IAudioDevice Audio => audio ?? inner.Audio;
    public IDevice Device => inner.Device;
    public bool CloseRequested => inner.CloseRequested;
    public float WaitForNextFrame() => inner.WaitForNextFrame();
    public void Dispose() => inner.Dispose();
}
