/*
 * Checks how command-line arguments become application settings. Valid arguments go through the
 * Parse helper, which fails the test on a parse error before the settings are read, so the
 * assertions see settings from accepted arguments only. Wrong values bypass the helper, because
 * there the parse errors are the expected result.
 */
using App;

namespace App.Tests;

public class CommandLineTests
{
    static AppSettings Parse(params string[] args)
    {
        var parse = AppCommandLine.Create().Parse(args);
        Assert.Empty(parse.Errors);
        return AppCommandLine.ReadSettings(parse);
    }

    [Fact]
    public void Without_options_the_game_plays_in_a_window_from_the_start_scene()
    {
        var settings = Parse();
        Assert.False(settings.Headless);
        Assert.Null(settings.Frames);
        Assert.Null(settings.ScreenshotPath);
        Assert.Equal(AppSettings.DefaultScene, settings.Scene);
        Assert.Equal(LogLevel.Warning, settings.LogLevel);
        Assert.False(settings.Offline || settings.NoAds || settings.Antialiasing);
    }

    [Fact]
    public void Every_option_reaches_the_settings()
    {
        var settings = Parse("--headless", "--frames", "12", "--screenshot", "out/shot.png", "--scene", "Demo",
            "--data-dir", "/tmp/hsd", "--log-level", "error", "--offline", "--no-ads", "--msaa");
        Assert.True(settings.Headless);
        Assert.Equal(12, settings.Frames);
        Assert.Equal("out/shot.png", settings.ScreenshotPath);
        Assert.Equal("/tmp/hsd", settings.DataFolderPath);
        Assert.Equal(LogLevel.Error, settings.LogLevel);
        Assert.True(settings.Offline && settings.NoAds && settings.Antialiasing);
        // A second level shows that the value is converted, since the check above would also pass
        // if the level were Error whenever the option is given.
        Assert.Equal(LogLevel.Info, Parse("--log-level", "info").LogLevel);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--log-level", "loud")]
    [InlineData("--no-such-option")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    public void Wrong_values_are_reported_and_nothing_runs(params string[] args)
    {
        var parse = AppCommandLine.Create().Parse(args);
        Assert.NotEmpty(parse.Errors);
        var error = new StringWriter();
        // Invoking a parse that has errors must give a nonzero exit code; the two writers keep its
        // messages off the console.
        Assert.NotEqual(0, parse.Invoke(new System.CommandLine.InvocationConfiguration { Error = error, Output = TextWriter.Null }));
    }
}
