using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Hosting;

/// <summary>Everything platform-specific the engine needs: a window (or none), input, drawing, sound and device facts.</summary>
public interface IBackend : IDisposable
{
    /// <summary>Input of the window or of a script.</summary>
    IInputSource Input { get; }

    /// <summary>Drawing.</summary>
    IRenderer Renderer { get; }

    /// <summary>Sound output.</summary>
    IAudioDevice Audio { get; }

    /// <summary>Device facts and services.</summary>
    IDevice Device { get; }

    /// <summary>True when the user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Waits for the next frame (frame pacing) and returns the real seconds since the previous one.</summary>
    float WaitForNextFrame();
}
