namespace Engine;

/// <summary>
/// Passes a log entry on the first time it is seen; the same level and message again within <see cref="Window"/>
/// is only counted, and the count is written as one line ("message (repeated N more times since 12:00:00)")
/// once the window has passed (or when the filter is disposed), so a fault that repeats every frame costs a line
/// now and then, never a line a frame.
/// </summary>
public sealed class RepeatFilter(ILogSink inner) : ILogSink, IDisposable
{
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    // Enough for every distinct message of a run; beyond it the oldest whose repeats are all written are forgotten.
    const int RememberedMessages = 1024;

    sealed class Seen(DateTime written)
    {
        public DateTime Written = written;
        public int Suppressed;
    }

    readonly Lock gate = new();
    readonly Dictionary<(LogLevel, string), Seen> seen = [];
    DateTime lastSweep;

    public void Write(in LogEntry entry)
    {
        var pending = new List<LogEntry>();
        lock (gate)
        {
            var key = (entry.Level, entry.Message);
            if (!seen.TryGetValue(key, out var known))
            {
                Forget();
                seen[key] = new Seen(entry.Time);
                pending.Add(entry);
            }
            else if (entry.Time - known.Written < Window) known.Suppressed++;
            else
            {
                // A count covers the occurrences that were not written on their own, this one included.
                pending.Add(known.Suppressed == 0 ? entry : entry with { Message = WithCount(entry.Message, known.Suppressed + 1, known.Written) });
                known.Written = entry.Time;
                known.Suppressed = 0;
            }
            if (entry.Time - lastSweep >= Window) pending.AddRange(Sweep(entry.Time));
        }
        foreach (var e in pending) inner.Write(e);
    }

    /// <summary>The counts of messages whose window has passed without their appearing again.</summary>
    List<LogEntry> Sweep(DateTime now)
    {
        lastSweep = now;
        var counts = new List<LogEntry>();
        foreach (var ((level, message), known) in seen)
        {
            if (known.Suppressed == 0 || now - known.Written < Window) continue;
            counts.Add(new LogEntry(level, WithCount(message, known.Suppressed, known.Written), now));
            known.Written = now;
            known.Suppressed = 0;
        }
        return counts;
    }

    void Forget()
    {
        if (seen.Count < RememberedMessages) return;
        foreach (var key in seen.Where(e => e.Value.Suppressed == 0).OrderBy(e => e.Value.Written).Take(RememberedMessages / 4).Select(e => e.Key).ToList())
            seen.Remove(key);
    }

    static string WithCount(string message, int repeats, DateTime since) =>
        $"{message} (repeated {repeats} more time{(repeats == 1 ? "" : "s")} since {since:HH:mm:ss})";

    /// <summary>Writes the counts still held back.</summary>
    public void Dispose()
    {
        List<LogEntry> counts;
        lock (gate) counts = Sweep(DateTime.MaxValue);
        foreach (var e in counts) inner.Write(e with { Time = DateTime.Now });
    }
}
