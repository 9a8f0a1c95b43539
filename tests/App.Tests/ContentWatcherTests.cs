/*
 * Plays a private copy of the shipped content without a window and edits one level file while it
 * runs. The constructor copies the files, registers the scenes from the copy, adds the watcher as
 * a runtime system and loads the level selector. Save then rewrites the level file and steps
 * enough frames for the watcher to notice. The test reads the result from the scene's title text,
 * the watcher's overlay and the captured log.
 */
using App;

namespace App.Tests;

/// <summary>With --watch, a saved content file reloads the scene being played; a broken one is shown and refused.</summary>
public sealed class ContentWatcherTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "hsd-watch-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so the capture is already listening when
    /// the runtime is built and the scenes are loaded.
    /// </summary>
    readonly LogCapture log = Log.Capture();
    readonly Runtime runtime;
    readonly HeadlessRunner runner;
    readonly ContentWatcher watcher;

    public ContentWatcherTests()
    {
        var shipped = SceneCatalog.FindContentFolder(AppContext.BaseDirectory)!;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        runtime = new Runtime(new RuntimeOptions { Preferences = new MemoryPreferenceStore() });
        runner = new HeadlessRunner(runtime);
        var content = SceneCatalog.RegisterAll(runtime.Scenes, folder)!;
        // The watcher gets the root and types that the registration returned, so it looks at the
        // copied folder and not at the shipped one.
        watcher = new ContentWatcher(runtime, content.Root, content.Types);
        runtime.AddSystem(watcher);
        runtime.Scenes.LoadNow("LevelSelector");
        runner.Step();
    }

    public void Dispose()
    {
        // The runtime goes first, while its log capture still exists and the files it watches are
        // still there.
        runtime.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string LevelFile => Path.Combine(folder, "scenes", "MainScene", "level4.yaml");

    /// <summary>
    /// Levels count from 0 but the scene objects from 1: Title(4) reads the object "Level 5", whose
    /// text comes from level4.yaml.
    /// </summary>
    static string Title(int level) =>
        SceneObject.Find($"/Level Selection/Canvas/Board/Levels/Level {level + 1}/Title")!.GetComponent<Text>()!.Content;

    void Save(string from, string to)
    {
        // Replace does nothing when the old text is missing, so each call must name exactly what
        // the previous one left in the file.
        File.WriteAllText(LevelFile, File.ReadAllText(LevelFile).Replace(from, to));
        // Two whole poll intervals and half of another pass, so the watcher has time to see the
        // change and act on it.
        runner.RunSeconds(ContentWatcher.PollInterval * 2.5f);
    }

    [Fact]
    public void A_saved_file_reloads_the_scene_and_a_broken_one_is_shown_and_refused_while_the_game_goes_on()
    {
        Assert.Equal("Computer Lesson", Title(4));

        Save("title: Computer Lesson", "title: Computer Class");
        Assert.Equal("Computer Class", Title(4));
        Assert.Empty(log.Errors);

        var running = SceneObject.Find("/Level Selection");
        // The bracket opens a YAML list that is never closed, which makes the file a syntax error
        // rather than just an odd title.
        Save("title: Computer Class", "title: [Computer");
        // Being the same object, not merely an equal one, proves that the running scene was never
        // torn down for the broken file.
        Assert.Same(running, SceneObject.Find("/Level Selection"));
        Assert.Equal("Computer Class", Title(4));
        Assert.True(watcher.Overlay.IsShown, string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.Contains("level4.yaml:", watcher.Overlay.Content);
        Assert.Contains(log.Errors, e => e.Contains("level4.yaml:") && e.Contains("YAML syntax"));

        // A good save after a bad one must both hide the overlay and reload the scene.
        Save("title: [Computer", "title: Computers");
        Assert.False(watcher.Overlay.IsShown);
        Assert.Equal("Computers", Title(4));
    }
}
