namespace FolderFling.Engine.Tests;

/// <summary>
/// What a steady loop allocates on the test's thread. The loop runs once to warm up, so every branch the measured runs
/// take (loop ends, yoyo turns, pooled records changing roles) has been taken and compiled before anything counts; then
/// it is measured three times and the smallest figure counts. A per-frame allocation shows in every run. The runtime's
/// own one-off work while other tests run in parallel (a single 1–4 KB allocation at a random frame of the window) shows
/// in at most one, and used to fail a single measured run about one time in ten.
/// </summary>
internal static class SteadyAllocation
{
    public static long Measure(Action run)
    {
        run();
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
