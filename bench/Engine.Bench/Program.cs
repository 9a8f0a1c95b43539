/*
 * Finds the benchmark classes by reflection, so a new class that implements IBenchmark and has a
 * parameterless constructor is picked up without being registered.
 */
using System.Reflection;
using Engine.Bench;

// Runs every benchmark whose name contains one of the arguments (all when none is given) and prints a table.
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Where(b => args.Length == 0 || args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(b => b.Name)
    .ToList();

if (benchmarks.Count == 0)
{
    Console.Error.WriteLine("no benchmark matches; known: " + string.Join(", ", Assembly.GetExecutingAssembly().GetTypes()
        .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsInterface).Select(t => t.Name)));
    return 1;
}

Console.WriteLine($"{"benchmark",-28} {"case",-34} {"metric",-22} {"value",12} unit");
// The Run methods are lazy, so measuring happens inside this loop and a row is printed as soon as
// its figure is yielded.
foreach (var benchmark in benchmarks)
    foreach (var r in benchmark.Run())
        Console.WriteLine($"{benchmark.Name,-28} {r.Case,-34} {r.Metric,-22} {r.Value,12:0.###} {r.Unit}");
return 0;
