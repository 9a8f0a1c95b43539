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
        Assert.Null(SceneCatalog.FindContentFolder(Path.GetTempPath()));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_that_exist()
    {
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(PlayCommand.UsageError, Program.Main(["--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", folder]));
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Contains("no scene 'Nowhere'", captured.ToString());
        Assert.Contains("Demo", captured.ToString());
    }

    [Fact]
    public void Offline_play_reports_no_internet_to_the_game()
    {
        var settings = AppCommandLine.ReadSettings(AppCommandLine.Create().Parse(["--offline"]));
        Assert.Equal(NetworkReachability.NotReachable, PlayCommand.PlatformFor(settings).Reachability);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, PlayCommand.PlatformFor(settings with { Offline = false }).Reachability);
    }
}
