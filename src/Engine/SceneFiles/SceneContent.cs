namespace Engine;

/// <summary>
/// A content folder: the asset manifest (assets.yaml), the prefabs (prefabs/**.yaml) and the scenes
/// (scenes/*.yaml; files they include live in subfolders of scenes/).
/// </summary>
public sealed class SceneContent
{
    SceneContent(string root, TypeIndex types, ExpansionLimits limits)
    {
        Root = Path.GetFullPath(root);
        Types = types;
        Limits = limits;
        Assets = AssetLibrary.Load(ManifestFile);
        Prefabs = new PrefabLibrary(Path.Combine(Root, "prefabs"));
        levels = new LevelCatalog(this);
    }

    readonly LevelCatalog levels;

    /// <summary>Opens <paramref name="root"/>, reading its asset manifest; problems are in <see cref="AssetLibrary.Errors"/>.</summary>
    public static SceneContent Open(string root, TypeIndex? types = null, ExpansionLimits? limits = null) =>
        new(root, types ?? TypeIndex.Default, limits ?? new ExpansionLimits());

    public string Root { get; }
    public string ManifestFile => Path.Combine(Root, "assets.yaml");
    public string ScenesFolder => Path.Combine(Root, "scenes");
    public TypeIndex Types { get; }

    public AssetLibrary Assets { get; }
    public PrefabLibrary Prefabs { get; }

    /// <summary>How far a scene may expand through its includes and prefabs.</summary>
    public ExpansionLimits Limits { get; }

    /// <summary>The scene files, sorted by name: the YAML files directly in scenes/.</summary>
    public IReadOnlyList<string> SceneFiles() =>
        Directory.Exists(ScenesFolder) ? [.. Directory.GetFiles(ScenesFolder, "*.yaml").Order(StringComparer.Ordinal)] : [];

    /// <summary>Reads and checks a scene file; safe on any thread. A scene file without objects is an error too.</summary>
    public SceneBlueprint ReadScene(string file)
    {
        var blueprint = SceneReader.ReadScene(file, this);
        return blueprint.ObjectCount == 0 && blueprint.Errors.Count == 0
            ? blueprint.WithError(new ContentError(blueprint.File, 1, "the scene file holds no objects"))
            : blueprint;
    }

    /// <summary>Reads and checks a prefab on its own; references to objects around it are left unchecked.</summary>
    public SceneBlueprint ReadPrefab(string name) => SceneReader.ReadPrefab(name, this);

    /// <summary>The titles of a scene's levels in level order, read from its level files; null when there is no such scene.</summary>
    public IReadOnlyList<string>? LevelTitles(string scene) => levels.TitlesOf(scene);

    /// <summary>Registers every scene file under its file name ("MainMenu" for scenes/MainMenu.yaml); returns the names.</summary>
    public IReadOnlyList<string> RegisterScenes(SceneManager scenes)
    {
        foreach (var error in Assets.Errors) Log.Error(error.ToString());
        var names = new List<string>();
        foreach (var file in SceneFiles())
        {
            var name = Path.GetFileNameWithoutExtension(file);
            scenes.Register(name, new SceneFileSource(file, this));
            names.Add(name);
        }
        return names;
    }

    /// <summary>Whether <paramref name="fullPath"/> lies inside the folder, as written and where its symbolic links lead.</summary>
    internal bool Contains(string fullPath)
    {
        if (!IsInside(fullPath, Root)) return false;
        try { return IsInside(RealPath.Of(fullPath), RealPath.Of(Root)); }
        catch (IOException) { return false; }
    }

    static bool IsInside(string path, string folder) =>
        path.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
