using System.Diagnostics;
using FolderFling.Engine.Timing;

namespace FolderFling.Engine.Tests.Timing;

public class ElapsedTimerTests
{
    // Timer ticks are not TimeSpan ticks on every machine (a billion a second on Linux against ten million), so
    // the fake counts in timer ticks: a mix-up of the two is off a hundredfold.
    private long _now = 1_000_000;

    private ElapsedTimer Timer() => new(() => _now);

    private void Advance(double seconds) => _now += (long)Math.Round(seconds * Stopwatch.Frequency);

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.004)]
    [InlineData(1.0)]
    [InlineData(90.5)]
    public void ElapsedIsTheRealTimeSinceTheStartAndReadingItDoesNotRestartIt(double seconds)
    {
        var timer = Timer();

        Advance(seconds);

        Assert.Equal(seconds, timer.Elapsed.TotalSeconds, 6);
        Assert.Equal(seconds, timer.Elapsed.TotalSeconds, 6);
    }

    [Fact]
    public void LapsAddUpToTheWholeSpanAndEachStartsWhereTheLastEnded()
    {
        var whole = Timer();
        var frames = Timer();
        double[] frameSeconds = [1 / 60.0, 0.040, 0.0005];

        var laps = new List<double>();
        foreach (var seconds in frameSeconds)
        {
            Advance(seconds);
            laps.Add(frames.Lap().TotalSeconds);
        }
        Advance(0.002);

        Assert.Equal(frameSeconds, laps, (a, b) => Math.Abs(a - b) < 1e-6);
        Assert.Equal(0.002, frames.Elapsed.TotalSeconds, 6);
        Assert.Equal(laps.Sum() + 0.002, whole.Elapsed.TotalSeconds, 6);
    }

    [Fact]
    public void AStartedTimerFollowsTheMachinesClock()
    {
        var timer = ElapsedTimer.StartNew();

        Thread.Sleep(20);

        // Only a lower bound: a sleep may overrun on a busy machine, never fall short.
        Assert.InRange(timer.Elapsed.TotalMilliseconds, 19.0, double.MaxValue);
    }
}
