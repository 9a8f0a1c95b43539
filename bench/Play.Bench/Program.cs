/*
 * Runs the chosen parts in the fixed order load, levels, window, whatever the order of the
 * arguments. Load separates reading from building by giving the scene manager a source that was
 * prepared beforehand. Levels and Window both start the bot through StartLevel; the first steps
 * the runtime itself and times each frame, the second leaves the stepping to DesktopHost and
 * counts frames through a system added to the runtime. Each round or level gets its own runtime,
 * disposed before the next begins.
 */
using System.Diagnostics;
using App;
using Engine.Desktop;

// The played scene measured: its load time, the frame cost of each level while the bot plays it (headless),
// and frames per second in the window while the bot plays the house (0), the ride through town (2) and the school (3). Arguments pick the parts: load, levels, window;
// level numbers among them pick the levels the window plays.
string[] parts = args.Length > 0 ? args : ["load", "levels", "window"];
// Words become -1 and are dropped along with negative numbers, so "window 2" leaves just level 2.
int[] windowLevels = [.. args.Select(a => int.TryParse(a, out int n) ? n : -1).Where(n => n >= 0)];
if (windowLevels.Length == 0) windowLevels = [0, 2, 3];
using var quiet = new TextLogSink(TextWriter.Null, LogLevel.Error);
var content = SceneCatalog.FindContentFolder(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no content folder beside the benchmark");
Console.WriteLine($"{"measure",-34} {"value",12} unit");

if (parts.Contains("load")) Load();
if (parts.Contains("levels")) Levels();
if (parts.Contains("window")) Window();
return 0;

void Load()
{
    var prepare = new List<double>();
    var build = new List<double>();
    int objects = 0;
    for (int round = 0; round < 6; round++)
    {
        using var runtime = new Runtime();
        // Opened anew each round but before the clock starts, so its cost is in neither figure.
        var scenes = SceneContent.Open(content, TypeIndex.Including(typeof(GameManager).Assembly));
        var source = new SceneFileSource(Path.Combine(scenes.ScenesFolder, "MainScene.yaml"), scenes);
        var clock = Stopwatch.StartNew();
        var blueprint = source.Prepare();
        double read = clock.Elapsed.TotalMilliseconds;
        // Hands over the blueprint already read, so the LoadNow below is timed without the
        // reading.
        runtime.Scenes.Register("MainScene", new Prepared(source, blueprint));
        clock.Restart();
        runtime.Scenes.LoadNow("MainScene");
        double made = clock.Elapsed.TotalMilliseconds;
        // The first round runs cold and is dropped; the medians come from the other five.
        if (round == 0) continue;
        prepare.Add(read);
        build.Add(made);
        objects = runtime.Scenes.ActiveScene.AllObjects().Count();
    }
    Report("played scene: objects", objects, "");
    Report("played scene: read and check", Median(prepare), "ms");
    Report("played scene: build and activate", Median(build), "ms");
}

void Levels()
{
    int count;
    // A throwaway runtime loads the scene once just to learn how many levels there are.
    using (var probe = new Runtime())
    {
        SceneCatalog.RegisterAll(probe.Scenes);
        probe.Scenes.LoadNow("MainScene");
        count = GameManager.Instance!.levels.Length;
    }
    for (int level = 0; level < count; level++)
    {
        using var runtime = new Runtime();
        var pilot = StartLevel(runtime, level);
        var frames = new List<double>();
        var clock = new Stopwatch();
        // The cap of 36,000 frames, ten minutes of play at 60 frames per second, ends a level the
        // bot never finishes.
        while (pilot.ExitCode == null && frames.Count < 60 * 60 * 10)
        {
            clock.Restart();
            runtime.Step(1f / 60f);
            frames.Add(clock.Elapsed.TotalMilliseconds);
        }
        // Sorting lets the percentile be read by index, 950 for 1,000 frames, and puts the slowest
        // frame last.
        frames.Sort();
        Report($"level {level}: frames played", frames.Count, pilot.ExitCode == 0 ? "(complete)" : "(not complete)");
        Report($"level {level}: mean frame", frames.Average(), "ms");
        Report($"level {level}: 95th percentile frame", frames[(int)(frames.Count * 0.95)], "ms");
        Report($"level {level}: slowest frame", frames[^1], "ms");
    }
}

void Window()
{
    if (DisplayCheck.Problem() is { } problem)
    {
        Console.WriteLine($"window: skipped ({problem}); run it under xvfb-run");
        return;
    }
    foreach (int level in windowLevels)
    {
        using var runtime = new Runtime();
        var pilot = StartLevel(runtime, level);
        var counter = new FrameCounter();
        runtime.AddSystem(counter);
        var clock = Stopwatch.StartNew();
        // The high target rate keeps frame pacing from holding the figure down, and play goes on
        // when the window loses focus.
        DesktopHost.Run(runtime, new DesktopOptions { Frames = 60 * 60 * 5, PauseWhenUnfocused = false, TargetFps = 1000 });
        Report($"window: level {level} frames per second", counter.Frames / clock.Elapsed.TotalSeconds, pilot.ExitCode == 0 ? "fps (played to the end)" : "fps (not complete)");
    }
}

/// <summary>The played scene at <paramref name="level"/>, with the bot that plays it.</summary>
static AutoplayPilot StartLevel(Runtime runtime, int level)
{
    var pilot = new AutoplayPilot(level, TextWriter.Null);
    runtime.AddSystem(pilot);
    SceneCatalog.RegisterAll(runtime.Scenes);
    // The level must be stored before LoadNow, which builds the scene that is to play it.
    runtime.Prefs.SetInt("Level", level);
    runtime.Scenes.LoadNow("MainScene");
    return pilot;
}

static double Median(List<double> values)
{
    // Sorts the caller's list in place; an even count yields the upper of the two middle values,
    // and an empty list throws.
    values.Sort();
    return values[values.Count / 2];
}

static void Report(string measure, double value, string unit) => Console.WriteLine($"{measure,-34} {value,12:0.###} {unit}");

/// <summary>A scene source whose data was read beforehand, so that building is timed on its own.</summary>
sealed class Prepared(ISceneSource source, object? prepared) : ISceneSource
{
    public object? Prepare() => prepared;
    public void Build(Scene scene, object? data) => source.Build(scene, data);
}

/// <summary>Counts the frames the window stepped.</summary>
sealed class FrameCounter : IFrameSystem
{
    public int Frames { get; private set; }
    public void AfterInput() => Frames++;
}
