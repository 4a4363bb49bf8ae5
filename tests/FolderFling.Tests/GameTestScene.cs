using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;

namespace FolderFling.Tests;

/// <summary>
/// A headless game scene for tests: the shipped resources, a fresh save store in a temporary folder, and the scene
/// loaded with its own services (empty event hub, open input lock, random streams from <paramref name="seed"/>), on a
/// headless screen of <paramref name="width"/> × <paramref name="height"/> pixels; <paramref name="wrap"/> may put a
/// test's own sound device or renderer in front of it.
/// Add the managers a test needs with <see cref="Add{T}"/>. Several can live side by side: stepping one makes it the
/// loaded scene again.
/// </summary>
public sealed class GameTestScene : IDisposable
{
    public GameTestScene(int seed = 1, int width = 1920, int height = 1080, Func<HeadlessBackend, IBackend>? wrap = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "ff-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Backend = new HeadlessBackend(width, height, DataPath);
        Log = new DebugLog();
        Scene = new Scene(wrap?.Invoke(Backend) ?? Backend, new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "resources"), Log), Log);
        Loop = new EngineLoop(Scene);
        Store = DataManager.OpenStore(Path.Combine(DataPath, "save.db"), Log);
        Services = LoadedScene.Load(Scene, seed);
    }

    public string DataPath { get; }
    public HeadlessBackend Backend { get; }
    public DebugLog Log { get; }
    public Scene Scene { get; }
    public EngineLoop Loop { get; }
    public SaveStore Store { get; }
    public SceneServices Services { get; }

    /// <summary>Adds a manager (or any component) on its own object.</summary>
    public T Add<T>() where T : Component, new() => Scene.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Makes this the loaded scene and runs frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        LoadedScene.Current = Scene;
        for (int i = 0; i < frames; i++) Loop.RunFrame(Backend.WaitForNextFrame());
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Dispose()
    {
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
