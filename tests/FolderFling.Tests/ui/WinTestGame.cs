using System.Numerics;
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
/// The whole headless game for the win photo: its sound device records what plays, and its frames are patterned
/// pictures (each pixel's red and green hold its column, blue its row), so a capture shows which part of the frame it
/// holds. The frame may be larger than the picture size, as when a window draws the picture at its own pixel size.
/// The debug auto-aim wins a level with its first drop.
/// </summary>
public sealed class WinTestGame : IDisposable
{
    public WinTestGame(int frameWidth = 1920, int frameHeight = 1080)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "ff-win-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Backend = new HeadlessBackend(1920, 1080, DataPath);
        Renderer = new PatternRenderer(Backend.Renderer, frameWidth, frameHeight);
        Log = new DebugLog();
        Scene = new Scene(new Recording(Backend, Audio, Renderer), new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "resources"), Log), Log);
        Audio.Now = () => Scene.Clock.Time;
        Loop = new EngineLoop(Scene);
        Store = new SaveStore(Path.Combine(DataPath, "save.db"), Log);
        LoadedScene.Load(Scene, seed: 1);
        SceneLayout.Build(Scene, Store);
        Step();
    }

    public string DataPath { get; }
    public HeadlessBackend Backend { get; }
    public PatternRenderer Renderer { get; }
    public RecordingAudioDevice Audio { get; } = new();
    public DebugLog Log { get; }
    public Scene Scene { get; }
    public EngineLoop Loop { get; }
    public SaveStore Store { get; }

    public static GameplayManager Gameplay => GameplayManager.Instance;
    public static ScreenShotPopup Card => ScreenShotManager.Instance.ScreenShotPopup!;
    public static PresistentData Data => DataManager.Instance.CurrentPresistentData;

    public void Step(int frames = 1)
    {
        LoadedScene.Current = Scene;
        for (int i = 0; i < frames; i++) Loop.RunFrame(Backend.WaitForNextFrame());
    }

    public void Advance(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Plays until the state is <paramref name="state"/>.</summary>
    public void PlayUntil(GameState state, float maxSeconds = 20)
    {
        for (int frame = 0; frame < maxSeconds * 60 && Gameplay.CurrentGameState != state; frame++) Step();
        Assert.Equal(state, Gameplay.CurrentGameState);
    }

    /// <summary>Loads <paramref name="level"/> and wins it with the auto-aim (the photo is taken on the way in, as in play).</summary>
    public void WinLevel(LevelId level = LevelId.None)
    {
        DebugManager.Instance.AutoInToggle = true;
        if (Scene.Clock.UnscaledTime < 4) PlayUntil(GameState.GameLoading); // the opening routes into the first level
        if (level != LevelId.None) Gameplay.OnLoadGame(level);
        PlayUntil(GameState.GameStart);
        var input = Backend.ScriptedInput;
        for (int frame = 0; frame < 60 * 20 && Gameplay.CurrentGameState == GameState.GameStart; frame++)
        {
            if (Gameplay.CurrentFile is { IsMoveingLeftRight: true }) input.Press(new Vector2(400, 400));
            Step();
        }
        input.Release();
        Assert.Equal(GameState.WinGame, Gameplay.CurrentGameState);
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

    /// <summary>Frames whose pixels tell where they are: red = column / 256, green = column % 256, blue = row % 256.</summary>
    public sealed class PatternRenderer(IRenderer inner, int width, int height) : IRenderer
    {
        public Vector2 ScreenSize => inner.ScreenSize;
        public ITextMeasurer TextMeasurer => inner.TextMeasurer;
        public int Captures { get; private set; }

        public void Draw(DrawList list) => inner.Draw(list);

        public Texture CaptureFrame()
        {
            Captures++;
            var pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = (y * width + x) * 4;
                    pixels[i] = (byte)(x / 256);
                    pixels[i + 1] = (byte)(x % 256);
                    pixels[i + 2] = (byte)(y % 256);
                    pixels[i + 3] = 255;
                }
            return new Texture("Capture", width, height, pixels);
        }
    }

    private sealed class Recording(HeadlessBackend inner, IAudioDevice audio, IRenderer renderer) : IBackend
    {
        public IInputSource Input => inner.Input;
        public IRenderer Renderer => renderer;
        public IAudioDevice Audio => audio;
        public IDevice Device => inner.Device;
        public bool CloseRequested => inner.CloseRequested;
        public float WaitForNextFrame() => inner.WaitForNextFrame();
        public void Dispose() => inner.Dispose();
    }
}
