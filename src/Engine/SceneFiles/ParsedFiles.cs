using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The content folder's YAML files, each parsed once for as long as it stays the same (same size, same write time):
/// a scene's included files, its level catalogue and the prefabs share one parse, and a changed file is parsed
/// again. A scene's folder and the prefabs can be parsed ahead on all cores.
/// </summary>
internal sealed class ParsedFiles
{
    sealed record Entry(long Length, DateTime Written, DataNode? Root, IReadOnlyList<ContentError> Errors);

    readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>The file's document, as <see cref="DataFileReader.ReadFile"/> gives it, with its problems added to <paramref name="errors"/>.</summary>
    public DataNode? Read(string path, ContentErrors errors)
    {
        var info = new FileInfo(path);
        long length = info.Exists ? info.Length : -1;
        var written = info.Exists ? info.LastWriteTimeUtc : default;
        if (!entries.TryGetValue(path, out var entry) || entry.Length != length || entry.Written != written)
        {
            var own = new ContentErrors();
            entry = new Entry(length, written, DataFileReader.ReadFile(path, own), own.All);
            entries[path] = entry;
        }
        errors.AddRange(entry.Errors);
        return entry.Root;
    }

    /// <summary>Parses every YAML file below <paramref name="folders"/> at once, so that later reads find them ready.</summary>
    public void Prefetch(params string[] folders)
    {
        var files = folders.Where(Directory.Exists).SelectMany(f => Directory.EnumerateFiles(f, "*.yaml", SearchOption.AllDirectories)).Select(Path.GetFullPath).ToArray();
        Parallel.ForEach(files, file => Read(file, new ContentErrors()));
    }
}
