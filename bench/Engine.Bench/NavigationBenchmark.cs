/*
 * Times navigation on a generated town in four stages: bakes, single plans, re-planning by 200
 * agents, and walking. The stages share one runtime and one random stream, and the last two share
 * the agents, so their order matters: adding or removing a draw in one stage changes the points of
 * those after it. BuildTown uses a seed of its own, which keeps the town the same whatever Run
 * draws.
 */
using System.Diagnostics;
using System.Numerics;

namespace Engine.Bench;

/// <summary>
/// Navigation on a 100 × 100 m town of 64 blocks and scattered posts, cells of 0.4 m: the bake, single plans
/// across the town, and 200 agents that all get a new far destination every frame (re-planning), with no
/// plan budget and with the default budget, and walking without new plans.
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    const int Agents = 200;
    const float Side = 100;

    public string Name => "navigation";

    public IEnumerable<BenchResult> Run()
    {
        using var runtime = new Runtime(new RuntimeOptions { RandomSeed = 3 });
        runtime.Scenes.Register("Town", _ => BuildTown());
        runtime.Scenes.LoadNow("Town");
        var navigation = NavigationWorld.Of(runtime);
        var random = new Random(3);

        // The first bake is reported apart because it carries one-off costs such as JIT
        // compilation; five unreported bakes follow before ten are averaged.
        navigation.Rebake();
        yield return new BenchResult("bake 100 × 100 m", "first bake", navigation.LastBakeMilliseconds, "ms");
        for (int i = 0; i < 5; i++) navigation.Rebake();
        double bake = 0;
        for (int i = 0; i < 10; i++)
        {
            navigation.Rebake();
            bake += navigation.LastBakeMilliseconds;
        }
        yield return new BenchResult("bake 100 × 100 m", "ms per bake, warm", bake / 10, "ms");
        yield return new BenchResult("bake 100 × 100 m", "cells", navigation.CellCount, "cells");

        // A hundred unreported plans warm the path code before the stopwatch starts.
        for (int i = 0; i < 100; i++) navigation.CalculatePath(RandomPoint(random), RandomPoint(random));
        var watch = Stopwatch.StartNew();
        const int plans = 500;
        float length = 0;
        for (int i = 0; i < plans; i++) length += navigation.CalculatePath(RandomPoint(random), RandomPoint(random)).Length;
        yield return new BenchResult("single plans across town", "ms per plan", watch.Elapsed.TotalMilliseconds / plans, "ms");
        yield return new BenchResult("single plans across town", "mean path length", length / plans, "m");

        var agents = new List<NavAgent>();
        for (int i = 0; i < Agents; i++)
        {
            var o = new SceneObject("walker" + i) { Tag = "OtherPlayers" };
            // A random point may lie inside a block, so the agent is placed at the sampled
            // position instead.
            navigation.SamplePosition(RandomPoint(random), 5, out var start);
            o.Transform.Position = start;
            agents.Add(o.AddComponent<NavAgent>());
        }

        // Read before the loop overwrites the setting, so that the second case can put the default
        // budget back.
        int standard = navigation.Settings.MaxPlansPerFrame;
        foreach (var (label, budget) in new[] { ("200 agents re-plan, no budget", int.MaxValue), ($"200 agents re-plan, budget {standard}", standard) })
        {
            navigation.Settings.MaxPlansPerFrame = budget;
            // An untimed step keeps the first frame after the budget change, and in the first case
            // the new agents' first frame, out of the figure.
            runtime.Step(1 / 60f);
            const int frames = 30;
            watch.Restart();
            var frameWatch = new Stopwatch();
            for (int f = 0; f < frames; f++)
            {
                // Destinations are set while frameWatch is stopped, so only the step itself is
                // counted.
                foreach (var agent in agents) agent.SetDestination(RandomPoint(random));
                frameWatch.Start();
                runtime.Step(1 / 60f);
                frameWatch.Stop();
            }
            yield return new BenchResult(label, "ms per frame", frameWatch.Elapsed.TotalMilliseconds / frames, "ms");
            // Dividing by the 200 agents fits only the case without a budget; the figure still
            // includes the rest of the step.
            if (budget == int.MaxValue)
                yield return new BenchResult(label, "ms per plan", frameWatch.Elapsed.TotalMilliseconds / frames / Agents, "ms");
        }

        // Lifting the budget lets the one untimed step below take on all 200 requests, so that
        // plans do not spill over into the timed walking frames.
        navigation.Settings.MaxPlansPerFrame = int.MaxValue;
        foreach (var agent in agents) agent.SetDestination(RandomPoint(random));
        runtime.Step(1 / 60f);
        var walk = Stopwatch.StartNew();
        const int walkFrames = 120;
        for (int f = 0; f < walkFrames; f++) runtime.Step(1 / 60f);
        yield return new BenchResult("200 agents walking", "ms per frame", walk.Elapsed.TotalMilliseconds / walkFrames, "ms");
    }

    static Vector3 RandomPoint(Random random) => new(random.NextSingle() * Side, 0, random.NextSingle() * Side);

    static void BuildTown()
    {
        var ground = new SceneObject("Ground");
        // Half the box's height below zero puts its top at y = 0, and it covers 0 to 100 on both
        // axes, the range RandomPoint draws from.
        ground.Transform.Position = new Vector3(Side / 2, -0.5f, Side / 2);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Side, 1, Side);
        ground.AddComponent<NavigationGround>().Size = new Vector3(Side, 1, Side);
        for (int bx = 0; bx < 8; bx++)
            for (int bz = 0; bz < 8; bz++)
            {
                var block = new SceneObject($"Block{bx}-{bz}");
                // Centres run from 6 to 93.5; blocks 7 m wide at a spacing of 12.5 m leave streets
                // of 5.5 m.
                block.Transform.Position = new Vector3(6 + bx * 12.5f, 3, 6 + bz * 12.5f);
                block.AddComponent<BoxCollider>().Size = new Vector3(7, 6, 7);
            }
        var random = new Random(11);
        for (int i = 0; i < 300; i++)
        {
            var post = new SceneObject("Post" + i);
            post.Transform.Position = new Vector3(random.NextSingle() * Side, 0.6f, random.NextSingle() * Side);
            var capsule = post.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.2f;
            capsule.Height = 1.2f;
        }
    }
}
