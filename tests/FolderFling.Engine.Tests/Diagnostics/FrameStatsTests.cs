/*
 * Feeds FrameStats made-up frames and checks the work percentiles, frame rate and latest values it
 * reports from its window.
 */
using FolderFling.Engine.Diagnostics;

namespace FolderFling.Engine.Tests.Diagnostics;

public class FrameStatsTests
{
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void PercentilesOfTheWorkAreTakenOverTheFramesRecorded(double fraction, double expected)
    {
        var stats = new FrameStats();
        // Recorded out of order, so a percentile that forgot to sort would show it.
        for (int i = 100; i >= 1; i--) stats.Add(i, 1000.0 / 50, 0, 0);

        // The works are 1 to 100 ms, so each percentile is the value at that rank: 0.99 gives 99,
        // and 0 gives the smallest.
        Assert.Equal(expected, stats.WorkPercentileMs(fraction));
        Assert.Equal(50, stats.FramesPerSecond, 6);
    }

    [Fact]
    public void OnlyTheLatestWindowOfFramesCountsAndTheLatestFrameIsKept()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.Window; i++) stats.Add(100, 100, 0, 0);
        for (int i = 0; i < FrameStats.Window; i++) stats.Add(2, 1000.0 / 60, 0.5, 0);
        stats.Add(3, 1000.0 / 60, 0.75, 48);

        Assert.Equal(2, stats.WorkPercentileMs(0.5));
        // The largest is 3 and not 100, so the first round of frames has left the window entirely.
        Assert.Equal(3, stats.WorkPercentileMs(1.0));
        Assert.Equal(60, stats.FramesPerSecond, 6);
        Assert.Equal((3.0, 0.75, 48L), (stats.LastWorkMs, stats.LastPhysicsMs, stats.LastAllocatedBytes));
    }

    [Fact]
    public void NoFramesGiveZeros()
    {
        var stats = new FrameStats();
        // With nothing to rank or divide by, both still answer 0.
        Assert.Equal((0.0, 0.0), (stats.WorkPercentileMs(0.99), stats.FramesPerSecond));
    }
}
