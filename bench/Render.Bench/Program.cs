/*
 * Measures the engine's renderer against BareLoop in one window and prints a table of frame rates.
 * Without a usable display it starts itself again under xvfb-run and passes on the child's exit
 * code. Otherwise it loads the bench scene, opens the window, and for each view times the engine,
 * the instanced loop and the loop with one call per mesh, using the same camera for all three.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;
using Render.Bench;

// Frames per second of the desktop renderer on a scene of primitives and characters, next to a plain raylib
// loop drawing the same meshes, in one window. Needs a display; without one it re-runs itself under xvfb-run.
int Width = args.Length > 1 ? int.Parse(args[0]) : 1280, Height = args.Length > 1 ? int.Parse(args[1]) : 720; const int Primitives = 2000, Characters = 20, Warmup = 60, Measured = 300;

// The environment variable stops a chain of restarts: a child that still finds no display prints
// the problem and returns 3.
if (DisplayCheck.Problem() is { } problem)
{
    if (Environment.GetEnvironmentVariable("RENDER_BENCH_CHILD") == null && File.Exists("/usr/bin/xvfb-run"))
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1920x1080x24", Environment.ProcessPath!, .. Environment.GetCommandLineArgs().Skip(1)]) start.ArgumentList.Add(a);
        // When a host such as dotnet runs the program, the process path names the host, so the
        // assembly must follow it. Index 4 is the place just after that path, which is item 3.
        if (!Environment.ProcessPath!.EndsWith("Render.Bench")) start.ArgumentList.Insert(4, typeof(BenchScene).Assembly.Location);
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
// Zero lifts raylib's frame cap, which would otherwise be what gets measured.
Raylib.SetTargetFPS(0);
var camera = runtime.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Camera>()).First(c => c != null)!;
(string Name, Vector3 Eye, Vector3 Target)[] views =
[
    ("overview, everything in sight", new(0, 18, -22), new(0, 0, 22)),
    ("street level, as the game's camera", new(0, 1.7f, -3), new(2, 1.2f, 20)),
];
var results = new List<(string Case, double Fps)>();
int instances;
// The three are disposed in reverse order at the end of this block, before CloseWindow takes away
// the graphics context their resources live in.
using (var backend = new DesktopBackend(runtime))
using (var meshes = new PrimitiveMeshes())
using (var loop = new BareLoop(runtime, meshes))
{
    var material = Raylib.LoadMaterialDefault();
    instances = loop.Instances;
    foreach (var (name, eye, target) in views)
    {
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        var view = CameraMath.For(eye, camera.Transform.Rotation, camera.FieldOfView, Width / (float)Height, camera.NearClip, camera.FarClip);
        runtime.Backend = backend;
        // Times a whole runtime step, not the drawing alone, while the bare loop's figures cover
        // drawing only.
        double ours = Measure(() => runtime.Step(1f / 60));
        // Counts of the last measured frame, not an average.
        var (drawn, calls, vertices) = backend.Scene.LastFrame;
        runtime.Backend = null;
        double bare = Measure(() => loop.Draw(material, view, useInstancing: true));
        double naive = Measure(() => loop.Draw(material, view, useInstancing: false));
        results.Add(($"{name}: engine renderer ({drawn} drawn, {calls} calls, {vertices / 1000}k vertices)", ours));
        results.Add(($"{name}: bare raylib loop, instanced", bare));
        results.Add(($"{name}: bare raylib loop, one call per mesh", naive));
        // A ratio in the column of frame rates: 500 bare against 200 for the engine gives 2.50, so
        // above 1 the bare loop is faster.
        results.Add(($"{name}: ratio bare instanced / engine", bare / ours));
    }
}
Raylib.CloseWindow();

Console.WriteLine($"scene: {Primitives} primitives + {Characters} characters = {instances} meshes at {Width}x{Height}");
foreach (var (name, value) in results) Console.WriteLine($"{name,-96} {value,8:0.00}");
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
