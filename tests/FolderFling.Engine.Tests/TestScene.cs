using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests;

/// <summary>A headless scene with a loop the test advances frame by frame at 60 frames per second.</summary>
public sealed class TestScene : IDisposable
{
    public TestScene(int width = 1280, int height = 720)
    {
        Backend = new HeadlessBackend(width, height);
        Log = new DebugLog();
        Scene = new FolderFling.Engine.Scene.Scene(Backend, new ResourceLibrary(AppContext.BaseDirectory, Log), Log);
        Loop = new EngineLoop(Scene);
    }

    public HeadlessBackend Backend { get; }
    public DebugLog Log { get; }
    public FolderFling.Engine.Scene.Scene Scene { get; }
    public EngineLoop Loop { get; }
    public FolderFling.Engine.Input.ScriptedInput Input => Backend.ScriptedInput;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="HeadlessBackend.FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(Backend.WaitForNextFrame());
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Step((int)MathF.Ceiling(seconds / Backend.FrameSeconds - 1e-4f));

    public GameObject Create(string name = "Object") => Scene.CreateObject(name);

    public void Dispose() => Log.Dispose();
}
