using FolderFling.Engine.Assets;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Storage;

namespace FolderFling.Tests.Ui;

/// <summary>
/// A headless game scene whose sound device records what it is asked to play, with the persisted data loaded and a
/// level controller, for the presentation managers. The resource root can be a test's own folder.
/// </summary>
public sealed class SoundTestScene : IDisposable
{
    public SoundTestScene(string? resourcesRoot = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "ff-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Backend = new HeadlessBackend(1920, 1080, DataPath);
        Log = new DebugLog();
        var resources = new ResourceLibrary(resourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "resources"), Log);
        Scene = new Scene(new WrappedBackend(Backend, Audio), resources, Log);
        Audio.Now = () => Scene.Clock.Time;
        Loop = new EngineLoop(Scene);
        Store = DataManager.OpenStore(Path.Combine(DataPath, "save.db"), Log);
        LoadedScene.Load(Scene, seed: 1);

        Data = Add<DataManager>();
        Data.Store = Store;
        Data.InitDataManager();
        Gameplay = Add<GameplayManager>();
        // Only its state and level are read here; its frame loop would need every play manager.
        Gameplay.Enabled = false;
    }

    public string DataPath { get; }
    public HeadlessBackend Backend { get; }
    public RecordingAudioDevice Audio { get; } = new();
    public DebugLog Log { get; }
    public Scene Scene { get; }
    public EngineLoop Loop { get; }
    public SaveStore Store { get; }
    public DataManager Data { get; }
    public GameplayManager Gameplay { get; }
    public PresistentData Saved => Data.CurrentPresistentData;

    public T Add<T>() where T : Component, new() => Scene.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void Advance(float seconds)
    {
        LoadedScene.Current = Scene;
        for (int i = 0, frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f); i < frames; i++)
            Loop.RunFrame(Backend.WaitForNextFrame());
    }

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
