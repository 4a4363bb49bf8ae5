using System.Numerics;

namespace FolderFling.Tests.Play;

public sealed class AimCorrectionTests
{
    private const float Gravity = -9.81f;
    private static readonly float Deg = MathF.PI / 180f;

    [Fact]
    public void ProjectileAt45DegreesReachesATargetTenUnitsAway()
    {
        var v = AimCorrection.AccurateVelocityOfProjectile(45f * Deg, Vector2.Zero, new Vector2(10f, 0f), Gravity);
        Assert.Equal(7.00f, v.X, 0.01f);
        Assert.Equal(7.00f, v.Y, 0.01f);
    }

    [Theory]
    // A target straight above: dx = 0 and cos²θ·dy = 0 at 90°.
    [InlineData(90f, 0f, 0f, 5f)]
    // The target on the launch line itself: dx·sin2θ = 2·dy·cos²θ.
    [InlineData(45f, 0f, 3f, 3f)]
    // Overflowing numbers.
    [InlineData(30f, 0f, 3e38f, -3e38f)]
    public void ProjectileWithoutASolutionGivesZeroNotInfinityOrNaN(float degrees, float fromX, float toX, float toY)
    {
        var v = AimCorrection.AccurateVelocityOfProjectile(degrees * Deg, new Vector2(fromX, 0f), new Vector2(toX, toY), Gravity);
        Assert.Equal(Vector2.Zero, v);
    }

    [Fact]
    public void AZeroIdealVelocityIsNeverTakenAsACorrection()
    {
        // A file exactly on its target's launch line: the formula has no answer, the velocity must stay as it is.
        var velocity = new Vector2(3f, 3f);
        var adjusted = AimCorrection.Adjust(velocity, Vector2.Zero, new Vector2(3f, 3f), Gravity, progress: 0f, tryCount: 1);
        Assert.Equal(velocity, adjusted);
    }

    [Theory]
    [InlineData(0f, 0f, 1, 0.1052f)] // a new player on the first try
    [InlineData(22.5f, 0f, 1, 0.0308f)]
    [InlineData(45f, 0f, 1, 0f)] // fades out at the acceptable angle
    [InlineData(0f, 0.5f, 1, 0.0308f)] // less help half-way through the table
    [InlineData(0f, 1f, 1, 0f)] // none once every level is done
    [InlineData(0f, 0f, 15, 0.15f)] // up to one and a half times more after many tries
    [InlineData(0f, 0f, 40, 0.15f)]
    public void TheShareOfTheGapClosedPerFrame(float differenceDegrees, float progress, int tryCount, float expected) =>
        Assert.Equal(expected, AimCorrection.AdjustLerpValue(differenceDegrees * Deg, progress, tryCount), 0.001f);

    [Fact]
    public void AcceptableAngleFallsFrom45DegreesToNothingWhenEveryLevelIsDone()
    {
        Assert.Equal(45f * Deg, AimCorrection.AcceptableAngle(0f), 0.0001f);
        Assert.Equal(0f, AimCorrection.AcceptableAngle(1f), 0.0001f);
    }

    [Fact]
    public void NoCorrectionOnceEveryLevelIsCompleted()
    {
        var velocity = new Vector2(6f, 0.5f);
        Assert.Equal(velocity, AimCorrection.Adjust(velocity, new Vector2(0f, 3f), new Vector2(6f, 0f), Gravity, progress: 1f, tryCount: 30));
    }

    [Fact]
    public void ANearlyLevelShortThrowIsPulledTowardsTheFolder()
    {
        // Flying right and just past the top of its arc, too slow to reach a target 6 units ahead and 3 below.
        var velocity = new Vector2(2f, 0.1f);
        var position = new Vector2(0f, 3f);
        var target = new Vector2(6f, 0f);
        var adjusted = AimCorrection.Adjust(velocity, position, target, Gravity, progress: 0f, tryCount: 1);
        Assert.True(adjusted.X > velocity.X, $"expected a faster forward speed, got {adjusted}");

        // The mirrored angle: climbing at 60° it is compared with a 60° fall, far outside 45°, so nothing happens.
        var steep = new Vector2(MathF.Cos(60f * Deg), MathF.Sin(60f * Deg)) * 9f;
        Assert.Equal(steep, AimCorrection.Adjust(steep, position, target, Gravity, 0f, 1));
    }

    [Theory]
    [InlineData(17f, 0, 0.95f)]
    [InlineData(16.7f, 0, 1f)]
    [InlineData(17f, 10, 1f)]
    [InlineData(40f, 10, 1f)]
    [InlineData(20f, 4, 0.97f)]
    public void SpeedCap(float speed, int completedLevels, float expectedFactor)
    {
        Assert.Equal(expectedFactor, AimCorrection.SpeedCapFactor(new Vector2(0f, speed), completedLevels), 0.0001f);
    }
}
