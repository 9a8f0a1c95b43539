/*
 * Warms a runtime up, clears the garbage of its setup, then times 400 single frames and derives
 * the figures from them. Measure is a lazy iterator: no frame is stepped until the first result is
 * asked for, so the caller must keep the runtime alive until the enumeration ends.
 */
using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Steps a headless runtime and reports the cost per frame: mean, 95th percentile and allocation.</summary>
public static class FrameTiming
{
    public const int WarmUpFrames = 120;
    static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);
    public const int MeasuredFrames = 400;

    public static IEnumerable<BenchResult> Measure(string @case, Runtime runtime, int units, string unitName, Func<int> working)
    {
        var runner = new HeadlessRunner(runtime);
        // Long enough for the tiered JIT to settle on optimised code.
        var warmUp = Stopwatch.StartNew();
        // Runs on until both limits are met: a cheap scene goes far past 120 frames to fill 1.5
        // seconds.
        for (int i = 0; i < WarmUpFrames || warmUp.Elapsed < WarmUpTime; i++) runner.Step();
        // The second collection frees objects whose finalizers have just run, so setup garbage is
        // not charged to the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[MeasuredFrames];
        // Counts this thread only; the array of times is allocated before this reading and stays
        // out.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runner.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Array.Sort(times);
        double mean = times.Average();
        yield return new BenchResult(@case, "mean", mean, "ms/frame");
        // Needs the sorted array: 400 × 0.95 gives index 380, which leaves 19 slower frames above
        // it.
        yield return new BenchResult(@case, "p95", times[(int)(MeasuredFrames * 0.95)], "ms/frame");
        yield return new BenchResult(@case, $"mean per {unitName}", mean * 1000 / units, "µs");
        yield return new BenchResult(@case, "allocated", allocated / 1024.0 / MeasuredFrames, "KB/frame");
        yield return new BenchResult(@case, "gen0 collections", collections, $"in {MeasuredFrames} frames");
        yield return new BenchResult(@case, "still working", working(), unitName + "s");
    }

    /// <summary>A fresh runtime with an empty scene loaded.</summary>
    public static Runtime NewRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { RandomSeed = 1 });
        runtime.Scenes.Register("Bench", _ => { });
        runtime.Scenes.LoadNow("Bench");
        return runtime;
    }
}
