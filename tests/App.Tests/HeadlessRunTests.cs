/*
 * Checks play without a window at two levels. Some tests call the program's entry point with
 * command-line arguments and look at its exit code, error text and log file. Others build a
 * runtime, or just parse settings, and look at the objects directly. Files go under one temporary
 * folder per test instance, which Dispose deletes if it was made.
 */
using App;

namespace App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "hsd-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("Demo")]
    [InlineData("TownSample")]
    public void A_headless_run_plays_its_frames_and_keeps_its_log_beside_the_saved_progress(string scene)
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--scene", scene, "--data-dir", folder, "--log-level", "info"]));
        // The log is read as soon as Main returns, so by then it must be written out and open to
        // readers.
        var log = File.ReadAllText(Path.Combine(folder, GameLog.FileName));
        Assert.Contains($"scene loaded: {scene}", log);
        Assert.DoesNotContain("error:", log);
    }

    [Fact]
    public void The_content_folder_is_found_beside_the_program()
    {
        var found = SceneCatalog.FindContentFolder(AppContext.BaseDirectory);
        Assert.NotNull(found);
        Assert.True(File.Exists(Path.Combine(found, "assets.yaml")));
        // The system's temporary folder holds no content, and the search must answer null there
        // rather than throw.
        Assert.Null(SceneCatalog.FindContentFolder(Path.GetTempPath()));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_that_exist()
    {
        var (exit, _, errors) = ConsoleRun.Program("--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", folder);
        Assert.Equal(PlayCommand.UsageError, exit);
        Assert.Contains("no scene 'Nowhere'", errors);
        Assert.Contains("Demo", errors);
    }

    [Fact]
    public void A_scene_that_fails_to_load_ends_the_game_with_an_error_status_and_says_so()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "assets.yaml"), "");
        // This is valid YAML, so parsing succeeds and the failure comes from the unknown component
        // type. The scene is asked for by its file name without the extension.
        File.WriteAllText(Path.Combine(content, "scenes", "Broken.yaml"), "- name: A\n  components:\n    - type: NoSuchComponent\n");
        var (exit, _, errors) = ConsoleRun.Program("--headless", "--frames", "5", "--scene", "Broken", "--content", content, "--data-dir", Path.Combine(folder, "data"));
        // A scene that exists but can't load ends with SceneError, while an unknown name, as in
        // the test above, ends with UsageError.
        Assert.Equal(PlayCommand.SceneError, exit);
        Assert.Contains("unknown component type 'NoSuchComponent'", errors);
        Assert.Contains("error: the scene 'Broken' could not be loaded", errors);
    }

    [Fact]
    public void A_store_that_cannot_be_saved_is_told_once_on_screen_and_play_goes_on()
    {
        // A folder with the file's own name makes saving impossible without touching permissions,
        // so the test doesn't depend on the user's rights.
        Directory.CreateDirectory(Path.Combine(folder, FilePreferenceStore.FileName));
        using var store = FilePreferenceStore.Open(folder);
        using var runtime = new Runtime(new RuntimeOptions { Preferences = store });
        var notice = new SaveProblemNotice(store);
        runtime.AddSystem(notice);
        runtime.Scenes.Register("Empty", _ => { });
        runtime.Scenes.LoadNow("Empty");
        var runner = new HeadlessRunner(runtime);
        runner.Step();
        Assert.Equal($"Progress will not be saved: '{Path.Combine(folder, FilePreferenceStore.FileName)}' is a folder, where the saved progress should be a file.", notice.Shown);
        // Loading a scene again must not take the notice away early, so it is checked again after
        // the reload.
        runtime.Scenes.LoadNow("Empty");
        runner.Step();
        Assert.NotNull(notice.Shown);
        // The frames stepped above already used a little of the display time, so a full
        // ShownSeconds more is sure to pass its end.
        runner.RunSeconds(SaveProblemNotice.ShownSeconds);
        Assert.Null(notice.Shown);
        runner.RunSeconds(1);
        // Once its time is over, the notice's object must be gone from the scene as well, not just
        // its text.
        Assert.Null(SceneObject.Find(SaveProblemNotice.ObjectName));
        // Values still work in memory for the rest of the session even though the store can't
        // write them.
        runtime.Prefs.SetInt("Level", 3);
        Assert.Equal(3, runtime.Prefs.GetInt("Level"));
    }

    [Fact]
    public void Offline_play_reports_no_internet_to_the_game()
    {
        var settings = AppCommandLine.ReadSettings(AppCommandLine.Create().Parse(["--offline"]));
        Assert.Equal(NetworkReachability.NotReachable, PlayCommand.PlatformFor(settings).Reachability);
        // The copy differs from the parsed settings only in Offline, so the change in reachability
        // can come from nothing else.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, PlayCommand.PlatformFor(settings with { Offline = false }).Reachability);
    }
}
