/*
 * Plays the Bug level through BossLevelScene and watches the folder's position from frame to
 * frame. The tests cover the rhythm of the jumps, the hold during a win and the pictures' noise.
 * Times are read from the scene clock, which stops when TimeScale is 0.
 */
using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FieldEffect;

/// <summary>The buggy level: the folder's jumps and the noise and glitch around them.</summary>
public sealed class BugTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheFolderJumpsEveryFiveSecondsOfGameTimeAlsoWithAFileInFlightAndNotWhilePaused()
    {
        var bug = _level.Start<Bug>(LevelId.Bug);
        var clock = _level.Game.Scene.Clock;
        // The folder must have come to rest first, because any change of position below is counted
        // as a jump.
        _level.WaitForFile();
        _level.Throw(new Vector3(-4f, 0f, 0f), new Vector2(3f, 8f));

        var jumps = new List<double>();
        var at = _level.Folder.Transform.Position;
        for (int i = 0; i < 60 * 16; i++)
        {
            _level.Game.Step();
            var now = _level.Folder.Transform.Position;
            if (now != at) jumps.Add(clock.Time);
            at = now;
        }
        // Sixteen seconds hold three or four jumps depending on the phase: 2, 7, 12 or 0.5, 5.5,
        // 10.5, 15.5.
        Assert.InRange(jumps.Count, 3, 4);
        for (int i = 1; i < jumps.Count; i++) Assert.Equal(5.0, jumps[i] - jumps[i - 1], 1);

        // Twelve seconds would cover two more jumps if the pause did not hold them.
        clock.TimeScale = 0f;
        _level.Game.Advance(12f);
        Assert.Equal(at, _level.Folder.Transform.Position);
        Assert.False(bug.IsDestroyed);
    }

    [Fact]
    public void AJumpThatFallsDueDuringTheWinWaitsSoTheFolderKeepsTheFileThatWentIn()
    {
        var bug = _level.Load<Bug>(LevelId.Bug);
        FolderManager.Instance.TriggerTheFolder(SpawnManager.Instance.CurrentFile!);
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        // Makes the jump fall due 0.2 seconds into the 1 second played; the second state check
        // proves the win lasted throughout.
        bug.NextTeleportTime = _level.Game.Scene.Clock.Time + 0.2;
        var at = _level.Folder.Transform.Position;
        _level.Game.Advance(1f);
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        Assert.Equal(at, _level.Folder.Transform.Position);
    }

    [Fact]
    public void BothFolderPicturesGetANoiseUnderTheGlitch()
    {
        _level.Start<Bug>(LevelId.Bug);
        Assert.Contains(CameraManager.Instance.GlitchEffect1, _level.Game.Scene.Renderer.Effects);
        Assert.NotNull(_level.Folder.SpriteRenderer.GameObject.GetComponentInChildren<SpriteNoise>());
        Assert.NotNull(_level.Folder.FrontSpriteRenderer.GameObject.GetComponentInChildren<SpriteNoise>());
    }
}
