/*
 * The first test watches the boat for twenty seconds of play, checking its bounds in each frame
 * and counting waves. The second throws a file into it, expects a win at once and then checks that
 * the file moves with the boat. A caught file becomes a child of the boat, so it has to return to
 * the pool when the boss ends.
 */
using System.Numerics;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses.MovingTarget;

/// <summary>The boat on the waves: its bounds while the waves toss it, and the catch.</summary>
public sealed class BallTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheBoatStaysOneUnitLeftOfTheRightEdgeAndNeverSinksBelowTheBottomWhileTheWavesLiftIt()
    {
        var boss = _level.Start<Ball>(LevelId.Ball);
        // Sampling begins only once play has started, so the bounds are not checked before then.
        Assert.True(_level.StepUntil(() => _level.Gameplay.CurrentGameState == GameState.GameStart, 5f));
        float x = WorldCoordinates.RightVisableBoundryPosition.X - 1f, floor = WorldCoordinates.BottomVisableBoundryPosition.Y;
        float highest = float.MinValue;
        int waves = 0;
        // The starting state is remembered so that a wave already showing is not counted as a new
        // one.
        bool waveShown = boss.wave.ActiveSelf;
        for (int i = 0; i < 60 * 20; i++)
        {
            _level.Game.Step();
            var boat = boss.boat.Transform.Position;
            Assert.Equal(x, boat.X, 3);
            // The small tolerance allows for floating-point error when the boat rests on the
            // floor.
            Assert.True(boat.Y >= floor - 1e-3f, $"the boat sank to {boat.Y}");
            highest = MathF.Max(highest, boat.Y);
            // Only the change from hidden to shown counts, so a wave visible for many frames is
            // one wave.
            if (boss.wave.ActiveSelf && !waveShown) waves++;
            waveShown = boss.wave.ActiveSelf;
        }
        Assert.True(highest > floor + 1f, $"the waves lift the boat (highest {highest})");
        // Twenty seconds hold two full nine-second periods, and a third wave fits if the first
        // comes early.
        Assert.InRange(waves, 2, 3); // one wave every nine seconds
    }

    [Fact]
    public void AFileInTheBoatIsCaughtRidesAlongAndWins()
    {
        var boss = _level.Load<Ball>(LevelId.Ball);
        var hold = boss.boat.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var file = _level.Throw(hold);
        Assert.True(_level.StepUntil(() => _level.Gameplay.CurrentGameState == GameState.WinGame, 0.5f));
        Assert.Same(boss.boat.Transform, file.Transform.Parent);
        // With simulation off, physics no longer moves the file, so it follows its parent alone.
        Assert.False(file.Rigidbody2D!.Simulated);

        var offset = file.Transform.Position - boss.boat.Transform.Position;
        _level.Game.Step(60);
        // Only the length of the offset is compared, because a tilting boat turns the offset
        // without changing its length.
        Assert.Equal(offset.Length(), (file.Transform.Position - boss.boat.Transform.Position).Length(), 3);

        // The boss ends at once; the file it caught goes back to the pool whole instead of going down with the boat.
        _level.Gameplay.OnLevelSelect();
        _level.Game.Step();
        Assert.True(boss.IsDestroyed);
        Assert.False(file.IsDestroyed);
        Assert.Same(ObjectPoolManager.Instance.Transform, file.Transform.Parent);
        Assert.Equal(FileRuntime.FileState.ObjectPool, file.CurrentItemState);
    }
}
