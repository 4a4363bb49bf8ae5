/*
 * The tests drop a file into the lake and follow it from the catch to the win, or to an early
 * exit. The catch makes the file a child of the lake and locks input, and both tests wait for that
 * change of parent, so all later times count from it. The lock must be released on either way out,
 * and the file must return to the pool if the player leaves.
 */
using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>The lake: it keeps the file that falls in, shows the golden axe two seconds later and wins three seconds after that.</summary>
public sealed class SilverAxeTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    private FileRuntime DropIntoTheLake(SilverAxe lake) => _level.Throw(lake.Transform.Position + new Vector3(0f, 1f, 0f));

    [Fact]
    public void TheFileStaysCaughtOutOfSightUntilTheAxeRisesAndTheWinComesWhenItHasRisen()
    {
        var lake = _level.Load<SilverAxe>(LevelId.SilverAxe);
        var file = DropIntoTheLake(lake);
        Assert.True(_level.StepUntil(() => file.Transform.Parent == lake.Lake), "the lake catches the file");
        Assert.Equal(1, InputManager.InputLock);

        // The waits are cumulative from the catch: 1.8 seconds is just before the axe appears and
        // 2.1 just after.
        _level.Game.Advance(1.8f);
        Assert.False(lake.goldenAxe.ActiveSelf);
        Assert.Same(file, _level.Gameplay.CurrentFile); // never dumped as a miss, and no new file comes
        Assert.Equal(FileRuntime.FileState.Dropped, file.CurrentItemState);
        Assert.False(file.Collider2D!.Enabled);
        // A kinematic body is not moved by gravity, and with its collider off the file cannot
        // touch anything while it is held.
        Assert.Equal(Engine.Physics.RigidbodyType2D.Kinematic, file.Rigidbody2D!.BodyType);
        Assert.Equal(0f, file.Transform.LocalScale.X, 3); // sunk out of sight

        _level.Game.Advance(0.3f);
        Assert.True(lake.goldenAxe.ActiveSelf);
        Assert.True(lake.NewTransformLight.GameObject.ActiveSelf);
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
        Assert.Equal(1, InputManager.InputLock);

        // This brings the total to 4.7 seconds, still short of the win at five; the next wait
        // takes it to 5.1.
        _level.Game.Advance(2.6f);
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
        _level.Game.Advance(0.4f);
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        Assert.True(_level.InputIsReleasedAfterTheWin());
    }

    [Fact]
    public void LeavingWhileTheLakeHoldsTheFileGivesTheFileBackAndReleasesTheInput()
    {
        var lake = _level.Load<SilverAxe>(LevelId.SilverAxe);
        var file = DropIntoTheLake(lake);
        Assert.True(_level.StepUntil(() => file.Transform.Parent == lake.Lake));

        // The player leaves right after the catch, while the file is still a child of the boss and
        // input is locked.
        _level.LeaveForTheDesktop();
        Assert.True(lake.IsDestroyed);
        Assert.False(file.IsDestroyed, "a pooled file outlives the boss that caught it");
        Assert.Same(ObjectPoolManager.Instance.Transform, file.Transform.Parent);
        // The file is inactive as well as moved to the pool, so it does not stay visible on the
        // desktop.
        Assert.False(file.GameObject.ActiveSelf);
        Assert.Equal(0, InputManager.InputLock);
    }
}
