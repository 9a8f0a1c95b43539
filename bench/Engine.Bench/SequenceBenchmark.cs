/*
 * Starts 1,000 and then 10,000 endless sequences, one per object, and lets FrameTiming.Measure
 * time the frames that resume them.
 */
using System.Collections;

namespace Engine.Bench;

/// <summary>Frame cost of many running timed sequences: half wait one frame per step, half a short scaled wait.</summary>
public sealed class SequenceBenchmark : IBenchmark
{
    public string Name => "sequences";

    sealed class Looper : Component
    {
        public int Steps;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator EveryFewFrames(float seconds)
        {
            // One wait object is yielded again and again, so the loop creates no new one per step.
            var wait = new WaitForSeconds(seconds);
            while (true)
            {
                Steps++;
                yield return wait;
            }
        }
    }

    public IEnumerable<BenchResult> Run()
    {
        foreach (int count in new[] { 1_000, 10_000 })
        {
            using var runtime = FrameTiming.NewRuntime();
            for (int i = 0; i < count; i++)
            {
                var looper = new SceneObject($"looper {i}").AddComponent<Looper>();
                // Odd objects wait between 0.05 and 0.11 seconds, for example 0.06 for i = 1 and
                // 0.11 for i = 13, which spreads their wake-ups over different frames.
                looper.StartSequence(i % 2 == 0 ? looper.EveryFrame() : looper.EveryFewFrames(0.05f + i % 7 * 0.01f));
            }
            foreach (var r in FrameTiming.Measure($"{count} sequences", runtime, count, "sequence", () => runtime.Sequences.Count)) yield return r;
        }
    }
}
