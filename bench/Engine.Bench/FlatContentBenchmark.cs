using System.Diagnostics;
using System.Text;

namespace Engine.Bench;

/// <summary>
/// Content that is wide rather than deep, where a step that is quadratic in the count shows at once: an asset
/// manifest whose map holds tens of thousands of keys, and a scene of a hundred thousand root objects, loaded
/// and unloaded. Each is measured at two sizes four times apart; linear steps keep the cost per item level.
/// </summary>
public sealed class FlatContentBenchmark : IBenchmark
{
    public string Name => "flat-content";

    public IEnumerable<BenchResult> Run()
    {
        foreach (int keys in new[] { 20_000, 80_000 })
        {
            var folder = NewFolder();
            try
            {
                var manifest = new StringBuilder("materials:\n");
                for (int i = 0; i < keys; i++) manifest.Append($"  m{i}: {{ Color: \"#c98f56\" }}\n");
                File.WriteAllText(Path.Combine(folder, "assets.yaml"), manifest.ToString());
                var clock = Stopwatch.StartNew();
                var content = SceneContent.Open(folder);
                double ms = clock.Elapsed.TotalMilliseconds;
                if (content.Assets.Errors.Count > 0) throw new InvalidOperationException(content.Assets.Errors[0].ToString());
                var label = $"manifest of {keys:N0} keys";
                yield return new BenchResult(label, "read", ms, "ms");
                yield return new BenchResult(label, "per key", ms * 1000 / keys, "µs");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        foreach (int roots in new[] { 40_000, 160_000 })
        {
            var folder = NewFolder();
            try
            {
                File.WriteAllText(Path.Combine(folder, "assets.yaml"), "");
                Directory.CreateDirectory(Path.Combine(folder, "scenes"));
                var scene = new StringBuilder();
                for (int i = 0; i < roots; i++) scene.Append($"- name: R{i}\n");
                File.WriteAllText(Path.Combine(folder, "scenes", "Wide.yaml"), scene.ToString());
                using var runtime = new Runtime();
                var content = SceneContent.Open(folder);
                content.RegisterScenes(runtime.Scenes);
                runtime.Scenes.Register("Empty", _ => { });
                var clock = Stopwatch.StartNew();
                runtime.Scenes.LoadNow("Wide");
                double load = clock.Elapsed.TotalMilliseconds;
                if (runtime.Scenes.ActiveScene.RootObjects.Count != roots) throw new InvalidOperationException("the wide scene was not built");
                clock.Restart();
                runtime.Scenes.LoadNow("Empty");
                double unload = clock.Elapsed.TotalMilliseconds;
                var label = $"scene of {roots:N0} roots";
                yield return new BenchResult(label, "load", load, "ms");
                yield return new BenchResult(label, "unload", unload, "ms");
                yield return new BenchResult(label, "per root", (load + unload) * 1000 / roots, "µs");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "flat-content-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
