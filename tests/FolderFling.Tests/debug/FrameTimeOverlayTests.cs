/*
 * Steps a scene holding the frame-time overlay and checks that the toggle key brings up four lines
 * of figures and hides them again.
 */
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Debug;

public sealed class FrameTimeOverlayTests : IDisposable
{
    private readonly GameTestScene _game = new();

    [Fact]
    public void F3ShowsTheFiguresOfTheLatestFramesAndHidesThemAgain()
    {
        var canvas = _game.Scene.CreateObject<RectTransform>("Canvas");
        var overlay = FrameTimeOverlay.Build(_game.Scene, canvas.Transform, font: null);
        // These frames run before the key is touched, so the check below also shows that time
        // alone does not open the overlay.
        _game.Step(30);
        Assert.False(overlay.Shown);

        _game.Backend.ScriptedInput.PressKey(FrameTimeOverlay.ToggleKey);
        _game.Step(2);
        Assert.True(overlay.Shown);
        var text = canvas.GetComponentInChildren<Text>()!.Value;
        Assert.Matches(@"^\d+ fps\nframe \d+\.\d\d ms p50, \d+\.\d\d ms p99\nphysics \d+\.\d\d ms\n\d+ B allocated$", text);

        _game.Backend.ScriptedInput.PressKey(FrameTimeOverlay.ToggleKey);
        _game.Step(2);
        Assert.False(overlay.Shown);
    }

    public void Dispose() => _game.Dispose();
}
