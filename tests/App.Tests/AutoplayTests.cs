using System.Diagnostics;

namespace App.Tests;

/// <summary>The bot plays every level of the shipped level table to its success panel, headless, from the splash.</summary>
public sealed class AutoplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "hsd-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>The number of levels in the shipped played scene.</summary>
    static int LevelCount()
    {
        using var runtime = new Runtime();
        SceneCatalog.RegisterAll(runtime.Scenes);
        runtime.Scenes.LoadNow("MainScene");
        return GameManager.Instance!.levels.Length;
    }

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelCount())];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_bot_finishes_the_level_with_a_players_inputs(int level)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "App.dll"), "--autoplay", "--level", level.ToString(), "--headless", "--data-dir", Path.Combine(folder, level.ToString())])
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"level {level}: the bot did not finish within four minutes of real time.");
        }
        string printed = await output, complaints = await errors;
        Assert.True(process.ExitCode == 0, $"level {level}: {printed}{complaints}");
        Assert.Matches($@"^level {level} complete in \d+(\.\d)? s", printed.Trim());
    }
}
