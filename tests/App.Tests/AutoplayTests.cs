/*
 * Runs the game's autoplay command, in child processes and inside the test process, and checks how
 * it ends. The full run counts the levels in the loaded scene, then starts a separate process per
 * level and judges it by its exit code and printed line. The other tests cover refused level
 * numbers and a run without a data folder. The data folders named by the tests lie under one
 * temporary folder, which Dispose deletes.
 */
using System.Diagnostics;

namespace App.Tests;

/// <summary>The bot plays every level of the shipped level table to its success panel, headless, from the splash.</summary>
public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder.
    /// </summary>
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

    /// <summary>Levels played at once: each is its own process, so they share the machine's cores.</summary>
    static int Concurrency => Math.Max(2, Environment.ProcessorCount / 2);

    [Fact]
    public async Task The_bot_finishes_every_level_with_a_players_inputs()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        await Parallel.ForEachAsync(Enumerable.Range(0, LevelCount()), new ParallelOptions { MaxDegreeOfParallelism = Concurrency }, async (level, _) =>
        {
            if (await Play(level) is { } failure) failures.Add(failure);
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order()));
    }

    /// <summary>Plays one level in its own process; null when it ends on its success panel, else what went wrong.</summary>
    async Task<string?> Play(int level)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each level has its own data folder, so concurrent processes do not share saved progress.
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "App.dll"), "--autoplay", "--level", level.ToString(), "--headless", "--data-dir", Path.Combine(folder, level.ToString())])
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read before the wait begins: a child that fills an unread pipe would
        // block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return $"level {level}: the bot did not finish within four minutes of real time.";
        }
        string printed = (await output).Trim(), complaints = await errors;
        if (process.ExitCode != 0) return $"level {level}: exit {process.ExitCode}: {printed}{complaints}";
        // Exit code 0 is not enough: the output must start with this level's line, such as "level
        // 3 complete in 41.5 s" for level 3; "41.52 s" would not match.
        return System.Text.RegularExpressions.Regex.IsMatch(printed, $@"^level {level} complete in \d+(\.\d)? s") ? null : $"level {level}: printed '{printed}'";
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_level_outside_the_level_table_is_refused_at_once(int level)
    {
        var (exit, _, errors) = ConsoleRun.Program("--autoplay", "--level", level.ToString(), "--headless", "--data-dir", folder);
        Assert.Equal(PlayCommand.UsageError, exit);
        Assert.Contains($"--level {level} is not a level of the level table, which has levels 0 to {LevelCount() - 1}", errors);
        using var store = FilePreferenceStore.Open(folder);
        // Read after the run has ended; 0 shows that the refused number was not stored as
        // progress.
        Assert.Equal(0, store.GetInt("SavedLevel"));
    }

    [Fact]
    public void Without_a_data_folder_the_bot_plays_in_a_temporary_one_and_leaves_the_players_own_alone()
    {
        var home = Path.Combine(folder, "home");
        var before = Directory.GetDirectories(Path.GetTempPath(), AppSettings.GameFolderName + "-bot-*");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The variable belongs to the whole process, in which Main runs too, so the finally block
        // puts the old value back, or removes the variable if it was unset.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        try
        {
            Assert.Equal(0, Program.Main(["--autoplay", "--level", "1", "--headless", "--frames", "60"]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
        Assert.False(Directory.Exists(Path.Combine(home, AppSettings.GameFolderName)));
        // Equality with the earlier listing means that a temporary folder made by this run must be
        // gone once Main returns.
        Assert.Equal(before, Directory.GetDirectories(Path.GetTempPath(), AppSettings.GameFolderName + "-bot-*"));
    }
}
