/*
 * Fills a fresh scene with 1,000, 10,000 and then 50,000 objects, each carrying a component that
 * shifts its transform on every update, and passes each runtime to FrameTiming.Measure, which does
 * the stepping and yields the figures.
 */
using System.Numerics;

namespace Engine.Bench;

/// <summary>Frame cost of many active objects whose frame tick moves their transform.</summary>
public sealed class FrameTickBenchmark : IBenchmark
{
    public string Name => "frame-ticks";

    sealed class Mover : Component
    {
        public Vector3 Velocity;

        protected override void Update() => Transform.Translate(Velocity * Time.DeltaTime);
    }

    public IEnumerable<BenchResult> Run()
    {
        foreach (int count in new[] { 1_000, 10_000, 50_000 })
        {
            using var runtime = FrameTiming.NewRuntime();
            // The fixed seed repeats the same positions, headings and speeds, so figures from two
            // runs describe the same scene.
            var random = new Random(1);
            for (int i = 0; i < count; i++)
            {
                var o = new SceneObject($"mover {i}");
                o.Transform.Position = new Vector3(random.NextSingle() * 100, 0, random.NextSingle() * 100);
                o.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
                o.AddComponent<Mover>().Velocity = new Vector3(0, 0, 1 + random.NextSingle());
            }
            foreach (var r in FrameTiming.Measure($"{count} movers", runtime, count, "object", () => runtime.TickedComponentCount)) yield return r;
        }
    }
}
