using System.Diagnostics;
using Engine.Desktop;
using Raylib_cs;
using Render.Bench;

// Frames per second of the desktop renderer on a scene of primitives and characters, next to a plain raylib
// loop drawing the same meshes, in one window. Needs a display; without one it re-runs itself under xvfb-run.
int Width = args.Length > 1 ? int.Parse(args[0]) : 1280, Height = args.Length > 1 ? int.Parse(args[1]) : 720; const int Primitives = 2000, Characters = 20, Warmup = 60, Measured = 400;

if (DisplayCheck.Problem() is { } problem)
{
    if (Environment.GetEnvironmentVariable("RENDER_BENCH_CHILD") == null && File.Exists("/usr/bin/xvfb-run"))
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1920x1080x24", Environment.ProcessPath!, .. Environment.GetCommandLineArgs().Skip(1)]) start.ArgumentList.Add(a);
        if (!Environment.ProcessPath!.EndsWith("Render.Bench")) start.ArgumentList.Insert(3, typeof(BenchScene).Assembly.Location);
        start.Environment["RENDER_BENCH_CHILD"] = "1";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
    Console.Error.WriteLine(problem);
    return 3;
}

using var sink = Log.AddSink(new TextLogSink(Console.Error, LogLevel.Warning));
using var runtime = new Runtime(new RuntimeOptions { RandomSeed = 1 });
runtime.Scenes.Register(BenchScene.Name, _ => BenchScene.Build(Primitives, Characters));
runtime.Scenes.LoadNow(BenchScene.Name);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "render bench");
Raylib.SetTargetFPS(0);
double ours, bare, naive;
int drawn, calls, vertices, instances;
using (var backend = new DesktopBackend(runtime))
{
    runtime.Backend = backend;
    ours = Measure(() => runtime.Step(1f / 60));
    (drawn, calls, vertices) = backend.Scene.LastFrame;
    runtime.Backend = null;

    using var meshes = new PrimitiveMeshes();
    var material = Raylib.LoadMaterialDefault();
    using var loop = new BareLoop(runtime, meshes);
    instances = loop.Instances;
    bare = Measure(() => loop.Draw(material, useInstancing: true));
    naive = Measure(() => loop.Draw(material, useInstancing: false));
}
Raylib.CloseWindow();

Console.WriteLine($"scene: {Primitives} primitives + {Characters} characters = {instances} meshes at {Width}x{Height}");
Console.WriteLine($"{"case",-44} {"fps",8}");
Console.WriteLine($"{"engine renderer (" + drawn + " drawn, " + calls + " calls, " + vertices / 1000 + "k vertices)",-44} {ours,8:0.0}");
Console.WriteLine($"{"bare raylib loop, instanced",-44} {bare,8:0.0}");
Console.WriteLine($"{"bare raylib loop, one call per mesh",-44} {naive,8:0.0}");
Console.WriteLine($"{"ratio bare instanced / engine",-44} {bare / ours,8:0.00}");
return 0;

static double Measure(Action frame)
{
    for (int i = 0; i < Warmup; i++) Frame(frame);
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < Measured; i++) Frame(frame);
    return Measured / clock.Elapsed.TotalSeconds;
}

static void Frame(Action draw)
{
    Raylib.BeginDrawing();
    draw();
    Raylib.EndDrawing();
}
