namespace App;

/// <summary>
/// The game's log: entries at the chosen level and above go to standard error and to a file beside the saved
/// progress. A message that repeats is written once with a count, and the file is capped and rotated.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";

    readonly List<IDisposable> parts = [];

    public GameLog(LogLevel level, string folder)
    {
        var console = new RepeatFilter(new TextLogSink(Console.Error, level));
        parts.Add(console);
        parts.Add(Log.AddSink(console));
        try
        {
            var file = new RotatingLogFile(Path.Combine(folder, FileName), level);
            var filtered = new RepeatFilter(file);
            parts.Add(file);
            parts.Add(filtered);
            parts.Add(Log.AddSink(filtered));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the log file could not be opened in '{folder}': {e.Message}");
        }
    }

    public void Dispose()
    {
        for (int i = parts.Count - 1; i >= 0; i--) parts[i].Dispose();
        parts.Clear();
    }
}
