using System.Numerics;

namespace FolderFling.Tests.Play;

/// <summary>The debug auto-aim: with its toggle on, a file that touches the hand flies straight into the folder.</summary>
public sealed class AutoAimTests : IDisposable
{
    private readonly GameTestScene _game = new();

    [Fact]
    public void WithTheToggleOnTheFirstDropIsWon()
    {
        ReturningPlayer.Answered(_game.Store);
        SceneLayout.Build(_game.Scene, _game.Store);
        DebugManager.Instance.AutoInToggle!.IsOn = true;
        var gameplay = GameplayManager.Instance;
        var input = _game.Backend.ScriptedInput;
        for (int frame = 0; frame < 60 * 20 && gameplay.CurrentGameState != GameState.WinGame; frame++)
        {
            var file = gameplay.CurrentGameState == GameState.GameStart ? gameplay.CurrentFile : null;
            // Press once the file sways above the hand and keep holding: the hand stays down, only the auto-aim throws.
            if (file is { IsMoveingLeftRight: true }) input.Press(new Vector2(400, 400));
            _game.Step();
        }
        Assert.Equal(GameState.WinGame, gameplay.CurrentGameState);
        Assert.Equal(1, gameplay.TryCount);
    }

    public void Dispose() => _game.Dispose();
}
