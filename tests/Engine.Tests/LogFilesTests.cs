/*
 * Checks the two log sinks: RepeatFilter, which passes entries on to another sink while collapsing
 * repeats, and RotatingLogFile, which writes to disk under a size cap. Filter tests feed entries
 * with made-up times and read what reaches a collecting sink; the file test writes into a
 * temporary folder removed on Dispose.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests;

public sealed class LogFilesTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    sealed class Collect : ILogSink
    {
        public List<LogEntry> Entries { get; } = [];
        public void Write(in LogEntry entry) => Entries.Add(entry);
    }

    static readonly DateTime start = new(2025, 4, 30, 12, 0, 0);

    /// <summary>
    /// Entries carry their own time, so a test can span 25 seconds of logging without waiting.
    /// </summary>
    static LogEntry At(double seconds, string message, LogLevel level = LogLevel.Error) => new(level, message, start.AddSeconds(seconds));

    [Fact]
    public void A_message_repeated_every_frame_is_written_once_and_then_with_its_count_after_each_window()
    {
        const string hub = "'/Hub' GameManager.Update: IndexOutOfRangeException", car = "'/Car' Car.Update: NullReferenceException";
        var written = new Collect();
        var filter = new RepeatFilter(written);
        // Sends each message 1500 times, alternating the two, so a filter that compared an entry
        // with just the previous one would suppress nothing.
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            filter.Write(At(frame / 60.0, hub));
            filter.Write(At(frame / 60.0, car));
        }
        filter.Write(At(30, "the level was completed", LogLevel.Info));
        // Disposed before reading, so that repeats still being counted have been written out.
        filter.Dispose();

        var lines = written.Entries.Select(e => e.Message).ToList();
        Assert.Equal([hub, car], lines.Take(2));
        Assert.Contains("the level was completed", lines);
        foreach (var message in new[] { hub, car })
        {
            var mine = lines.Where(l => l.StartsWith(message)).ToList();
            Assert.InRange(mine.Count, 3, 4);
            // A plain line stands for one entry and a summary for the number in it, for example 1
            // + 600 + 600 + 299 = 1500. An unexpected ending leaves the group empty and int.Parse
            // throws, failing the test.
            int counted = mine.Sum(l => l == message ? 1 : int.Parse(Regex.Match(l, @"\(repeated (\d+) more times since \d\d:\d\d:\d\d\)$").Groups[1].Value));
            Assert.Equal(60 * 25, counted);
        }
    }

    [Fact]
    public void The_same_words_at_another_level_or_after_a_quiet_window_are_written_again()
    {
        var written = new Collect();
        using (var filter = new RepeatFilter(written))
        {
            // Level is part of what makes a repeat, so the error passes one second later. The
            // warning at 15 seconds follows a quiet spell and appears plain, since nothing was
            // suppressed in between.
            filter.Write(At(0, "disk is slow", LogLevel.Warning));
            filter.Write(At(1, "disk is slow", LogLevel.Error));
            filter.Write(At(15, "disk is slow", LogLevel.Warning));
        }
        Assert.Equal(["disk is slow", "disk is slow", "disk is slow"], written.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_log_file_rotates_at_its_cap_keeping_one_earlier_file()
    {
        var path = folder.File("game.log");
        using (var file = new RotatingLogFile(path, LogLevel.Info, maximumBytes: 1000))
        {
            // Each message has 49 characters, so a hundred lines pass the cap several times and
            // older files must be dropped.
            for (int i = 0; i < 100; i++) file.Write(At(i, $"line {i:000} " + new string('x', 40), LogLevel.Info));
            file.Write(At(100, "too quiet", LogLevel.Info - 1));
        }
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // The earlier file may exceed the cap by the line that reached it.
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.EndsWith("line 099 " + new string('x', 40), File.ReadAllLines(path)[^1]);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());

        // Reopening with a cap of one byte moves the oversized file aside before anything is
        // written.
        using (new RotatingLogFile(path, LogLevel.Info, maximumBytes: 1))
            Assert.False(File.Exists(path) && new FileInfo(path).Length > 0);
    }
}
