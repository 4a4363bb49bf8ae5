/*
 * The first test checks the two static functions that turn a number into its text and its
 * strength, without a scene. The second loads the boss and checks that each frame raises the
 * number and drives the aura, the push and the sound from the same ratio.
 */
namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>The power figure's number climbs with the milliseconds played and its effects stop growing at 9000.</summary>
public sealed class Power9000Tests
{
    [Theory]
    [InlineData(0, "0", 0f)]
    [InlineData(4500, "4500", 0.5f)]
    [InlineData(9000, "9000", 1f)]
    [InlineData(9001, "9000+", 1f)]
    [InlineData(20000, "9000+", 1f)]
    public void TheNumberReadsNineThousandPlusFromNineThousandAndOneAndItsPowerStopsAtNineThousand(int number, string text, float ratio)
    {
        Assert.Equal(text, Power9000.PowerText(number));
        Assert.Equal(ratio, Power9000.PowerRatio(number), 4);
    }

    [Fact]
    public void EachFrameAddsItsMillisecondsAndTheAuraItsPushAndTheRoarFollow()
    {
        using var level = new BossLevelScene();
        var figure = level.Load<Power9000>(LevelId.Power9000);
        int start = figure.PowerNumber;
        level.Game.Step(30);
        // Rounding happens per frame, so 30 frames add 510 and not the 500 milliseconds that
        // passed.
        Assert.Equal(start + 30 * 17, figure.PowerNumber); // a 1/60 s frame is 16.67 ms, counted as 17

        // The next step adds 17 and lands on 4500 exactly. That is a ratio of 0.5, hence an aura
        // scale of 1.5 and a volume of 0.5.
        figure.PowerNumber = 4500 - 17;
        level.Game.Step();
        Assert.Equal("4500", figure.PowerNumberText.Text);
        Assert.Equal(1.5f, figure.Arura.LocalScale.X, 3);
        Assert.Equal(125f, figure.PointEffector2D.ForceMagnitude, 2);
        Assert.Equal(0.5f, AudioManager.Instance.LoopSoundSource.Volume, 3);

        // Far above the limit the ratio stays at 1, so the aura stops at a scale of 2.
        figure.PowerNumber = 50000;
        level.Game.Step();
        Assert.Equal(2f, figure.Arura.LocalScale.X, 3);
        Assert.Equal(Power9000.FullForce, figure.PointEffector2D.ForceMagnitude, 2);
    }
}
