using System.Numerics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling.Tests.Ui;

/// <summary>
/// The whole headless game for the win photo: its sound device records what plays, and its frames are patterned
/// pictures (each pixel's red and green hold its column, blue its row), so a capture shows which part of the frame it
/// holds. The frame may be larger than the picture size, as when a window draws the picture at its own pixel size.
/// The debug auto-aim wins a level with its first drop.
/// </summary>
public sealed class WinTestGame : IDisposable
{
    private readonly GameTestScene _game;

    public WinTestGame(int frameWidth = 1920, int frameHeight = 1080)
    {
        _game = new GameTestScene(wrap: backend =>
        {
            Renderer = new PatternRenderer(backend.Renderer, frameWidth, frameHeight);
            return new WrappedBackend(backend, Audio, Renderer);
        });
        Audio.Now = () => Scene.Clock.Time;
        ReturningPlayer.Answered(_game.Store);
        SceneLayout.Build(Scene, _game.Store);
        Step();
    }

    public string DataPath => _game.DataPath;
    public HeadlessBackend Backend => _game.Backend;
    public PatternRenderer Renderer { get; private set; } = null!;
    public RecordingAudioDevice Audio { get; } = new();
    public Engine.Diagnostics.DebugLog Log => _game.Log;
    public Scene Scene => _game.Scene;

    public static GameplayManager Gameplay => GameplayManager.Instance;
    public static ScreenShotPopup Card => ScreenShotManager.Instance.ScreenShotPopup!;
    public static PresistentData Data => DataManager.Instance.CurrentPresistentData;

    public void Step(int frames = 1) => _game.Step(frames);

    public void Advance(float seconds) => _game.Advance(seconds);

    /// <summary>Plays until the state is <paramref name="state"/>.</summary>
    public void PlayUntil(GameState state, float maxSeconds = 20)
    {
        for (int frame = 0; frame < maxSeconds * 60 && Gameplay.CurrentGameState != state; frame++) Step();
        Assert.Equal(state, Gameplay.CurrentGameState);
    }

    /// <summary>Loads <paramref name="level"/> and wins it with the auto-aim (the photo is taken on the way in, as in play).</summary>
    public void WinLevel(LevelId level = LevelId.None)
    {
        DebugManager.Instance.AutoInToggle!.IsOn = true;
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

    public void Dispose() => _game.Dispose();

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
}
