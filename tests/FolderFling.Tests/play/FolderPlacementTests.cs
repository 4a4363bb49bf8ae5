using System.Numerics;

namespace FolderFling.Tests.Play;

public sealed class FolderPlacementTests
{
    private const int Rows = 106;
    private const int Draws = 1000;

    // The visible screen of a 16:9 window: x from -8.89 to 8.89, y from -5 to 5.
    private const float Right = 8.89f;
    private static readonly Vector2 RightTop = new(Right, 5f);

    private static FolderPlacement.Situation On(LevelId level, int completed = 20, bool autoAim = false, float cameraSize = 5f) =>
        new(level, completed, Rows, autoAim, cameraSize, Right, -5f, 5f, RightTop);

    // The top of the range at progress x on a 16:9 screen: from -1 towards 3.
    private static float EaseTop(int completed) => -1f + 4f * MathF.Sin(completed / (float)Rows * MathF.PI / 2f);

    public static TheoryData<LevelId, int, float, float, float, float> Ranges => new()
    {
        // level, completed, x from, x to, y from, y to
        { LevelId.Diaper, 0, 5.5f, 6.5f, -3.35f, EaseTop(0) }, // the first levels: a narrow band on the right
        { LevelId.Diaper, 2, 5.5f, 6.5f, -3.35f, EaseTop(2) },
        { LevelId.Diaper, 3, 0f, Right - 1f, -2.5f, EaseTop(3) }, // then the right half, rising with progress
        { LevelId.Diaper, Rows, 0f, Right - 1f, -2.5f, 3f },
        { LevelId.PongBall, 20, Right - 3f, Right - 3f, -2f, 0f },
        { LevelId.Garlic, 20, 1f, Right - 3f, -2f, 0f },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void RandomSpotsFillTheirLevelsRange(LevelId level, int completed, float xFrom, float xTo, float yFrom, float yTo)
    {
        var random = new Random(3);
        var spots = Enumerable.Range(0, Draws).Select(_ => FolderPlacement.Draw(On(level, completed), random)).ToList();

        Assert.All(spots, p => Assert.Equal(0f, p.Z));
        Assert.Equal(xFrom, spots.Min(p => p.X), 0.05f);
        Assert.Equal(xTo, spots.Max(p => p.X), 0.05f);
        Assert.Equal(yFrom, spots.Min(p => p.Y), 0.05f);
        Assert.Equal(yTo, spots.Max(p => p.Y), 0.05f);
    }

    [Theory]
    [InlineData(LevelId.Euler, false, Right - 2f, -3f)]
    [InlineData(LevelId.Cat, false, Right - 2f, -3f)]
    [InlineData(LevelId.GoldenRatio, true, Right - 2f, -3f)] // a boss's own spot wins over the debug auto-aim
    [InlineData(LevelId.PinBall, false, 3f, -3f)]
    [InlineData(LevelId.Pennies, false, 3f, -3f)]
    [InlineData(LevelId.Diaper, true, Right / 2f, 0f)]
    public void SomeLevelsAndTheAutoAimHaveAFixedSpot(LevelId level, bool autoAim, float x, float y)
    {
        var random = new Random(5);
        Assert.Equal(new Vector3(x, y, 0f), FolderPlacement.DrawAllowed(On(level, autoAim: autoAim), random));
        Assert.Equal(new Random(5).Next(), random.Next()); // no draw was spent
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(6f, 3f, true)]
    [InlineData(6f, -1f, false)]
    public void SpotsNearTheMiddleOrTheTopRightCornerAreForbidden(float x, float y, bool forbidden) =>
        Assert.Equal(forbidden, FolderPlacement.IsForbidden(new Vector3(x, y, 0f), RightTop));

    [Fact]
    public void AllowedDrawsAvoidTheForbiddenSpots()
    {
        var random = new Random(11);
        var spots = Enumerable.Range(0, Draws).Select(_ => FolderPlacement.DrawAllowed(On(LevelId.Diaper, completed: 3), random)).ToList();

        Assert.All(spots, p => Assert.False(FolderPlacement.IsForbidden(p, RightTop)));
        Assert.Contains(spots, p => p.X < 2f); // the forbidden middle is skipped, not the whole left of the range
    }

    // Always the lowest number, so every draw is the same spot.
    private sealed class LowestRandom : Random
    {
        public int Singles;

        public override float NextSingle()
        {
            Singles++;
            return 0f;
        }
    }

    [Fact]
    public void WhenEveryDrawIsForbiddenTheLastOneIsTaken()
    {
        var random = new LowestRandom();
        var situation = On(LevelId.Diaper) with { RightTop = new Vector2(0f, -2.5f) }; // controls right on that spot

        var spot = FolderPlacement.DrawAllowed(situation, random);

        Assert.Equal(new Vector3(0f, -2.5f, 0f), spot);
        Assert.Equal(2 * FolderPlacement.MaxDraws, random.Singles);
    }

    [Theory]
    [InlineData(0, Rows, 5f, -1f)]
    [InlineData(Rows / 2, Rows, 5f, 1.8284f)]
    [InlineData(Rows, Rows, 5f, 3f)]
    [InlineData(2 * Rows, Rows, 5f, 3f)] // more completed than rows counts as done
    [InlineData(Rows, Rows, 10f, 0.75f)] // a camera that shows twice as much lowers the top by its square
    [InlineData(Rows, Rows, 2.5f, 3f)] // and a closer one never raises it
    [InlineData(5, 0, 5f, -1f)] // an empty table counts as no progress
    public void TheHighestSpotRisesFromMinusOneToTwoBelowTheTop(int completed, int rows, float cameraSize, float top) =>
        Assert.Equal(top, FolderPlacement.HighestSpot(completed, rows, 5f, cameraSize), 3);
}
