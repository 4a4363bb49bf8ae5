/*
 * One test follows the hand's path when nothing touches it, the other its reaction to a file at
 * the fingertip. The touch freezes the hand, takes an input lock and shows the light, and the win
 * comes only when the light has finished growing. The second test records the position at the
 * touch and compares it later to prove that the glide has stopped.
 */
using System.Numerics;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses.MovingTarget;

/// <summary>The gliding hand: its glide, and the lock of the light that the first touch starts.</summary>
public sealed class AdamHandTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void ItSlidesInFromTheRightThenGlidesBetweenTheMiddleOfTheRightEdgeAndItsTop()
    {
        var hand = _level.Start<AdamHand>(LevelId.AdamHand);
        var right = WorldCoordinates.RightVisableBoundryPosition;
        // The hand starts 5.5 units beyond the right edge, so the slide in begins here.
        Assert.Equal(right.X + 5.5f, hand.Transform.Position.X, 3);

        float lowest = float.MaxValue, highest = float.MinValue;
        // Three seconds are skipped so that the slide in is over; from then on X must stay at the
        // edge while only Y changes.
        _level.Game.Step(60 * 3);
        // Six seconds of frames are sampled, enough for the glide to come within 0.1 of both ends,
        // zero and the top edge.
        for (int i = 0; i < 60 * 6; i++)
        {
            _level.Game.Step();
            var at = hand.Transform.Position;
            Assert.Equal(right.X, at.X, 2);
            lowest = MathF.Min(lowest, at.Y);
            highest = MathF.Max(highest, at.Y);
        }
        Assert.InRange(lowest, 0f, 0.1f);
        Assert.InRange(highest, WorldCoordinates.TopVisableBoundryPosition.Y - 0.1f, WorldCoordinates.TopVisableBoundryPosition.Y);
    }

    [Fact]
    public void TheFirstTouchStopsItLocksInputForTheTwoSecondLightAndThenWins()
    {
        var hand = _level.Load<AdamHand>(LevelId.AdamHand);
        _level.Throw(hand.TouchLight.Transform.Position); // at the fingertip
        Assert.True(_level.StepUntil(() => hand.IsTouched, 0.5f));
        var stoppedAt = hand.Transform.Position;
        Assert.Equal(1, InputManager.InputLock);
        Assert.True(hand.TouchLight.GameObject.ActiveSelf);

        // At 1.9 seconds the light is still running; 0.4 more passes the two-second mark, and the
        // light has reached its full scale of 10.
        _level.Game.Advance(1.9f);
        Assert.Equal(stoppedAt, hand.Transform.Position);
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
        Assert.Equal(1, InputManager.InputLock);

        _level.Game.Advance(0.4f);
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        Assert.Equal(10f, hand.TouchLight.Transform.LocalScale.X, 3);
        _level.Game.Advance(2.6f); // the flash and then the win card's shrink hold a lock of their own for a moment
        Assert.Equal(0, InputManager.InputLock);
    }
}
