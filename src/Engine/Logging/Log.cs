namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} {Level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" }}: {Message}";
}

/// <summary>Where log entries go: standard error, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The engine's log with three levels. Thread-safe; with no sink attached, entries are dropped.</summary>
public static class Log
{
    static readonly Lock gate = new();
    static ILogSink[] sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try { sink.Write(entry); }
            catch (IOException) { }
        }
    }

    /// <summary>Adds a sink; disposing the result removes it.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
        return new Removal(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks.Where(s => s != sink)];
    }

    /// <summary>Collects every entry until disposed (for tests).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    sealed class Removal(ILogSink sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }
}

/// <summary>A sink that keeps entries in memory.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> entries = [];

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return [.. entries]; }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
    public IEnumerable<string> Infos => Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    public void Dispose() => Log.RemoveSink(this);
}

/// <summary>Writes entries at or above a level to a text writer (standard error, a file).</summary>
public sealed class TextLogSink(TextWriter writer, LogLevel minimum) : ILogSink, IDisposable
{
    readonly Lock gate = new();

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum) return;
        lock (gate)
        {
            writer.WriteLine(entry.ToString());
            writer.Flush();
        }
    }

    public void Dispose() => writer.Dispose();
}
