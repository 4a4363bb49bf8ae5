using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;

namespace FolderFling.Tests;

/// <summary>
/// A headless game scene for tests: the shipped resources, a fresh save store in a temporary folder, the
/// scene registered as the loaded one and an empty event hub. Add the managers a test needs with <see cref="Add{T}"/>.
/// </summary>
public sealed class GameTestScene : IDisposable
{
    public GameTestScene()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "ff-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Backend = new HeadlessBackend(1920, 1080, DataPath);
        Log = new DebugLog();
        Scene = new Scene(Backend, new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "resources"), Log), Log);
        Loop = new EngineLoop(Scene);
        Store = DataManager.OpenStore(Path.Combine(DataPath, "save.db"), Log);
        EventManager.RemoveAllListeners();
        InputManager.InputLock = 0;
        LoadedScene.Current = Scene;
    }

    public string DataPath { get; }
    public HeadlessBackend Backend { get; }
    public DebugLog Log { get; }
    public Scene Scene { get; }
    public EngineLoop Loop { get; }
    public SaveStore Store { get; }

    /// <summary>Adds a manager (or any component) on its own object.</summary>
    public T Add<T>() where T : Component, new() => Scene.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(Backend.WaitForNextFrame());
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Dispose()
    {
        EventManager.RemoveAllListeners();
        InputManager.InputLock = 0;
        if (LoadedScene.Current == Scene) LoadedScene.Current = null;
        Store.Dispose();
        Log.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
            // a file still open on some platform; the temp folder is cleaned by the system
        }
    }
}
