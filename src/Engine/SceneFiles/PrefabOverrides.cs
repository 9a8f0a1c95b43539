namespace Engine;

/// <summary>
/// Applies a prefab instance's <c>overrides:</c> — a map from a descendant's path below the prefab's root
/// (<c>Banner/Text</c>) to keys laid over that descendant as an instance's keys are laid over its prefab (name,
/// active, tag, transform or rect, component fields by type, added children). A path that reaches into a nested
/// prefab instance is handed on to that instance's own overrides. One field of one component may be written on its
/// own, as <c>Banner/Text#Text.Content: "Sit down"</c>.
/// </summary>
internal sealed class PrefabOverrides(SceneContent content, ContentErrors errors)
{
    public DataMap Apply(DataMap root, DataNode overrides, string prefab)
    {
        var result = root.Entries.Where(e => e.Key.Value != "overrides").ToList();
        var merged = new DataMap(root.File, root.Line, root.Tag, result);
        if (overrides is DataScalar { IsNull: true }) return merged;
        if (overrides is not DataMap map || map.Tag.Length > 0)
        {
            errors.Add(overrides, $"prefab '{prefab}' overrides: expected a map from a child's path (Banner/Text) to the keys it changes, got {overrides.Describe()}");
            return merged;
        }
        foreach (var (written, value) in map.Entries)
        {
            var (key, keys) = Expand(written, value, prefab);
            if (keys == null) continue;
            var path = key.Value.Split('/');
            if (path.Any(p => p.Length == 0 || p is "." or ".."))
                errors.Add(key, $"prefab '{prefab}' overrides '{key.Value}': a child's path is its names below the prefab's root, joined by '/'");
            else if (keys.KeyNode("prefab") is { } prefabKey)
                errors.Add(prefabKey, $"prefab '{prefab}' overrides '{key.Value}': an override changes a child, not the prefab it is made from");
            else merged = Override(merged, path, 0, key, keys, prefab, NameOf(merged) ?? prefab) ?? merged;
        }
        return merged;
    }

    /// <summary>The child's path and the keys to lay over it; "Path#Type.field: value" becomes one component's field.</summary>
    (DataScalar Path, DataMap? Keys) Expand(DataScalar written, DataNode value, string prefab)
    {
        int hash = written.Value.IndexOf('#');
        if (hash < 0)
        {
            if (value is DataMap keys && keys.Tag.Length == 0) return (written, keys);
            errors.Add(value, $"prefab '{prefab}' overrides '{written.Value}': expected the keys to change (name, active, transform, components …), got {value.Describe()}");
            return (written, null);
        }
        var field = written.Value[(hash + 1)..];
        int dot = field.IndexOf('.');
        if (hash == 0 || dot <= 0 || dot == field.Length - 1)
        {
            errors.Add(written, $"prefab '{prefab}' overrides '{written.Value}': write one field as Child/Path#Component.field");
            return (written, null);
        }
        DataScalar At(string text, bool plain = true) => new(written.File, written.Line, "", text, plain);
        var component = new DataMap(written.File, written.Line, "", [new(At("type"), At(field[..dot], plain: false)), new(At(field[(dot + 1)..]), value)]);
        var components = new DataList(written.File, written.Line, "", [component]);
        return (At(written.Value[..hash], plain: false), new DataMap(written.File, written.Line, "", [new(At("components"), components)]));
    }

    /// <summary><paramref name="parent"/> with the child at <paramref name="path"/>[<paramref name="depth"/>…] changed, or null when there is no such child.</summary>
    DataMap? Override(DataMap parent, string[] path, int depth, DataScalar key, DataMap keys, string prefab, string parentPath)
    {
        var children = parent.Get("children") as DataList;
        var items = children?.Items.ToList() ?? [];
        var matches = items.Select((item, i) => (item, i)).Where(c => c.item is DataMap m && NameOf(m) == path[depth]).ToList();
        if (matches.Count != 1)
        {
            var names = items.OfType<DataMap>().Select(m => NameOf(m)).OfType<string>();
            errors.Add(key, matches.Count == 0
                ? $"prefab '{prefab}' overrides '{key.Value}': '{parentPath}' has no child '{path[depth]}'{Suggestions.Hint(path[depth], names)}"
                : $"prefab '{prefab}' overrides '{key.Value}': '{parentPath}' has more than one child named '{path[depth]}'");
            return null;
        }
        var (found, index) = matches[0];
        var child = (DataMap)found;
        DataMap? changed;
        if (depth == path.Length - 1) changed = PrefabMerger.Merge(child, keys, content.Types);
        else if (child.Get("prefab") != null) changed = HandOn(child, string.Join('/', path[(depth + 1)..]), key, keys);
        else changed = Override(child, path, depth + 1, key, keys, prefab, parentPath + "/" + path[depth]);
        if (changed == null) return null;
        items[index] = changed;
        var entries = parent.Entries.Select(e => e.Key.Value == "children" ? new KeyValuePair<DataScalar, DataNode>(e.Key, new DataList(children!.File, children.Line, children.Tag, items)) : e);
        return new DataMap(parent.File, parent.Line, parent.Tag, [.. entries]);
    }

    /// <summary>A nested instance takes the rest of the path as an override of its own.</summary>
    DataMap HandOn(DataMap instance, string rest, DataScalar key, DataMap keys)
    {
        var own = new DataScalar(key.File, key.Line, "", rest, plain: false);
        var overrides = new DataMap(key.File, key.Line, "", [new(own, keys)]);
        var wrapper = new DataMap(key.File, key.Line, "", [new(new DataScalar(key.File, key.Line, "", "overrides", plain: true), overrides)]);
        return PrefabMerger.Merge(instance, wrapper, content.Types);
    }

    /// <summary>An object's name: its own, or for an instance that names none, its prefab's.</summary>
    string? NameOf(DataMap o, int depth = 0)
    {
        if (o.Get("name") is DataScalar { IsNull: false } name) return name.Value;
        if (depth < 16 && o.Get("prefab") is DataScalar { IsNull: false } prefab && content.Prefabs.Contains(prefab.Value)
            && content.Prefabs.Read(prefab.Value).Root is DataMap root)
            return NameOf(root, depth + 1);
        return null;
    }
}
