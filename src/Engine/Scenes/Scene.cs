namespace Engine;

/// <summary>A set of root objects loaded together. Objects of a scene that is still being built get no lifecycle calls.</summary>
public sealed class Scene
{
    // Roots in order, with removed ones left as holes until the list is next read, so that adding and removing
    // a root costs the same however many there are (a scene of many roots loads and unloads in linear time).
    readonly List<SceneObject?> roots = [];
    readonly Dictionary<SceneObject, int> slots = new(ReferenceEqualityComparer.Instance);
    int holes;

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

    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            Compact();
            return roots!;
        }
    }

    public SceneObject[] GetRootObjects() => [.. RootObjects];

    internal int IndexOfRoot(SceneObject o)
    {
        Compact();
        return slots.TryGetValue(o, out int slot) ? slot : -1;
    }

    internal void AddRootIfMissing(SceneObject o)
    {
        if (!slots.TryAdd(o, roots.Count)) return;
        roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (!slots.Remove(o, out int slot)) return;
        roots[slot] = null;
        holes++;
    }

    void Compact()
    {
        if (holes == 0) return;
        int kept = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] is not { } root) continue;
            roots[kept] = root;
            slots[root] = kept++;
        }
        roots.RemoveRange(kept, roots.Count - kept);
        holes = 0;
    }

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in GetRootObjects())
            foreach (var o in root.SelfAndDescendants())
                yield return o;
    }

    public override string ToString() => Name;
}
