using System.Text;

namespace Engine;

/// <summary>
/// A log file with a size cap: once it holds <see cref="MaximumBytes"/>, it is renamed with ".1" (replacing the
/// previous one) and a new file begins, so the log never takes more than twice the cap.
/// </summary>
public sealed class RotatingLogFile : ILogSink, IDisposable
{
    public const long MaximumBytes = 2 * 1024 * 1024;

    readonly Lock gate = new();
    readonly string path;
    readonly LogLevel minimum;
    readonly long maximumBytes;
    StreamWriter writer;
    long length;

    /// <summary>Opens <paramref name="path"/> for appending, creating its folder.</summary>
    public RotatingLogFile(string path, LogLevel minimum, long maximumBytes = MaximumBytes)
    {
        this.path = Path.GetFullPath(path);
        this.minimum = minimum;
        this.maximumBytes = maximumBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        writer = Open();
        if (length >= maximumBytes) Rotate();
    }

    /// <summary>Where the file before the current one was kept.</summary>
    public string PreviousPath => path + ".1";

    StreamWriter Open(bool truncate = false)
    {
        var stream = new FileStream(path, truncate ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.Read);
        length = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum) return;
        var line = entry.ToString();
        lock (gate)
        {
            writer.WriteLine(line);
            writer.Flush();
            length += Encoding.UTF8.GetByteCount(line) + writer.NewLine.Length;
            if (length >= maximumBytes) Rotate();
        }
    }

    void Rotate()
    {
        writer.Dispose();
        bool kept = true;
        try { File.Move(path, PreviousPath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { kept = false; }
        // Where the old file cannot be kept it is started afresh: the cap holds either way.
        writer = Open(truncate: !kept);
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
