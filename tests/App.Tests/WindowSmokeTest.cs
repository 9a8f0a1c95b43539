/*
 * Starts the built game as a separate process, lets it draw a fixed number of frames, and judges
 * the screenshot it saves. RunGame wraps the game in xvfb-run when that is installed and otherwise
 * uses the current display; the fact attribute skips the tests when there is neither. PngImage
 * decodes the picture, and the tests count distinct colours and pixels within colour ranges rather
 * than compare against a stored image, so small drawing differences don't matter.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>A test that opens the real window: on a virtual screen (xvfb-run), else on the display there is; skipped with neither.</summary>
public sealed class NeedsVirtualScreenFactAttribute : FactAttribute
{
    /// <summary>
    /// The test framework runs the test when Skip stays null. The display is only examined if
    /// xvfb-run is missing, since a virtual screen needs no real one.
    /// </summary>
    public NeedsVirtualScreenFactAttribute()
    {
        if (VirtualScreen.Runner == null && Engine.Desktop.DisplayCheck.Problem() != null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth) and there is no display, so the window cannot be opened.";
    }
}

/// <summary>
/// Looks through the PATH folders once, when the class is first used, and keeps the first xvfb-run
/// found. Splitting at ':' follows the Unix form of PATH; a missing PATH falls back to /usr/bin,
/// and no match gives null.
/// </summary>
public static class VirtualScreen
{
    /// <summary>The xvfb-run program, if installed.</summary>
    public static string? Runner { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, "xvfb-run"))
        .FirstOrDefault(File.Exists);
}

public sealed class WindowSmokeTest : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "hsd-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Runs the built game under a virtual screen and returns its exit code and standard error.</summary>
    (int Code, string Errors) RunGame(params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "App.dll");
        // The -a option lets xvfb-run choose a free display number, so parallel runs don't
        // collide. The virtual screen has the same 1280 by 720 size that the screenshot is checked
        // for.
        string[] command = VirtualScreen.Runner is { } runner ? [runner, "-a", "-s", "-screen 0 1280x720x24", "dotnet", app] : ["dotnet", app];
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Passing arguments as a list keeps each one whole, such as the server options with their
        // spaces or a path containing a space.
        foreach (var a in (string[])[.. command[1..], .. args]) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs. If one were left unread, its pipe could
        // fill, the game would block on writing, and the wait below would run into its limit.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Under xvfb-run the game is a child of the started process, so killing only the
            // parent could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish its frames within two minutes.");
        }
        // Standard output is appended to the errors, so the callers' search for "error" covers
        // both streams.
        return (process.ExitCode, errors.Result + output.Result);
    }

    [NeedsVirtualScreenFact]
    public void The_demo_scene_opens_in_a_window_and_its_screenshot_shows_a_lit_scene_with_text()
    {
        // Neither folder exists yet, so the game has to create them before it can save the
        // picture.
        var shot = Path.Combine(folder, "shots", "demo.png");
        var (code, errors) = RunGame("--scene", "Demo", "--frames", "45", "--screenshot", shot, "--data-dir", folder);
        Assert.True(code == 0, $"the game exited with {code}: {errors}");
        Assert.DoesNotContain("error", errors, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(shot), "the screenshot was written into a folder that did not exist");

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Every second pixel in both directions gives 640 * 360 = 230400 samples, a quarter of the
        // image. A blank window would yield a single colour.
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                colours.Add(image[x, y]);
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours");

        // The lower half shows grass and road lit from the side; the title panel shows dark letters on white.
        int green = Count(image, 0, 360, 1280, 720, c => c.G > c.R + 25 && c.G > c.B + 25);
        // The area holds 1280 * 360 = 460800 pixels, so a little over 4% of it must be clearly
        // green.
        Assert.True(green > 20000, $"{green} grass pixels");
        // The title area is 400 by 65, or 26000 pixels. Dark, bluish pixels count as letters and
        // nearly white ones as panel; requiring both rules out an empty panel and a missing one.
        int letters = Count(image, 40, 30, 440, 95, c => c.R < 110 && c.G < 120 && c.B < 150 && c.B > c.R);
        int panel = Count(image, 40, 30, 440, 95, c => c.R > 225 && c.G > 225 && c.B > 225);
        Assert.True(letters > 1500 && panel > 5000, $"title text: {letters} letter pixels, {panel} panel pixels");
    }

    [NeedsVirtualScreenFact]
    public void The_game_starts_at_the_splash_reaches_the_main_menu_and_plays_a_level_in_the_window()
    {
        // The first run names no scene, so it goes through the normal start and needs many more
        // frames. Each run has its own data folder, so progress saved by one can't affect the
        // other.
        foreach (var (args, name) in new[]
        {
            (new[] { "--frames", "420" }, "menu"),
            (new[] { "--scene", "MainScene", "--frames", "90" }, "level"),
        })
        {
            var shot = Path.Combine(folder, "shots", name + ".png");
            var (code, errors) = RunGame([.. args, "--screenshot", shot, "--data-dir", Path.Combine(folder, name)]);
            Assert.True(code == 0, $"the game exited with {code}: {errors}");
            Assert.DoesNotContain("error", errors, StringComparison.OrdinalIgnoreCase);
            var image = PngImage.Load(shot);
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                    colours.Add(image[x, y]);
            Assert.True(colours.Count > 1000, $"the {name} shows only {colours.Count} distinct colours");
        }
    }

    /// <summary>
    /// The right and bottom edges are excluded, so neighbouring areas share no pixels. The
    /// rectangle must lie inside the image, because the indexer doesn't check it.
    /// </summary>
    static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(image[x, y])) n++;
        return n;
    }
}
