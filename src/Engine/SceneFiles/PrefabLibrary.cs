namespace Engine;

/// <summary>
/// The prefab files of a content folder (content/prefabs/**.yaml), named by their path below it without the
/// extension ("desk", "props/lamp"). Each file holds one object tree and is parsed once while it stays the same.
/// </summary>
public sealed class PrefabLibrary
{
    readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    readonly ParsedFiles parsed;

    internal PrefabLibrary(string folder, ParsedFiles parsed)
    {
        this.parsed = parsed;
        Folder = folder;
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file);
            files[Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/')] = Path.GetFullPath(file);
        }
    }

    public string Folder { get; }

    public IReadOnlyCollection<string> Names => files.Keys;

    public bool Contains(string name) => files.ContainsKey(name);

    public string? FileOf(string name) => files.GetValueOrDefault(name);

    /// <summary>The prefab's root node and the problems found reading its file.</summary>
    internal (DataNode? Root, IReadOnlyList<ContentError> Errors) Read(string name)
    {
        var errors = new ContentErrors();
        var root = parsed.Read(files[name], errors);
        return (root, errors.All);
    }
}
