/*
 * These tests end folder-replacing bosses at different moments and check that shared state is put
 * back. That state lives in singletons and pools: the hidden folder, the input lock, the physics
 * percentage, the slow-down zones and the files. One helper holds the common checks, and it is
 * called only once the boss has had time to go. The other tests pick awkward moments, such as a
 * breaking pig, a file held in a cup or a figure still swinging away.
 */
using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>However a folder-replacing boss ends, the folder, the input, the physics and the pooled objects are as before.</summary>
public sealed class EndingTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    public static TheoryData<LevelId> AllLevels =>
    [
        LevelId.Pennies, LevelId.Apple, LevelId.Power9000, LevelId.PinBall, LevelId.Pineapple,
        LevelId.Ring, LevelId.SilverAxe, LevelId.YourMoney, LevelId.Axe, LevelId.Sheep,
    ];

    /// <summary>
    /// Call this after the boss's exit has finished, because it starts by requiring the boss to be
    /// destroyed. The lock must be exactly 0: a lock left over would keep input blocked, and one
    /// release too many would show as well.
    /// </summary>
    private void AssertEverythingRestored(BossRuntime boss)
    {
        Assert.True(boss.IsDestroyed);
        Assert.Null(_level.Gameplay.CurrentBossRuntime);
        Assert.False(FolderManager.Instance.FolderRuntime.HideFolder);
        Assert.Equal(0, InputManager.InputLock);
        Assert.Equal(1f, PhysicsManager.Instance.Percentage);
        Assert.Null(boss.SlowDownZone);
        var zones = new List<SlowDownCollider>();
        // Inactive objects are searched too, since a zone that is back in the pool is inactive and
        // would otherwise be missed.
        _level.Game.Scene.FindObjectsOfType(zones, includeInactive: true);
        Assert.All(zones, zone => Assert.False(zone.GameObject.ActiveSelf, "every slow-down zone is back in the pool"));
        var files = new List<FileRuntime>();
        _level.Game.Scene.FindObjectsOfType(files, includeInactive: true);
        Assert.All(files, file => Assert.False(file.IsDestroyed, "no pooled file goes down with its boss"));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void LeavingForTheDesktopEndsTheBossAndRestoresTheFolder(LevelId level)
    {
        var boss = _level.Load<BossRuntime>(level);
        Assert.True(FolderManager.Instance.FolderRuntime.HideFolder);
        _level.Game.Advance(0.5f);

        _level.LeaveForTheDesktop();
        AssertEverythingRestored(boss);

        // Clearing the hide flag does not prove that the folder comes back, so another level is
        // loaded and the sprite and all colliders are checked after its start.
        _level.Gameplay.OnLoadGame(LevelId.Diaper);
        _level.Game.Advance(1.2f);
        var folder = FolderManager.Instance.FolderRuntime;
        Assert.True(folder.SpriteRenderer.Enabled && folder.AllColliders.TrueForAll(c => c.Enabled), "the folder shows itself again");
    }

    [Fact]
    public void LeavingWhileThePigBreaksReleasesTheInputAndNeverWins()
    {
        var pig = _level.Load<Pennies>(LevelId.Pennies);
        // One short of the target, so a single throw is the breaking coin.
        pig.SizeCount = pig.TargetSize - 1;
        _level.Throw(pig.Transform.Position + new Vector3(0f, 0.8f, 0f));
        // Stepping stops in the frame the count is reached, so the player leaves after the break
        // but before the win that follows it.
        Assert.True(_level.StepUntil(() => pig.SizeCount == pig.TargetSize));

        _level.LeaveForTheDesktop();
        AssertEverythingRestored(pig);
        // The state is still the level selection, so the pending win did not fire after the player
        // left.
        Assert.Equal(GameState.LevelSelect, _level.Gameplay.CurrentGameState);
    }

    [Fact]
    public void LeavingRightAfterTheCupCaughtTheFileGivesTheFileBackToThePool()
    {
        var hand = _level.Load<YourMoney>(LevelId.YourMoney);
        _level.Game.Advance(1f);
        var file = _level.Throw(hand.Cup.Transform.Position + new Vector3(0f, 0.7f, 0f));
        Assert.True(_level.StepUntil(() => hand.IsCompleted));
        // The caught file is now a child of the cup and would be destroyed with the boss unless it
        // is moved out first.
        Assert.Same(hand.Cup.Transform, file.Transform.Parent);

        _level.Gameplay.OnLevelSelect(); // before the win's photo takes the file back
        _level.Game.Step();
        Assert.True(hand.IsDestroyed);
        Assert.False(file.IsDestroyed);
        Assert.Same(ObjectPoolManager.Instance.Transform, file.Transform.Parent);
        // The boss is gone after one step, but the remaining checks wait until the change of
        // screen has played out.
        _level.Game.Advance(2.5f);
        AssertEverythingRestored(hand);
    }

    [Fact]
    public void TheThinkerSwingsBackDownBeforeHeGoes()
    {
        var apple = _level.Load<Apple>(LevelId.Apple);
        _level.Game.Advance(1f);
        Assert.Equal(0f, apple.Transform.Rotation, 1);

        _level.Gameplay.OnLevelSelect();
        // The two waits bracket the swing: at 0.8 seconds he is past 30 degrees and alive, at 1.1
        // he is gone.
        _level.Game.Advance(0.8f);
        Assert.False(apple.IsDestroyed, "still swinging down");
        Assert.True(apple.Transform.Rotation > 30f);
        _level.Game.Advance(0.3f);
        Assert.True(apple.IsDestroyed);
    }
}
