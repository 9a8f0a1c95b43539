using System.Diagnostics;
using System.Numerics;

namespace Engine.Bench;

/// <summary>
/// Trigger detection with many moving colliders at a constant density (one per 25 m²): three in ten are box
/// triggers with a handler, the rest solid spheres and capsules. Reports milliseconds per fixed step
/// (broad phase, overlap tests and callbacks; the median step, as other work on the machine shows up as
/// outliers), with the scene moved between steps and that move not timed.
/// </summary>
public sealed class TriggerBenchmark : IBenchmark
{
    const int WarmupSteps = 150;
    const int MeasuredSteps = 200;

    public string Name => "physics-triggers";

    public IEnumerable<BenchResult> Run()
    {
        // A first pass that is not reported lets the runtime compile the hot paths fully.
        _ = Measure(2000, moving: 2000, "warm-up").ToList();
        foreach (int count in new[] { 1000, 2000, 5000 })
            foreach (var r in Measure(count, moving: count, $"{count} moving")) yield return r;
        foreach (var r in Measure(5000, moving: 500, "5000 (500 moving)")) yield return r;
    }

    sealed class Counter : Component
    {
        public static long Calls;
        protected override void OnTriggerEnter(Collider other) => Calls++;
        protected override void OnTriggerExit(Collider other) => Calls++;
    }

    static IEnumerable<BenchResult> Measure(int count, int moving, string label)
    {
        using var runtime = new Runtime(new RuntimeOptions { RandomSeed = 7 });
        runtime.Scenes.Register("Bench", _ => { });
        runtime.Scenes.LoadNow("Bench");
        var random = new Random(7);
        float side = MathF.Sqrt(count * 25f);
        var movers = new List<(Transform T, Vector3 V)>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("c" + i) { Tag = i % 10 < 3 ? "Zone" : "OtherPlayers" };
            o.Transform.Position = new Vector3(random.NextSingle() * side, 0, random.NextSingle() * side);
            switch (i % 10)
            {
                case < 3:
                    var box = o.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2, 2, 2);
                    box.IsTrigger = true;
                    o.AddComponent<Counter>();
                    break;
                case < 7:
                    o.AddComponent<SphereCollider>();
                    break;
                default:
                    var capsule = o.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.4f;
                    capsule.Height = 1.8f;
                    break;
            }
            if (i < moving)
            {
                float angle = random.NextSingle() * MathF.Tau, speed = 1 + random.NextSingle() * 2;
                movers.Add((o.Transform, new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * speed));
            }
        }

        var world = PhysicsWorld.Of(runtime);
        var watch = new Stopwatch();
        var times = new List<double>();
        long pairs = 0;
        Counter.Calls = 0;
        for (int step = 0; step < WarmupSteps + MeasuredSteps; step++)
        {
            if (step == WarmupSteps)
            {
                times.Clear();
                pairs = 0;
                Counter.Calls = 0;
            }
            for (int i = 0; i < movers.Count; i++)
            {
                var (t, v) = movers[i];
                var p = t.Position + v * 0.02f;
                if (p.X < 0 || p.X > side) v.X = -v.X;
                if (p.Z < 0 || p.Z > side) v.Z = -v.Z;
                t.Position = p;
                movers[i] = (t, v);
            }
            watch.Restart();
            runtime.Step(0.02f);
            times.Add(watch.Elapsed.TotalMilliseconds);
            pairs += world.TriggerPairCount;
        }
        times.Sort();
        double ms = times[times.Count / 2];
        yield return new BenchResult(label, "ms per fixed step", ms, "ms (median)");
        yield return new BenchResult(label, "per collider", ms * 1000 / count, "µs");
        yield return new BenchResult(label, "trigger pairs", (double)pairs / MeasuredSteps, "pairs");
        yield return new BenchResult(label, "enter + exit calls", (double)Counter.Calls / MeasuredSteps, "per step");
    }
}
