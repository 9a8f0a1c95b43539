using System.Diagnostics;
using System.Numerics;
using System.Text;

namespace Engine.Bench;

/// <summary>A prop with the kinds of designer data a level holds: numbers, a vector, a reference and a list of records.</summary>
public sealed class BenchProp : Component
{
    public int Index;
    public float Weight;
    public Vector3 Offset;
    public SceneObject? Next;
    public BenchStep[] Steps = [];
}

public sealed class BenchStep
{
    public string Text = "";
    public bool Done;
}

/// <summary>
/// Load time of a generated scene (read and check, then build and activate) against its object count, in one
/// file and split like the played scene: a main file including one file per level.
/// </summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    public string Name => "scene-load";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var (count, files) in new[] { (1_000, 1), (10_000, 1), (50_000, 1), (10_000, 38) })
        {
            var folder = Path.Combine(Path.GetTempPath(), "scene-load-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var sceneFile = WriteContent(folder, count, files);
                var content = SceneContent.Open(folder, TypeIndex.Including(typeof(BenchProp).Assembly));
                Measure(content, sceneFile);
                var samples = Enumerable.Range(0, 5).Select(_ => Measure(content, sceneFile)).ToList();
                double read = Median(samples.Select(s => s.Read)), build = Median(samples.Select(s => s.Build));
                long bytes = Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
                var label = $"{count:N0} objects, {files} file{(files > 1 ? "s" : "")}, {bytes / 1024} KiB";
                yield return new BenchResult(label, "read + check (worker)", read, "ms");
                yield return new BenchResult(label, "build + activate (main)", build, "ms");
                yield return new BenchResult(label, "load total", read + build, "ms");
                yield return new BenchResult(label, "per object", (read + build) * 1000 / count, "µs");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    static (double Read, double Build) Measure(SceneContent content, string sceneFile)
    {
        using var runtime = new Runtime();
        var source = new SceneFileSource(sceneFile, content);
        var clock = Stopwatch.StartNew();
        var blueprint = (SceneBlueprint)source.Prepare()!;
        double read = clock.Elapsed.TotalMilliseconds;
        if (blueprint.Errors.Count > 0) throw new InvalidOperationException(blueprint.Errors[0].ToString());
        runtime.Scenes.Register("Bench", new Prepared(source, blueprint));
        clock.Restart();
        runtime.Scenes.LoadNow("Bench");
        double build = clock.Elapsed.TotalMilliseconds;
        if (source.LastErrors.Count > 0) throw new InvalidOperationException(source.LastErrors[0].ToString());
        return (read, build);
    }

    /// <summary>Hands the scene manager a blueprint read beforehand, so that the build is timed on its own.</summary>
    sealed class Prepared(SceneFileSource source, SceneBlueprint blueprint) : ISceneSource
    {
        public object? Prepare() => blueprint;
        public void Build(Scene scene, object? prepared) => source.Build(scene, prepared);
    }

    /// <summary>
    /// Blocks of 100 objects: a block root and 99 props, each with a renderer and every fifth with a <see cref="BenchProp"/>.
    /// With several files, the main file includes the others and they share the blocks.
    /// </summary>
    static string WriteContent(string folder, int count, int files)
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes", "Bench"));
        File.WriteAllText(Path.Combine(folder, "assets.yaml"), """
            materials:
              wood: { Color: "#c98f56" }
              paint: { Color: "#4aa3ff" }
            meshes:
              box: { Shape: Box }
            """);
        int blocks = count / 100;
        var main = new StringBuilder();
        for (int file = 0; file < files; file++)
        {
            var text = files == 1 ? main : new StringBuilder();
            for (int block = file; block < blocks; block += files) WriteBlock(text, block);
            if (files == 1) break;
            File.WriteAllText(Path.Combine(folder, "scenes", "Bench", $"part{file}.yaml"), text.ToString());
            main.Append($"- !include Bench/part{file}.yaml\n");
        }
        var path = Path.Combine(folder, "scenes", "Bench.yaml");
        File.WriteAllText(path, main.ToString());
        return path;
    }

    static void WriteBlock(StringBuilder text, int block)
    {
        text.Append($"- name: Block{block}\n  transform: {{ position: [{block * 10}, 0, 0] }}\n  children:\n");
        for (int item = 0; item < 99; item++)
        {
            text.Append($"    - name: Item{item}\n      transform: {{ position: [0, 0, {item}], rotation: [0, {item * 7 % 360}, 0] }}\n");
            text.Append("      components:\n        - type: MeshRenderer\n          Mesh: \"mesh:box\"\n          Materials: [\"material:wood\", \"material:paint\"]\n");
            if (item % 5 != 0) continue;
            text.Append($"        - type: BenchProp\n          Index: {item}\n          Weight: {item * 0.5f}\n          Offset: [1, 2, 3]\n");
            text.Append($"          Next: \"@/Block{block}/Item{(item + 5) % 99}\"\n");
            text.Append("          Steps:\n            - { Text: walk, Done: false }\n            - { Text: talk, Done: true }\n");
        }
    }
}
