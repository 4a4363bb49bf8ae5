/*
 * Checks punches, which swing a value out and bring it back to its start, and paths, which carry a
 * position through a list of points. The tests step a scene frame by frame at 1/60 s and sample
 * the transform after each step, because the shape of the motion matters as much as its end.
 * Extremes, sign changes or closest distances are gathered in the loop and judged once the motion
 * is over.
 */
using System.Numerics;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class PunchAndPathTests
{
    [Theory]
    [InlineData(0, 1f)] // no vibration: straight up and back
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    public void APunchSwingsOutAndEndsWhereItStarted(int vibrato, float elasticity)
    {
        using var t = new TestScene();
        var coin = t.Create().Transform;
        var start = new Vector3(3, -1, 0);
        coin.Position = start;
        coin.PunchPosition(new Vector3(0, 4, 0), 0.5f, vibrato, elasticity).SetEase(Ease.InOutQuart);
        // The start height is -1 and the punch is 4, so the peak must lie between 2.5 and 3.01.
        // Only a punch with both vibration and elasticity may go below the start, and then it must
        // pass -1.5.
        float highest = float.MinValue, lowest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            t.Step();
            highest = MathF.Max(highest, coin.Position.Y);
            lowest = MathF.Min(lowest, coin.Position.Y);
            Assert.Equal(3, coin.Position.X, 4);
        }
        Assert.Equal(start, coin.Position);
        Assert.InRange(highest, start.Y + 3.5f, start.Y + 4.01f);
        if (elasticity == 0 || vibrato == 0) Assert.True(lowest >= start.Y - 1e-4f, "swung below the start");
        else Assert.True(lowest < start.Y - 0.5f, "never swung back past the start");
    }

    [Fact]
    public void ARotationPunchShakesAndSettlesOnTheStartAngle()
    {
        using var t = new TestScene();
        var tree = t.Create().Transform;
        tree.LocalRotation = 10;
        tree.PunchRotation(3, 1, vibrato: 10, elasticity: 1);
        int signChanges = 0;
        float previous = 0;
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            float offset = tree.LocalRotation - 10;
            if (offset * previous < 0) signChanges++;
            // Offsets near zero do not replace the remembered one, so a swing that lands on the
            // start angle still counts once: for 2, 0, -1 the middle product is 0 and the last is
            // negative.
            if (MathF.Abs(offset) > 1e-3f) previous = offset;
        }
        Assert.Equal(10, tree.LocalRotation);
        Assert.InRange(signChanges, 6, 10);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void APathPassesThroughEveryPointAndEndsOnTheLast(PathType type)
    {
        using var t = new TestScene();
        var file = t.Create().Transform;
        Vector3[] points = [new(2, 0, 0), new(2, 2, 0), new(0, 2, 1)];
        file.PathTo(points, 1, type).SetEase(Ease.Linear);
        // Holds the smallest distance seen to each point, since a frame seldom lands exactly on
        // one. The linear path is 2 + 2 + 2.236 = 6.236 units, or 0.104 a frame, so the nearest
        // sample is at most about 0.052 away, inside the 0.06 limit.
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            for (int p = 0; p < points.Length; p++) closest[p] = MathF.Min(closest[p], Vector3.Distance(file.Position, points[p]));
        }
        // A frame covers 1/60 of a path about 6.2 units long.
        foreach (float d in closest) Assert.InRange(d, 0, 0.06f);
        Assert.Equal(points[^1], file.Position);
    }

    [Fact]
    public void ALinearPathMovesAtEvenSpeedAlongStraightSegments()
    {
        using var t = new TestScene();
        var file = t.Create().Transform;
        file.PathTo([new Vector3(3, 0, 0), new Vector3(3, 1, 0)], 1).SetEase(Ease.Linear);
        // Speed is even over the whole length of 3 + 1 = 4 units, so half the time gives 2 units.
        // Equal time per segment would already have reached the corner at x = 3, which is due only
        // after 45 frames.
        t.Step(30);
        Assert.Equal(new Vector3(2, 0, 0), file.Position);
        t.Step(15);
        Assert.Equal(3, file.Position.X, 4);
        Assert.Equal(0, file.Position.Y, 4);
    }

    [Fact]
    public void TheRubbishArchRisesSixUnitsHalfwayAndLandsOnTheTarget()
    {
        using var t = new TestScene();
        var trash = t.Create().Transform;
        var from = new Vector3(-10, -3, 0);
        var to = new Vector3(0, -3, 0);
        trash.Position = from;
        var path = new Vector3[10];
        // The points leave out the start, which the path takes from the object. Point 5 is (-5, 3,
        // 0), the top of the arch. The sine of a float pi is not exactly zero, so the last point
        // is compared exactly with path[^1] but only within a tolerance with the target.
        for (int i = 1; i <= 10; i++) path[i - 1] = from + (to - from) * i / 10f + new Vector3(0, 6 * MathF.Sin(i * MathF.PI / 10), 0);
        t.Scene.Tweens.UnownedSequence()
            .Append(trash.PathTo(path, 0.5f).SetEase(Ease.InCirc))
            .Join(trash.ScaleTo(0, 0.5f).SetEase(Ease.InCirc));
        float highest = float.MinValue;
        for (int i = 0; i < 31; i++)
        {
            t.Step();
            highest = MathF.Max(highest, trash.Position.Y);
        }
        Assert.InRange(highest, 2.9f, 3.0001f);
        Assert.Equal(path[^1], trash.Position);
        Assert.True(Vector3.Distance(to, trash.Position) < 1e-5f);
        Assert.Equal(Vector3.Zero, trash.LocalScale);
    }

    [Fact]
    public void ARelativePathOffsetsItsPointsByTheStart()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        obj.Position = new Vector3(5, 5, 0);
        // Both points are offset from the start (5, 5), which ends at (6, 6). Adding each point to
        // the one before it would end at (7, 6).
        obj.PathTo([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 0.5f).SetRelative();
        t.Step(30);
        Assert.Equal(new Vector3(6, 6, 0), obj.Position);
    }

    [Fact]
    public void BadPunchAndPathArgumentsThrow()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        Assert.Throws<ArgumentException>(() => obj.PathTo([], 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.PunchPosition(Vector3.UnitY, 1, vibrato: -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.PunchRotation(5, 1, elasticity: 2));
        Assert.Throws<InvalidOperationException>(() => obj.PunchRotation(5, 1).From());
    }
}
