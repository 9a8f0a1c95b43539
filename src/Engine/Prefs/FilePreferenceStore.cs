using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Preferences persisted to one JSON file after every change. Each write goes to a temporary file that is then
/// renamed over the old one, so an interrupted write never leaves half a file. One process at a time owns the
/// data folder; another one, or a folder that cannot be written, reads the saved values and plays on without
/// saving (<see cref="NotSavingReason"/>). A value that cannot be read is left out, with the file copied
/// aside; a file that cannot be read at all is moved aside. Nothing is ever deleted.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    public const string FileName = "preferences.json";

    static readonly JsonSerializerOptions writeOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    DataFolderLock? folderLock;

    sealed class Document
    {
        [JsonPropertyName(PreferenceDocument.IntsSection)] public Dictionary<string, int> Ints { get; set; } = [];
        [JsonPropertyName(PreferenceDocument.FloatsSection)] public Dictionary<string, float> Floats { get; set; } = [];
        [JsonPropertyName(PreferenceDocument.StringsSection)] public Dictionary<string, string> Strings { get; set; } = [];
    }

    FilePreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    string TemporaryPath => $"{FilePath}.tmp-{Environment.ProcessId}";

    /// <summary>Where the last unreadable file, or a copy of a file with unreadable values, was put aside.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Why changes are not being saved (kept in memory only), or null while they are.</summary>
    public string? NotSavingReason { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    public static FilePreferenceStore Open(string folder)
    {
        var store = new FilePreferenceStore(Path.Combine(Path.GetFullPath(folder), FileName));
        store.TakeFolder(Path.GetDirectoryName(store.FilePath)!);
        store.Load();
        return store;
    }

    void TakeFolder(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"the data folder '{folder}' cannot be created", e.Message);
            return;
        }
        if (Directory.Exists(FilePath))
        {
            StopSaving($"'{FilePath}' is a folder, where the saved progress should be a file", null);
            return;
        }
        folderLock = DataFolderLock.TryTake(folder, out var problem, out var detail);
        if (problem != null)
        {
            StopSaving(problem, detail);
            return;
        }
        RemoveStaleTemporaryFiles(folder);
        try { File.WriteAllBytes(TemporaryPath, []); File.Delete(TemporaryPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"the data folder '{folder}' cannot be written", e.Message);
        }
    }

    void StopSaving(string reason, string? detail)
    {
        NotSavingReason = reason;
        folderLock?.Dispose();
        folderLock = null;
        Log.Warning($"progress will not be saved: {reason}{(detail == null ? "" : $" ({detail})")}.");
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        PreferenceDocument document;
        try { document = PreferenceDocument.Read(File.ReadAllBytes(FilePath)); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            PutAside($"could not be read ({e.Message})", keepReadable: false);
            return;
        }
        foreach (var (k, v) in document.Ints) Ints[k] = v;
        foreach (var (k, v) in document.Floats) Floats[k] = v;
        foreach (var (k, v) in document.Strings) Strings[k] = v;
        if (document.Unreadable.Count > 0)
            PutAside($"holds values that could not be read ({string.Join(", ", document.Unreadable.Select(k => $"'{k}'"))}), which are left out", keepReadable: true);
    }

    /// <summary>
    /// Keeps the file where the next write cannot overwrite it: moved when nothing in it could be read, copied when
    /// its readable values are kept. A store that does not save leaves the file to the process that does.
    /// </summary>
    void PutAside(string problem, bool keepReadable)
    {
        var outcome = keepReadable ? "every other value is kept" : "play starts with empty preferences";
        if (folderLock == null)
        {
            Log.Warning($"preferences file '{FilePath}' {problem}; it is left as it is and {outcome}.");
            return;
        }
        var aside = AsidePath();
        try
        {
            if (keepReadable) File.Copy(FilePath, aside);
            else File.Move(FilePath, aside);
            MovedAsidePath = aside;
            Log.Warning($"preferences file '{FilePath}' {problem}; it was {(keepReadable ? "copied" : "moved")} to '{aside}' and {outcome}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences file '{FilePath}' {problem} and could not be put aside ({e.Message}); {outcome}.");
        }
    }

    string AsidePath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var aside = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.unreadable-{stamp}-{n}";
        return aside;
    }

    // Only the folder's owner comes here, so a temporary file left behind belongs to a process that has ended.
    void RemoveStaleTemporaryFiles(string folder)
    {
        foreach (var stale in Directory.EnumerateFiles(folder, FileName + ".tmp-*"))
        {
            try { File.Delete(stale); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    protected override void Changed()
    {
        if (folderLock == null) return;
        var document = new Document { Ints = new(Ints), Floats = new(Floats), Strings = new(Strings) };
        var temporary = TemporaryPath;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, document, writeOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            if (NotSavingReason == null) return;
            NotSavingReason = null;
            Log.Info($"preferences are saved to '{FilePath}' again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported once; every later change tries again, so saving resumes when the folder can be written again.
            if (NotSavingReason != null) return;
            NotSavingReason = $"'{FilePath}' could not be written";
            Log.Error($"preferences could not be saved to '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Gives the data folder up for another process.</summary>
    public void Dispose()
    {
        folderLock?.Dispose();
        folderLock = null;
    }
}
