/*
 * Checks that Robot.ShortestTurn gives the signed difference wrapped by whole turns: 350 to 10 is
 * +20, not -340.
 */
namespace FolderFling.Tests.Play;

public sealed class RobotTurnTests
{
    [Theory]
    [InlineData(330f, -30f, 0f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, -25f, -25f)]
    [InlineData(335f, 0f, 25f)]
    [InlineData(720f, 0f, 0f)]
    public void TurnsTheShortWayRound(float from, float to, float expected)
    {
        Assert.Equal(expected, Robot.ShortestTurn(from, to), 0.001f);
    }
}
