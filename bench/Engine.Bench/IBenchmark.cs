namespace Engine.Bench;

/// <summary>One measured figure of a benchmark.</summary>
public readonly record struct BenchResult(string Case, string Metric, double Value, string Unit);

/// <summary>A benchmark of the harness: it measures with a stopwatch and reports figures, asserting nothing.</summary>
public interface IBenchmark
{
    string Name { get; }
    IEnumerable<BenchResult> Run();
}
