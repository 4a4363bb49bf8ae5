/*
 * Checks the easing curves in three ways: the end points of every Ease value, known values inside
 * the curves, and the relations between the in, out and in-out variants of a family. The relations
 * compare curves only with each other, so the known values are what pins down each family's actual
 * shape.
 */
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the values from the enum itself, so a newly added ease gets the end point test without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The numbers follow from the curve formulas: InExpo at 0.5 is 2^(10 * 0.5 - 10) = 2^-5 =
    /// 0.03125. Back and elastic curves leave the range 0 to 1 on purpose, hence the negative
    /// values and those above one.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void KnownValues(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void OutMirrorsInAndInOutIsHalfOfEachScaledDown(Ease inEase, Ease outEase, Ease inOutEase)
    {
        // A sixteenth is exact in binary, so the sum gathers no rounding error and the loop really
        // reaches 0.5 and 1.
        for (float t = 0; t <= 1f; t += 0.0625f)
        {
            // For the quadratic pair at t = 0.25: 1 - 0.75² = 0.4375, which is also OutQuad(0.25).
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
            // InOutQuad at 0.25 is InQuad(0.5) / 2 = 0.125, and at 0.75 it is 0.5 + OutQuad(0.5) /
            // 2 = 0.875. The midpoint goes to the second branch and gives 0.5.
            float expectedInOut = t < 0.5f ? Easing.Evaluate(inEase, 2 * t) / 2 : 0.5f + Easing.Evaluate(outEase, 2 * t - 1) / 2;
            if (inEase != Ease.InBack && inEase != Ease.InElastic) // their in-out variants use their own tuning
                Assert.Equal(expectedInOut, Easing.Evaluate(inOutEase, t), 4);
            // Holds for back and elastic too: whatever their tuning, an in-out curve is symmetric
            // about its midpoint, as with 0.125 and 0.875 above.
            Assert.Equal(1f - Easing.Evaluate(inOutEase, 1f - t), Easing.Evaluate(inOutEase, t), 4);
        }
    }
}
