namespace App;

/// <summary>The game's log: entries at the chosen level and above go to standard error and to a file beside the saved progress.</summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";

    readonly List<IDisposable> parts = [];

    public GameLog(LogLevel level, string folder)
    {
        var console = new TextLogSink(Console.Error, level);
        parts.Add(Log.AddSink(console));
        try
        {
            var file = TextLogSink.ToFile(Path.Combine(folder, FileName), level);
            parts.Add(file);
            parts.Add(Log.AddSink(file));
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
