/*
 * Drives the dinosaur in a headless level scene and reads its rigid body: Kinematic means it
 * stands on its spot, another body type means it is in the air. Watch steps the game frame by
 * frame and turns that flag into take-offs and a peak height, so the tests set the finger with
 * Press or Release and then watch. One test enters through Start and sees the fall from above; the
 * other uses Load, after which the dinosaur already stands.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses.MovingTarget;

/// <summary>The jumping dinosaur: when it jumps, how high, and what a hit does to it.</summary>
public sealed class FourOFourTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    private static Vector3 Standing => new(WorldCoordinates.RightBottomVisableBoundryPosition + new Vector2(-2f, 0.1f), 0f);

    private bool IsStanding(FourOFour dino) => dino.dinoRigidbody.BodyType == RigidbodyType2D.Kinematic;

    private void Press() => _level.Game.Backend.ScriptedInput.Press(new Vector2(960f, 600f));

    private void Release() => _level.Game.Backend.ScriptedInput.Release();

    /// <summary>Counts take-offs and the highest point over <paramref name="frames"/>.</summary>
    private (int Jumps, float Peak) Watch(FourOFour dino, int frames)
    {
        int jumps = 0;
        float peak = float.NegativeInfinity;
        bool standing = IsStanding(dino);
        for (int i = 0; i < frames; i++)
        {
            _level.Game.Step();
            // Only the change from standing to airborne counts, so a jump already under way when
            // watching begins adds nothing.
            if (standing && !IsStanding(dino)) jumps++;
            standing = IsStanding(dino);
            peak = MathF.Max(peak, dino.Transform.Position.Y);
        }
        // The peak is measured from the standing spot, so 0 means it never rose. At least one
        // frame is needed, or the peak stays at negative infinity.
        return (jumps, peak - Standing.Y);
    }

    [Fact]
    public void ItFallsInFromAboveAndJumpsOnlyFromStandingWhileTheFingerIsDown()
    {
        var dino = _level.Start<FourOFour>(LevelId.FourOFour);
        Assert.True(dino.Transform.Position.Y > WorldCoordinates.TopVisableBoundryPosition.Y, "it enters from above the screen");
        Assert.True(_level.StepUntil(() => IsStanding(dino), 3f));
        Assert.Equal(Standing, dino.Transform.Position);

        Assert.Equal(0, Watch(dino, 60).Jumps);

        Press();
        var held = Watch(dino, 60 * 5);
        Assert.True(held.Jumps >= 2, "held down, it jumps again the moment it is back on its spot");
        Assert.InRange(held.Peak, 2.5f, 4f); // one impulse of 20 a jump: pressing in the air adds nothing

        Release();
        // Lets a jump still in flight land first, so the 90 frames below start from standing.
        _level.StepUntil(() => IsStanding(dino), 3f);
        Assert.Equal(0, Watch(dino, 90).Jumps);
    }

    [Fact]
    public void AHitInPlayWinsAndTheDeadDinosaurTurnsOverAndJumpsNoMore()
    {
        var dino = _level.Load<FourOFour>(LevelId.FourOFour);
        Assert.True(IsStanding(dino));

        // Starts 2 units to the left at 10 units a second, so it arrives after about 0.2 s, well
        // inside the 1 s allowed.
        _level.Throw(Standing + new Vector3(-2f, 1.2f, 0f), new Vector2(10f, 0f));
        Assert.True(_level.StepUntil(() => dino.isDead, 1f));
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        Assert.False(dino.Collider2D.Enabled);
        Assert.Equal(180f, dino.Transform.Rotation, 1);

        // Its last jump ends below the screen and puts it back on its spot, upside down, where it stays.
        dino.Transform.Position = Standing - new Vector3(0f, 1f, 0f);
        _level.Game.Step();
        Assert.True(IsStanding(dino));
        Assert.Equal(180f, dino.Transform.Rotation, 1);
        Press();
        Assert.Equal(0, Watch(dino, 30).Jumps);
    }
}
