/*
 * Exercises the check-content command and the settings reader on real files in a temporary folder.
 * The command runs in this process through ConsoleRun, so its exit code and printed text can be
 * checked directly. The settings tests write small JSON files, then look either at the static
 * settings that GameSettingsFile.Configure fills or at the warnings captured while
 * GameSettingsFile.Read runs. The test framework builds a new instance for each test, so no two
 * tests share a folder, and Dispose removes it afterwards.
 */
using App;
using Kits.Ads;
using Kits.Links;

namespace App.Tests;

public sealed class ContentAndSettingsTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Each test creates the folder when it first writes, and the GUID
    /// keeps parallel runs apart.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "hsd-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws on a missing folder, which would happen if a test failed before writing
        // anything.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static (int Exit, string Output) RunCommand(params string[] args)
    {
        var (exit, output, _) = ConsoleRun.Program(args);
        return (exit, output);
    }

    [Fact]
    public void Check_content_passes_on_the_shipped_content_and_names_file_and_line_of_a_broken_reference()
    {
        var shipped = SceneCatalog.FindContentFolder(AppContext.BaseDirectory)!;
        var (exit, output) = RunCommand("check-content", "--content", shipped);
        // The command's output is the failure message, so a broken shipped file shows up in the
        // test report with its own complaint.
        Assert.True(exit == 0, output);

        // The whole content tree is copied because the next step damages a file, and the shipped
        // one must stay intact for other tests.
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var hub = Path.Combine(folder, "scenes", "MainScene", "hub.yaml");
        var lines = File.ReadAllLines(hub);
        // If hub.yaml no longer holds this reference, FindIndex gives -1 and the next line throws,
        // so the test can't pass without having broken anything.
        int index = Array.FindIndex(lines, l => l.Contains("\"@/Overlays/Fade#Image\""));
        lines[index] = lines[index].Replace("Fade", "Fog");
        File.WriteAllLines(hub, lines);

        (exit, output) = RunCommand("check-content", "--content", folder);
        Assert.Equal(1, exit);
        // Array indexes start at 0 and reported lines at 1: a reference at index 41 must be
        // reported as "hub.yaml:42:".
        Assert.Contains($"{hub}:{index + 1}:", output);
        Assert.Contains("f_Image", output);
    }

    [Fact]
    public void The_data_folders_settings_override_the_shipped_ones_key_by_key()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        // Both files set publisherName, but only this one sets storePackageId. That value must
        // survive, which shows that keys are merged one by one rather than one file replacing the
        // other.
        File.WriteAllText(Path.Combine(content, GameSettingsFile.FileName), """{ "storePackageId": "com.shipped.game", "publisherName": "Shipped" }""");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, GameSettingsFile.FileName), """{ "publisherName": "Override", "developerShortcuts": true, "adUnits": { "SmallBanner": "mine" } }""");

        using var runtime = new Runtime();
        // NoAds comes from the app settings and the ad unit from the data folder's file, and both
        // must end up in HouseAds.Settings. Headless play gets a URL opener that records.
        GameSettingsFile.Configure(new AppSettings { DataDirectory = data, Headless = true, NoAds = true }, content, runtime);

        Assert.Equal("com.shipped.game", GameSettings.Store.StorePackageId);
        Assert.Equal("Override", GameSettings.Store.PublisherName);
        Assert.True(GameSettings.DeveloperShortcuts);
        Assert.Equal("mine", HouseAds.Settings.Units.SmallBanner);
        Assert.True(HouseAds.Settings.NoAds);
        Assert.IsType<RecordingUrlOpener>(runtime.Platform.UrlOpener);
        // GameSettings is static and outlives this test, so these two values are put back for
        // whatever runs next in the process.
        GameSettings.DeveloperShortcuts = false;
        GameSettings.Store = new StoreSettings();
    }

    [Fact]
    public void A_broken_settings_file_is_ignored_with_a_warning()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, GameSettingsFile.FileName);
        File.WriteAllText(path, "{ not json");
        using var log = Log.Capture();
        Assert.Null(GameSettingsFile.Read(path));
        Assert.Contains(log.Warnings, w => w.Contains(path));
    }

    [Fact]
    public void Keys_that_name_no_setting_are_reported_with_the_setting_they_are_close_to()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, GameSettingsFile.FileName);
        // Keys are matched with their case: two differ from a real setting only in case, "volume"
        // resembles none, and "publisherName" is right and must still be read.
        File.WriteAllText(path, """{ "privacyPolicyURL": "https://x.example/", "publisherName": "P", "adUnits": { "smallBanner": "b" }, "volume": 3 }""");
        using var log = Log.Capture();
        var settings = GameSettingsFile.Read(path)!;
        Assert.Equal("P", settings.PublisherName);
        // The lists are compared in order and in full, so warnings must follow the order of the
        // file, and the valid key must cause none.
        Assert.Equal(
        [
            $"settings file '{path}': 'privacyPolicyURL' (did you mean 'privacyPolicyUrl'?) is not a setting; it is ignored.",
            $"settings file '{path}': 'adUnits.smallBanner' (did you mean 'SmallBanner'?) is not a setting; it is ignored.",
            $"settings file '{path}': 'volume' is not a setting; it is ignored.",
        ], log.Warnings);

        // Without this the three warnings above would still be in the capture and the check for
        // none would fail. The shipped settings file may use only keys that the reader knows.
        log.Clear();
        GameSettingsFile.Read(Path.Combine(SceneCatalog.FindContentFolder(AppContext.BaseDirectory)!, GameSettingsFile.FileName));
        Assert.Empty(log.Warnings);
    }
}
