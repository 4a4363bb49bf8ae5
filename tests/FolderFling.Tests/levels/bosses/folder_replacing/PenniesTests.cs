/*
 * The tests drop files into the pig's slot and follow its size count, its scale, the slow-down
 * zone and the win. The first plays two ordinary coins from a fresh load; the second sets the
 * count to one below the target so that the next coin breaks the pig. Both insert coins through
 * one helper, which returns in the frame the coin is counted, so later waits are measured from
 * that moment.
 */
using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>The piggy bank: coins through the slot grow it, the slow motion waits for the last coin, the last one breaks it.</summary>
public sealed class PenniesTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The count is compared with its value before the throw, so the helper works at any size. A
    /// counted coin must not be in the dropped state.
    /// </summary>
    private void InsertCoin(Pennies pig)
    {
        int before = pig.SizeCount;
        var file = _level.Throw(pig.Transform.Position + new Vector3(0f, 0.8f, 0f));
        Assert.True(_level.StepUntil(() => pig.SizeCount > before), "the coin reaches the slot");
        Assert.NotEqual(FileRuntime.FileState.Dropped, file.CurrentItemState);
    }

    [Fact]
    public void TwoCoinsVanishAndGrowThePigAndTheZoneWaitsForTheLastOne()
    {
        var pig = _level.Load<Pennies>(LevelId.Pennies);
        Assert.Equal(new Vector3(3f, -3f, 0f), pig.Transform.Position);
        var zone = pig.SlowDownZone!;
        Assert.False(zone.IsOn, "no slow motion for the first coin");
        Assert.Equal(pig.Transform.Position + Pennies.ZoneOffset, zone.GameObject.Transform.Position);

        int tries = _level.Gameplay.TryCount;
        InsertCoin(pig);
        _level.Game.Step();
        Assert.Equal(tries + 1, _level.Gameplay.TryCount); // taken out of play: the spawner brings the next one
        // The wait lets the growth finish: each coin adds a tenth, giving a scale of 1.1 after the
        // first and 1.2 after the second.
        _level.Game.Advance(1.1f);
        Assert.Equal(1.1f, pig.Transform.LocalScale.X, 3);
        Assert.False(zone.IsOn);
        Assert.True(zone.GameObject.ActiveSelf, "a switched-off zone stays lent to its boss");

        InsertCoin(pig);
        // This is checked before time advances, so the zone is on as soon as the second coin
        // counts, ahead of the next throw.
        Assert.True(zone.IsOn, "the second coin switches the zone on for the third");
        _level.Game.Advance(1.1f);
        Assert.Equal(1.2f, pig.Transform.LocalScale.Y, 3);
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
    }

    [Fact]
    public void TheLastCoinBreaksThePigAndWinsHalfASecondLaterWithInputLockedMeanwhile()
    {
        var pig = _level.Load<Pennies>(LevelId.Pennies);
        pig.SizeCount = pig.TargetSize - 1;

        InsertCoin(pig);
        Assert.False(pig.Pig.GameObject.ActiveSelf);
        Assert.True(pig.BankNote.GameObject.ActiveSelf);
        Assert.Equal(1, InputManager.InputLock);
        // The waits of 0.4 and 0.2 seconds fall on either side of the half-second delay between
        // the break and the win.
        _level.Game.Advance(0.4f);
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);

        _level.Game.Advance(0.2f);
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        Assert.True(_level.InputIsReleasedAfterTheWin());
    }
}
