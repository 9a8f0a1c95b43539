namespace Engine;

/// <summary>
/// A content folder: the asset manifest (assets.yaml), the prefabs (prefabs/**.yaml) and the scenes
/// (scenes/*.yaml; files they include live in subfolders of scenes/).
/// </summary>
public sealed class SceneContent
{
    SceneContent(string root, TypeIndex types)
    {
        Root = Path.GetFullPath(root);
        Types = types;
        Assets = AssetLibrary.Load(ManifestFile);
        Prefabs = new PrefabLibrary(Path.Combine(Root, "prefabs"));
        levels = new LevelCatalog(this);
    }

    readonly LevelCatalog levels;

    /// <summary>Opens <paramref name="root"/>, reading its asset manifest; problems are in <see cref="AssetLibrary.Errors"/>.</summary>
    public static SceneContent Open(string root, TypeIndex? types = null) => new(root, types ?? TypeIndex.Default);

    public string Root { get; }
    public string ManifestFile => Path.Combine(Root, "assets.yaml");
    public string ScenesFolder => Path.Combine(Root, "scenes");
    public TypeIndex Types { get; }
    public AssetLibrary Assets { get; }
    public PrefabLibrary Prefabs { get; }

    /// <summary>The scene files, sorted by name: the YAML files directly in scenes/.</summary>
    public IReadOnlyList<string> SceneFiles() =>
        Directory.Exists(ScenesFolder) ? [.. Directory.GetFiles(ScenesFolder, "*.yaml").Order(StringComparer.Ordinal)] : [];

    /// <summary>Reads and checks a scene file; safe on any thread.</summary>
    public SceneBlueprint ReadScene(string file) => SceneReader.ReadScene(file, this);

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

    internal bool Contains(string fullPath) =>
        fullPath.StartsWith(Root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
