namespace Engine;

/// <summary>
/// A scene file after reading: every object, component and value checked and every reference resolved, or the
/// list of errors that keeps it from being built. Making its objects is left to the main loop.
/// </summary>
public sealed class SceneBlueprint
{
    internal SceneBlueprint(string name, string file, IReadOnlyList<ObjectPlan> objects, IReadOnlyList<ObjectPlan> roots, IReadOnlyList<ContentError> errors, int? levelCount, IReadOnlyList<string> levelTitles, bool partial)
    {
        Name = name;
        File = file;
        Objects = objects;
        Roots = roots;
        Errors = errors;
        LevelCount = levelCount;
        LevelTitles = levelTitles;
        IsPartial = partial;
    }

    public string Name { get; }
    public string File { get; }
    public IReadOnlyList<ContentError> Errors { get; }

    /// <summary>
    /// Links components declare they cannot work without, left unset: the content check reports them, but the scene
    /// still builds (a component missing one ends the handler that needs it, and the game goes on).
    /// </summary>
    public IReadOnlyList<ContentError> MissingLinks { get; init; } = [];
    public int ObjectCount => Objects.Count;

    /// <summary>Entries of the scene's level table, when it has one.</summary>
    public int? LevelCount { get; }

    /// <summary>The titles of the levels written in level files, in level order.</summary>
    public IReadOnlyList<string> LevelTitles { get; }

    /// <summary>A prefab read on its own: references to the scene around it are left unchecked.</summary>
    public bool IsPartial { get; }

    /// <summary>All objects in reading order, parents before children.</summary>
    internal IReadOnlyList<ObjectPlan> Objects { get; }

    internal IReadOnlyList<ObjectPlan> Roots { get; }

    /// <summary>The same reading with one more error, which keeps it from being built.</summary>
    internal SceneBlueprint WithError(ContentError error) => new(Name, File, Objects, Roots, [.. Errors, error], LevelCount, LevelTitles, IsPartial) { MissingLinks = MissingLinks };
}
