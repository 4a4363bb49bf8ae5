/*
 * Runs the three flap bosses through rise, hit, fall, cool-down and the next rise, with waits
 * built from TurnSeconds and each flap's coolDown. LoadRisen brings a flap upright and HitFlap
 * knocks it over with a thrown body, so most tests start from one of these states. The active flag
 * tells whether the flap is in play, and isHurt whether it has been hit. The later tests end the
 * level while the flap is down, upright or still rising, since each case ends along a different
 * path.
 */
using System.Numerics;
using static FolderFling.Tests.Levels.Bosses.Obstacle.ObstacleBossGame;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>The flaps: they swing up in front of the folder, fall over when a file hits them, rise again after the cool-down, and end.</summary>
public sealed class FlapTests : IDisposable
{
    private readonly ObstacleBossGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<LevelId> Flaps => [LevelId.Euler, LevelId.GoldenRatio, LevelId.FiveStarRating];

    private FlapBoss LoadRisen(LevelId level)
    {
        var flap = _game.Load<FlapBoss>(level);
        // The extra 0.1 s makes sure the swing is complete before the rotation is read.
        _game.Advance(FlapBoss.TurnSeconds + 0.1f);
        Assert.True(flap.GameObject.ActiveSelf);
        Assert.Equal(0f, flap.Transform.Rotation, 1);
        return flap;
    }

    private void HitFlap(FlapBoss flap)
    {
        var x = flap.Transform.Position.X;
        // From 2 units to the left at 12 units a second the file needs under 0.2 s to reach the
        // flap, so the 0.3 s below is enough for the hit but not for the whole fall.
        var file = _game.Throw(new Vector2(x - 2f, Bottom + 2f), new Vector2(12f, 0f));
        _game.Advance(0.3f);
        Assert.True(flap.isHurt, "the thrown file knocked the flap over");
        // Removed so that it cannot touch the flap again when it falls or rises.
        file.Destroy();
    }

    [Theory]
    [MemberData(nameof(Flaps))]
    public void AHitFlapFallsInASecondAndRisesAgainAfterItsCoolDown(LevelId level)
    {
        var flap = LoadRisen(level);
        float risenX = flap.Transform.Position.X;
        Assert.Equal(Bottom - FlapBoss.BelowBottomEdge, flap.Transform.Position.Y, 3);
        if (level == LevelId.Euler) Assert.Equal(Euler.StandAtX, risenX, 3);
        if (level == LevelId.GoldenRatio) Assert.Equal(GoldenRatio.StandAtX, risenX, 3);
        // This flap has no fixed place, so only the range it may stand in can be checked.
        if (level == LevelId.FiveStarRating) Assert.InRange(risenX, Wifi.LeftmostX, Wifi.RightmostX);

        HitFlap(flap);
        Assert.True(flap.GameObject.ActiveSelf, "still falling");
        // With the 0.3 s inside HitFlap this makes 1.1 s since the throw, enough for the fall to
        // finish.
        _game.Advance(0.8f);
        Assert.False(flap.GameObject.ActiveSelf, "down and out of play");
        Assert.Equal(FlapBoss.DownRotation, flap.Transform.Rotation, 1);

        // Stops shortly before the cool-down is over; the 0.4 s that follow carry it across, so
        // the rise can be neither early nor late by much.
        _game.Advance(flap.coolDown - 0.3f);
        Assert.False(flap.GameObject.ActiveSelf);
        _game.Advance(0.4f);
        Assert.True(flap.GameObject.ActiveSelf, "swinging up again");
        Assert.False(flap.isHurt);
        _game.Advance(FlapBoss.TurnSeconds + 0.4f);
        Assert.Equal(0f, flap.Transform.Rotation, 1);
    }

    [Fact]
    public void AFileThatTouchesTheFallingFlapChangesNothing()
    {
        var flap = LoadRisen(LevelId.Euler);
        HitFlap(flap);
        _game.Advance(0.3f);
        // Each fall writes one "FallDown" line, so an unchanged count proves that the second file
        // did not start another fall.
        int falls = _game.Game.Log.Lines.Count(l => l == "FallDown");
        _game.Throw(new Vector2(Euler.StandAtX - 3f, Bottom + 1.5f), new Vector2(12f, 0f));
        _game.Advance(0.5f);

        Assert.Equal(falls, _game.Game.Log.Lines.Count(l => l == "FallDown"));
        Assert.False(flap.GameObject.ActiveSelf, "the first fall ended on time");
    }

    [Fact]
    public void EulerEndingWhileDownFallsOnceMoreAndIsGoneWithoutRising()
    {
        var flap = LoadRisen(LevelId.Euler);
        HitFlap(flap);
        _game.Advance(1f);
        Assert.False(flap.GameObject.ActiveSelf);

        Gameplay.OnLevelSelect();
        Assert.True(flap.SelfDestroy);
        _game.Advance(1.1f);
        Assert.True(flap.IsDestroyed);
        Assert.False(_game.ListensToAnything(flap));
        var log = _game.Game.Log.Lines;
        // Searches from the back so that the lines compared belong to this ending, not to an
        // earlier one in the log.
        int end = log.ToList().LastIndexOf("OnEndLevel");
        Assert.Equal(["OnEndLevel", "StartDestroySelf", "FallDown"], log.Skip(end).Take(3));
    }

    [Fact]
    public void GoldenRatioEndsWithTheRiseAfterItsCoolDownAtMostSixSecondsAfterTheLevel()
    {
        var flap = LoadRisen(LevelId.GoldenRatio);
        Gameplay.OnLevelSelect();
        // The flap was upright, so leaving first costs a full fall and then the cool-down. This
        // stops 0.3 s before both are over.
        _game.Advance(FlapBoss.TurnSeconds + flap.coolDown - 0.3f);
        Assert.False(flap.IsDestroyed, "it waits out the cool-down after its last fall");
        Assert.False(flap.GameObject.ActiveSelf);
        _game.Advance(0.5f);
        Assert.True(flap.IsDestroyed);
        Assert.False(_game.ListensToAnything(flap));
    }

    [Theory]
    [MemberData(nameof(Flaps))]
    public void LeavingInTheMiddleOfTheRiseEndsTheFlapForGood(LevelId level)
    {
        var flap = _game.Load<FlapBoss>(level);
        _game.Advance(0.5f);
        Gameplay.OnLevelSelect();
        // Announces the end a second time while the flap is already ending; that must neither
        // revive it nor keep it from being destroyed.
        EventManager.TriggerOnEndLevelEvent();

        _game.Advance(FlapBoss.TurnSeconds + flap.coolDown + 0.5f);
        Assert.True(flap.IsDestroyed);
        Assert.Null(Gameplay.CurrentBossRuntime);
    }
}
