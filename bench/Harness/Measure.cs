using System.Diagnostics;

namespace Kelvane.Bench.Harness;

/// <summary>Times repeated runs of an action and counts the bytes it allocates on this thread.</summary>
public static class Measure
{
    /// <summary>Runs <paramref name="warmup"/> untimed iterations, then <paramref name="iterations"/> timed ones.</summary>
    public static Sample Run(Action action, int warmup, int iterations)
    {
        for (var i = 0; i < warmup; i++)
        {
            action();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // A full collection trims the shared array pools; one untimed run rents back what they dropped.
        if (warmup > 0)
        {
            action();
        }

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
        {
            action();
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Sample(watch.Elapsed.TotalMilliseconds / iterations, (double)bytes / iterations, GC.CollectionCount(0) - gcBefore);
    }

    public readonly record struct Sample(double MillisecondsPerIteration, double BytesPerIteration, int Gen0Collections);
}
