namespace Engine;

/// <summary>
/// Lays the keys written on a prefab instance over the prefab's root: name, active and tag replace; transform and
/// rect keys replace one by one; a component entry overrides the fields of the prefab's component of the same type
/// (or adds one when there is none); children are added after the prefab's own; overrides of the same child are laid
/// one over the other (<see cref="PrefabOverrides"/> applies them). Every node keeps its own file and
/// line, so errors point at the prefab or at the instance, wherever the text is.
/// </summary>
internal static class PrefabMerger
{
    public static DataMap Merge(DataMap prefab, DataMap instance, TypeIndex types)
    {
        var entries = prefab.Entries.ToList();
        foreach (var (key, value) in instance.Entries)
        {
            if (key.Value == "prefab") continue;
            int at = entries.FindIndex(e => e.Key.Value == key.Value);
            if (at < 0)
            {
                entries.Add(new(key, value));
                continue;
            }
            var old = entries[at].Value;
            var merged = key.Value switch
            {
                "transform" or "rect" when old is DataMap a && value is DataMap b => MergeKeys(a, b),
                "overrides" when old is DataMap a && value is DataMap b => MergeOverrides(a, b, types),
                "components" when old is DataList a && value is DataList b => MergeComponents(a, b, types),
                "children" when old is DataList a && value is DataList b => new DataList(b.File, b.Line, b.Tag, [.. a.Items, .. b.Items]),
                _ => value,
            };
            entries[at] = new(key, merged);
        }
        return new DataMap(instance.File, instance.Line, instance.Tag, entries);
    }

    /// <summary>Two overrides maps in one: where both reach the same child, the later one is laid over the earlier.</summary>
    static DataMap MergeOverrides(DataMap under, DataMap over, TypeIndex types)
    {
        var entries = under.Entries.ToList();
        foreach (var entry in over.Entries)
        {
            int at = entries.FindIndex(e => e.Key.Value == entry.Key.Value);
            if (at < 0) entries.Add(entry);
            else if (entries[at].Value is DataMap a && entry.Value is DataMap b) entries[at] = new(entry.Key, Merge(a, b, types));
            else entries[at] = entry;
        }
        return new DataMap(over.File, over.Line, over.Tag, entries);
    }

    /// <summary>The keys of <paramref name="over"/> laid over those of <paramref name="under"/>, one by one.</summary>
    public static DataMap MergeKeys(DataMap under, DataMap over)
    {
        var entries = under.Entries.ToList();
        foreach (var entry in over.Entries)
        {
            int at = entries.FindIndex(e => e.Key.Value == entry.Key.Value);
            if (at < 0) entries.Add(entry);
            else entries[at] = entry;
        }
        return new DataMap(over.File, over.Line, over.Tag, entries);
    }

    static DataList MergeComponents(DataList prefab, DataList instance, TypeIndex types)
    {
        var items = prefab.Items.ToList();
        var matched = new HashSet<int>();
        foreach (var entry in instance.Items)
        {
            int at = entry is DataMap map ? FindSameType(items, map, matched, types) : -1;
            if (at < 0)
            {
                items.Add(entry);
                continue;
            }
            matched.Add(at);
            items[at] = MergeKeys((DataMap)items[at], (DataMap)entry);
        }
        return new DataList(instance.File, instance.Line, instance.Tag, items);
    }

    static int FindSameType(List<DataNode> items, DataMap entry, HashSet<int> matched, TypeIndex types)
    {
        var wanted = TypeOf(entry, types);
        if (wanted == null) return -1;
        for (int i = 0; i < items.Count; i++)
            if (!matched.Contains(i) && items[i] is DataMap candidate && TypeOf(candidate, types) == wanted) return i;
        return -1;
    }

    static Type? TypeOf(DataMap component, TypeIndex types) =>
        component.Get("type") is DataScalar { IsNull: false } s ? types.FindComponent(s.Value, out _) : null;
}
