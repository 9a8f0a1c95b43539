using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Preferences persisted to one JSON file after every change. Each write goes to a temporary file
/// that is then renamed over the old one, so an interrupted write never leaves half a file. A file
/// that cannot be read is moved aside, never deleted, and play starts from an empty store.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";

    // NaN and the infinities have no JSON number; they are written as the strings "NaN", "Infinity", "-Infinity".
    static readonly JsonSerializerOptions readOptions = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };
    static readonly JsonSerializerOptions writeOptions = new(readOptions) { WriteIndented = true };

    bool lastWriteFailed;

    sealed class Document
    {
        [JsonPropertyName("ints")] public Dictionary<string, int> Ints { get; set; } = [];
        [JsonPropertyName("floats")] public Dictionary<string, float> Floats { get; set; } = [];
        [JsonPropertyName("strings")] public Dictionary<string, string> Strings { get; set; } = [];
    }

    FilePreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    public static FilePreferenceStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new FilePreferenceStore(Path.Combine(folder, FileName));
        store.RemoveStaleTemporaryFiles();
        store.Load();
        return store;
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var document = JsonSerializer.Deserialize<Document>(File.ReadAllBytes(FilePath), readOptions)
                ?? throw new JsonException("the file holds no object");
            foreach (var (k, v) in document.Ints ?? []) Ints[k] = v;
            foreach (var (k, v) in document.Floats ?? []) Floats[k] = v;
            foreach (var (k, v) in document.Strings ?? []) if (v != null) Strings[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            MoveAside(e.Message);
        }
    }

    void MoveAside(string reason)
    {
        var aside = $"{FilePath}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(FilePath, aside);
            MovedAsidePath = aside;
            Log.Warning($"preferences file '{FilePath}' could not be read ({reason}); it was moved to '{aside}' and play starts with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"preferences file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); play starts with empty preferences.");
        }
    }

    void RemoveStaleTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        foreach (var stale in Directory.EnumerateFiles(folder, FileName + ".tmp-*"))
        {
            try { File.Delete(stale); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    protected override void Changed()
    {
        var document = new Document { Ints = new(Ints), Floats = new(Floats), Strings = new(Strings) };
        var temporary = $"{FilePath}.tmp-{Environment.ProcessId}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, document, writeOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed) Log.Error($"preferences could not be saved to '{FilePath}': {e.Message}");
            lastWriteFailed = true;
        }
    }
}
