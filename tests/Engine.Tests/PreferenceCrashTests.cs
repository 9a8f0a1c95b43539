/*
 * Runs a separate writer program on a preference folder, kills it, and examines the file it was
 * writing. The Writer constructor returns only after the child has printed "writing", so disposing
 * it kills a process that has begun its work. ReadCompleteFile then parses the file and checks
 * that its three values agree with each other. One test repeats the kill and reopens the store
 * each time; the other opens a second store while the writer still lives. Both work in the folder
 * field, which is new for each test because xUnit makes a new object per test.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Engine.Tests;

/// <summary>Kills a process that writes the preference store and checks that it never leaves half a file.</summary>
public class PreferenceCrashTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static string WriterAssembly()
    {
        // The path comes from metadata in the test assembly; Single throws if the entry is absent
        // or appears twice.
        var path = typeof(PreferenceCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriter").Value;
        Assert.True(File.Exists(path), $"the writer program was not built: {path}");
        return path!;
    }

    /// <summary>The dotnet host that runs this test, else the one on the PATH.</summary>
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        // The running process may be a test host that cannot start another program's assembly, so
        // it counts only when it is dotnet itself.
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>A writer process that has begun writing the store in the test's folder.</summary>
    sealed class Writer : IDisposable
    {
        readonly Process child;
        /// <summary>
        /// Filled on the thread that delivers the child's error output, so each use takes the lock.
        /// </summary>
        readonly System.Text.StringBuilder errors = new();

        public Writer(string folder)
        {
            using var ready = new ManualResetEventSlim();
            child = new Process
            {
                StartInfo = new ProcessStartInfo(DotnetHost())
                {
                    ArgumentList = { WriterAssembly(), folder },
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                },
            };
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == "writing") ready.Set();
            };
            child.ErrorDataReceived += (_, e) =>
            {
                lock (errors) errors.AppendLine(e.Data);
            };
            child.Start();
            // Both redirected streams must be drained, or a full pipe would block the child.
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (ready.Wait(TimeSpan.FromSeconds(30))) return;
            // A constructor that throws gives the caller nothing to dispose, so the child is ended
            // here first.
            Dispose();
            lock (errors) Assert.Fail($"the writer did not start writing: {errors}");
        }

        public void Dispose()
        {
            child.Kill(entireProcessTree: true);
            // The wait makes sure the process is gone before a test reads the file or opens the
            // store.
            child.WaitForExit();
            child.Dispose();
        }
    }

    [Fact]
    public void A_writer_killed_at_random_moments_never_leaves_a_partial_file()
    {
        // The fixed seed repeats the same delays, though the point where each kill lands still
        // varies.
        var random = new Random(20240601);
        var file = folder.File(FilePreferenceStore.FileName);
        int lastRound = 0;

        for (int attempt = 0; attempt < 20; attempt++)
        {
            using (new Writer(folder.Path)) Thread.Sleep(random.Next(0, 40));

            int round = ReadCompleteFile(file);
            // Equal is allowed: the writer may die before it completes another round.
            Assert.True(round >= lastRound, $"round went back from {lastRound} to {round}");
            lastRound = round;

            using var log = Log.Capture();
            // Closed at the end of each pass, so its lock is free for the next writer.
            using var store = FilePreferenceStore.Open(folder.Path);
            Assert.Null(store.MovedAsidePath);
            Assert.Null(store.NotSavingReason);
            Assert.Empty(log.Warnings);
            Assert.Equal(round, store.GetInt("round"));
        }
        Assert.True(lastRound > 20, $"the writer hardly wrote: {lastRound} rounds");
    }

    [Fact]
    public void A_second_process_on_a_live_data_folder_plays_without_saving_and_costs_the_first_nothing()
    {
        int seen;
        using (new Writer(folder.Path))
        {
            using var log = Log.Capture();
            using var second = FilePreferenceStore.Open(folder.Path);
            Assert.Contains("another copy of the game", second.NotSavingReason);
            seen = second.GetInt("round");
            Assert.True(seen > 0);
            // If either change reached the file, the final check would find round -1 or no round
            // at all.
            second.SetInt("round", -1);
            second.DeleteAll();
            Thread.Sleep(20);
        }
        Assert.True(ReadCompleteFile(folder.File(FilePreferenceStore.FileName)) >= seen);
    }

    /// <summary>Parses the whole file and checks that its values come from one moment of the writer; returns its round.</summary>
    static int ReadCompleteFile(string file)
    {
        Assert.True(File.Exists(file), "the store file is missing");
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = document.RootElement;
        int round = root.GetProperty("ints").GetProperty("round").GetInt32();
        float half = root.GetProperty("floats").GetProperty("half").GetSingle();
        var text = root.GetProperty("strings").GetProperty("text").GetString()!;
        int textRound = int.Parse(text[..text.IndexOf(':')]);

        // The writer sets text, then half, then round, each a separate write.
        Assert.InRange(textRound, round, round + 1);
        // The half is the round divided by two. Killed after text 8 but before the half, the file
        // holds 8, 3.5 and 7, and 3.5 * 2 matches the round; killed after the half it holds 8, 4
        // and 7, and 4 * 2 matches the text.
        Assert.Contains(half * 2, new float[] { round, textRound });
        Assert.Equal(4096, text.Length - text.IndexOf(':') - 1);
        return round;
    }
}
