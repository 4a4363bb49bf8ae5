/*
 * Drives a full GameHost frame by frame while the pointer and keys come from an InputLatch that
 * the test fills by hand. LatchedBackend wraps the headless backend and hands the latch's gathered
 * input to the game at each poll. The constructor writes a save and starts the host; the test then
 * alternates between waiting for a game state with StepUntil and injecting input between frames.
 * GameplayManager, UIManager and InputManager are reached through static members, so they can be
 * used only after the host has started.
 */
using System.Numerics;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Device;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Storage;
using FolderFling.Host;

namespace FolderFling.Tests.Host;

/// <summary>
/// The whole game with input as the window gathers it, several polls per frame: a press and a release that both fall
/// between two frames still start a level from the desktop and throw the file.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-click-" + Guid.NewGuid().ToString("N"));
    private readonly InputLatch _latch = new();
    private readonly GameHost _host;

    /// <summary>
    /// Replaces only the input and the close request; the rest, disposal included, goes to the
    /// inner backend, which this wrapper therefore owns.
    /// </summary>
    private sealed class LatchedBackend(IBackend inner, InputLatch latch) : IBackend, IInputSource
    {
        public IInputSource Input => this;
        public IRenderer Renderer => inner.Renderer;
        public IAudioDevice Audio => inner.Audio;
        public IDevice Device => inner.Device;
        public bool CloseRequested => false;
        public float WaitForNextFrame() => inner.WaitForNextFrame();
        public void Poll(InputFrame frame) => latch.TakeFrame(frame);
        public void Dispose() => inner.Dispose();
    }

    public QuickClickTests()
    {
        Directory.CreateDirectory(_data);
        // A player who has answered the intro: the game opens on a level.
        using (var log = new Engine.Diagnostics.DebugLog())
        using (var store = new SaveStore(Path.Combine(_data, "save.db"), log))
            store.Save(GameConstants.SaveGameKey.PlayerGroupingBelongKey, (int)Grouping.worker);
        // Comes after the using block above, so the store has let go of the save before the host
        // opens the same folder.
        var options = CommandLineOptions.Parse(["--headless", "--data-dir", _data]);
        _host = new GameHost(options, new LatchedBackend(new HeadlessBackend(1280, 720, _data), _latch));
        _host.Start();
    }

    private void Step() => _host.Loop.RunFrame(_host.Scene.Backend.WaitForNextFrame());

    private void StepUntil(Func<bool> condition, float seconds, string what)
    {
        // Counts frames at 60 per second, so 10 s allows 600 steps. The condition is tested before
        // each step, and one already met costs no frame.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail($"After {seconds} s still not: {what}.");
    }

    // Both polls fall between the same two frames.
    private void QuickClick(Vector2 screen)
    {
        // The position is set first so the press is sampled at the right place. With no frame in
        // between, code reading just the button's latest state would see it up and miss the click.
        _latch.PointerPosition = screen;
        _latch.SampleButton(true);
        _latch.SampleButton(false);
    }

    [Fact]
    public void AClickBetweenTwoFramesThrowsTheFileAndStartsALevelFromTheDesktop()
    {
        var gameplay = GameplayManager.Instance;
        StepUntil(() => gameplay.CurrentGameState == GameState.GameStart && gameplay.CurrentFile is { IsMoveingLeftRight: true }, 10, "a file sways above the hand");
        var file = gameplay.CurrentFile!;
        float swayX = file.Transform.Position.X;

        // On the 1280×720 screen this is the point (448, 396).
        QuickClick(_host.Scene.Backend.Renderer.ScreenSize * new Vector2(0.35f, 0.55f));
        // Keeps the largest x over 90 frames, because the file may have moved back by the last
        // one. More than 2 units past the starting x tells a throw from a plain drop.
        float farthest = swayX;
        for (int frame = 0; frame < 90; frame++)
        {
            Step();
            farthest = MathF.Max(farthest, file.Transform.Position.X);
        }
        Assert.Equal(FileRuntime.FileState.Dropped, file.CurrentItemState);
        Assert.True(farthest > swayX + 2f, $"The file went from x = {swayX} no farther than {farthest}: it was dropped but not thrown.");

        _latch.AddKey(Key.Escape);
        // Waits for the input lock as well as the state, as the desktop can be current while input
        // is still held back.
        StepUntil(() => gameplay.CurrentGameState == GameState.LevelSelect && InputManager.InputLock == 0, 10, "back on the desktop");
        var play = UIManager.Instance.AppRuntimes.Single(app => app.AppRuntimeType == AppRuntimeType.single_mode);
        var centre = ((Engine.UI.RectTransform)play.Transform).WorldCenter;
        QuickClick(_host.Scene.Ui.WorldToScreen(new Vector2(centre.X, centre.Y)));
        StepUntil(() => gameplay.CurrentGameState == GameState.GameLoading, 1, "the Play icon starts a level");
    }

    public void Dispose()
    {
        // The host goes first, then the pooled connections, so that no open file is left when the
        // folder is deleted.
        _host.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_data, recursive: true);
    }
}
