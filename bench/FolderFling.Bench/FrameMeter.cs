/*
 * Calls a delegate repeatedly on the calling thread and prints its average time and allocation.
 * The warm-up calls run before any counter is read, which keeps first-call costs such as JIT
 * compilation out of the averages.
 */
using System.Diagnostics;

namespace FolderFling.Bench;

/// <summary>Runs frames after a warm-up and prints frames per second and bytes allocated per frame.</summary>
public static class FrameMeter
{
    /// <summary>Warms up with <paramref name="warmup"/> frames, then measures <paramref name="measured"/> more.</summary>
    public static void Report(string title, Action frame, int warmup, int measured)
    {
        for (int i = 0; i < warmup; i++) frame();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < measured; i++) frame();
        watch.Stop();
        // Taken before anything is printed, so the report's own strings do not count. It covers
        // this thread only, whereas the gen-0 count below is of the whole process.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // A caller that has already printed its own heading passes an empty title.
        if (title.Length > 0) Console.WriteLine(title);
        Console.WriteLine(FormattableString.Invariant($"frames measured        {measured} (after {warmup} warm-up frames)"));
        Console.WriteLine(FormattableString.Invariant($"frames per second      {measured / watch.Elapsed.TotalSeconds:0}"));
        Console.WriteLine(FormattableString.Invariant($"milliseconds per frame {watch.Elapsed.TotalMilliseconds / measured:0.000}"));
        Console.WriteLine(FormattableString.Invariant($"bytes allocated/frame  {allocated / (double)measured:0.0}"));
        Console.WriteLine(FormattableString.Invariant($"gen-0 collections      {GC.CollectionCount(0) - gcBefore}"));
    }
}
