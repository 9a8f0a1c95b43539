namespace Engine;

/// <summary>
/// The active objects of the loaded scenes by component type, tag and name, kept up to date as objects are
/// activated, deactivated, renamed, retagged and destroyed, so that a lookup costs what it finds rather than
/// the size of the scene. Transforms are not indexed (every object has one).
/// </summary>
internal sealed class ActiveIndex
{
    readonly Dictionary<Type, OrderedSet<Component>> byType = [];
    readonly Dictionary<string, OrderedSet<SceneObject>> byTag = new(StringComparer.Ordinal);
    readonly Dictionary<string, OrderedSet<SceneObject>> byName = new(StringComparer.Ordinal);
    readonly Dictionary<Type, List<Type>> matching = [];

    public void Add(SceneObject o)
    {
        foreach (var c in o.Components) AddComponent(c);
        Of(byTag, o.Tag).Add(o);
        Of(byName, o.Name).Add(o);
    }

    public void Remove(SceneObject o)
    {
        foreach (var c in o.Components) RemoveComponent(c);
        if (byTag.TryGetValue(o.Tag, out var tagged)) tagged.Remove(o);
        if (byName.TryGetValue(o.Name, out var named)) named.Remove(o);
    }

    public void AddComponent(Component c)
    {
        if (c is Transform) return;
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var set))
        {
            byType[type] = set = new OrderedSet<Component>();
            foreach (var (wanted, types) in matching)
                if (wanted.IsAssignableFrom(type)) types.Add(type);
        }
        set.Add(c);
    }

    public void RemoveComponent(Component c)
    {
        if (byType.TryGetValue(c.GetType(), out var set)) set.Remove(c);
    }

    public void Retagged(SceneObject o, string old)
    {
        if (byTag.TryGetValue(old, out var set)) set.Remove(o);
        Of(byTag, o.Tag).Add(o);
    }

    public void Renamed(SceneObject o, string old)
    {
        if (byName.TryGetValue(old, out var set)) set.Remove(o);
        Of(byName, o.Name).Add(o);
    }

    public IEnumerable<SceneObject> WithTag(string tag) => byTag.TryGetValue(tag, out var set) ? set.Items() : [];

    public IEnumerable<SceneObject> WithName(string name) => byName.TryGetValue(name, out var set) ? set.Items() : [];

    public IEnumerable<T> OfType<T>() where T : class
    {
        if (!matching.TryGetValue(typeof(T), out var types))
            matching[typeof(T)] = types = [.. byType.Keys.Where(typeof(T).IsAssignableFrom)];
        for (int i = 0; i < types.Count; i++)
            foreach (var c in byType[types[i]].Items())
                yield return (T)(object)c;
    }

    static OrderedSet<SceneObject> Of(Dictionary<string, OrderedSet<SceneObject>> sets, string key)
    {
        if (!sets.TryGetValue(key, out var set)) sets[key] = set = new OrderedSet<SceneObject>();
        return set;
    }
}
