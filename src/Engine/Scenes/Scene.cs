namespace Engine;

/// <summary>A set of root objects loaded together. Objects of a scene that is still being built get no lifecycle calls.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of objects kept across loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>False while the scene is being built; its objects become active when it is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public SceneObject[] GetRootObjects() => [.. roots];

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void AddRootIfMissing(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in roots.ToArray())
            foreach (var o in root.SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => Name;
}
