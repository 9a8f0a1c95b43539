using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The prefab files of a content folder (content/prefabs/**.yaml), named by their path below it without the
/// extension ("desk", "props/lamp"). Each file holds one object tree and is read once.
/// </summary>
public sealed class PrefabLibrary
{
    readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, (DataNode? Root, IReadOnlyList<ContentError> Errors)> parsed = new(StringComparer.Ordinal);

    public PrefabLibrary(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file);
            files[Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/')] = Path.GetFullPath(file);
        }
    }

    public IReadOnlyCollection<string> Names => files.Keys;

    public bool Contains(string name) => files.ContainsKey(name);

    public string? FileOf(string name) => files.GetValueOrDefault(name);

    /// <summary>The prefab's root node and the problems found reading its file.</summary>
    internal (DataNode? Root, IReadOnlyList<ContentError> Errors) Read(string name) =>
        parsed.GetOrAdd(name, n =>
        {
            var errors = new ContentErrors();
            var root = DataFileReader.ReadFile(files[n], errors);
            return (root, errors.All);
        });
}
