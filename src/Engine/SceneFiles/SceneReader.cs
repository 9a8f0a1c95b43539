using System.Numerics;

namespace Engine;

/// <summary>
/// Reads a scene file (or a prefab on its own) into a <see cref="SceneBlueprint"/>: objects with their transform
/// or rect, components and children; <c>!include file.yaml</c> items spliced from other files; <c>prefab: name</c>
/// instances laid over their prefab. Once everything is read, every reference is resolved in one pass, so an
/// object may refer to one written further down, and per-level lists are checked against the level table.
/// Safe to run on a worker thread.
/// </summary>
/// <remarks>
/// The format, structure in lower case and data by C# name:
/// <code>
/// - name: Desk2                      # required; no '/', '#', '.' or '..'
///   active: false                    # default true
///   tag: Furniture                   # default "Untagged"
///   transform: { position: [1, 0, 2], rotation: [0, 90, 0], scale: [1, 1, 1] }   # rotation in Euler degrees
///   # or, for interface elements: rect: { anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, rotation, scale }
///   components:
///     - type: CheckClassWork         # simple name, or full name when two assemblies share it
///       enabled: true
///       answers: [2, 0, 1]           # fields by exact C# name; see DesignerMembers for which members count
///       teacher: "@/School/Teacher"  # references are quoted: "@/Path", "@/Path#Component", "@./Child", "@../Sibling"
///       OnDone: [ { target: "@/GM#GameManager", method: LevelComplete } ]
///   children:
///     - !include classroom/desk2-books.yaml
///     - prefab: book                 # a prefab with overrides: name, active, tag, transform or rect keys,
///       name: Book1                  # component fields (by type), and children added after its own;
///       overrides:                   # its own children changed by path, or one field at a time
///         Cover: { active: false }
///         "Cover/Title#Text.Content": "Maths"
/// - name: Level 3                    # a level file's root: its index and title, and its rows for the
///   level:                           # scene's tables written as !levels (see LevelAssembler)
///     index: 3
///     title: Check-in
///     levels: { LevelRewards: 200 }
/// </code>
/// Values: whole numbers, numbers, true/false, texts, enums by name or number, vectors [x, y(, z(, w))],
/// quaternions as Euler [x, y, z], colours "#rrggbb" / "#rrggbbaa", records as maps, arrays and lists as YAML
/// lists, assets as "kind:name" from the asset manifest. <c>~</c> leaves a reference or record unset and a list empty.
/// <c>"@~/Path"</c> starts from the root of the level the reference is written in; <c>!levels</c> makes a per-level
/// table whose rows the level files write; <c>!level-titles Scene</c> lists another scene's level titles.
/// </remarks>
internal sealed class SceneReader
{
    static readonly string[] objectKeys = ["name", "active", "tag", "transform", "rect", "components", "children", "prefab", "overrides", "level"];
    static readonly string[] transformKeys = ["position", "rotation", "scale"];
    static readonly string[] rectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "rotation", "scale"];
    static readonly HashSet<string> componentKeys = ["type", "enabled"];

    readonly SceneContent content;
    readonly ContentErrors errors = new();
    readonly ValueReader values;
    readonly List<ObjectPlan> objects = [];
    readonly List<ObjectPlan> roots = [];
    readonly List<LevelPlan> levels = [];
    int levelBlocks;
    readonly Stack<string> openFiles = new();
    readonly Stack<string> openPrefabs = new();
    readonly HashSet<string> prefabsReported = new(StringComparer.Ordinal);
    readonly ExpansionBudget budget;

    SceneReader(SceneContent content)
    {
        this.content = content;
        values = new ValueReader(errors, content.Assets) { LevelTitles = content.LevelTitles };
        budget = new ExpansionBudget(content.Limits, errors);
    }

    public static SceneBlueprint ReadScene(string file, SceneContent content)
    {
        var reader = new SceneReader(content);
        var full = Path.GetFullPath(file);
        reader.openFiles.Push(full);
        if (DataFileReader.ReadFile(full, reader.errors) is { } root)
            reader.ReadObjectList(root, null, reader.roots, "the scene");
        return reader.Finish(Path.GetFileNameWithoutExtension(file), full, partial: false);
    }

    public static SceneBlueprint ReadPrefab(string name, SceneContent content)
    {
        var reader = new SceneReader(content);
        var file = content.Prefabs.FileOf(name) ?? throw new ArgumentException($"no prefab '{name}'", nameof(name));
        var at = new DataScalar(file, 1, "", name, plain: true);
        var instance = new DataMap(file, 1, "", [new(new DataScalar(file, 1, "", "prefab", true), at)]);
        if (reader.ReadObject(instance, null) is { } root) reader.roots.Add(root);
        return reader.Finish(name, file, partial: true);
    }

    SceneBlueprint Finish(string name, string file, bool partial)
    {
        int? levelFiles = LevelAssembler.Run(levels, levelBlocks, values, errors);
        new ReferenceResolver(objects, roots, content.Types, errors, partial).ResolveAll(values.References);
        var missingLinks = new ContentErrors();
        RequirementCheck.Run(objects, missingLinks, partial);
        int? levelCount = LevelTableCheck.Run(levelFiles, values.LevelTables, values.PerLevelFields, errors);
        var titles = levels.OrderBy(l => l.Index).Select(l => l.Title).ToList();
        return new SceneBlueprint(name, file, objects, roots, ContentError.Distinct(errors.All), levelCount, titles, partial)
        {
            MissingLinks = ContentError.Distinct(missingLinks.All),
        };
    }

    // Object lists and includes

    void ReadObjectList(DataNode node, ObjectPlan? parent, List<ObjectPlan> into, string where)
    {
        if (node is DataScalar { IsNull: true, Tag: "" }) return;
        if (node is DataMap single && node.Tag.Length == 0)
        {
            if (ReadObject(single, parent) is { } o) into.Add(o);
            return;
        }
        if (node is not DataList list)
        {
            ReadItem(node, parent, into, where);
            return;
        }
        foreach (var item in list.Items) ReadItem(item, parent, into, where);
    }

    void ReadItem(DataNode item, ObjectPlan? parent, List<ObjectPlan> into, string where)
    {
        switch (item)
        {
            case DataScalar { Tag: "!include" } include:
                Include(include, parent, into);
                break;
            case DataMap map when map.Tag.Length == 0:
                if (ReadObject(map, parent) is { } o) into.Add(o);
                break;
            default:
                var tag = item.Tag.Length > 0 ? $" (the tag '{item.Tag}' means nothing here)" : "";
                errors.Add(item, $"{where}: expected an object (a map with a name) or '!include file.yaml', got {item.Describe()}{tag}");
                break;
        }
    }

    void Include(DataScalar include, ObjectPlan? parent, List<ObjectPlan> into)
    {
        var where = parent?.Path ?? "the scene";
        if (IncludeFiles.Resolve(include, content, openFiles, out var problem) is not { } full)
        {
            errors.Add(include, $"{where}: {problem}");
            return;
        }
        if (!budget.TakeInclude(include, full)) return;
        openFiles.Push(full);
        if (DataFileReader.ReadFile(full, errors) is { } root) ReadObjectList(root, parent, into, $"{where} (included from {Path.GetFileName(include.File)})");
        openFiles.Pop();
    }

    // Objects

    ObjectPlan? ReadObject(DataMap map, ObjectPlan? parent, bool expanded = false)
    {
        if (map.Get("prefab") is { } prefab) return ReadInstance(map, prefab, parent);
        if (!budget.TakeObject(map, parent)) return null;
        if (!expanded && map.KeyNode("overrides") is { } overrides)
            errors.Add(overrides, $"{parent?.Path ?? "the scene"}: overrides change the children of a prefab instance; this object is no instance (add prefab: name)");

        var name = ReadName(map, parent);
        var plan = new ObjectPlan(name, parent, map) { Index = objects.Count };
        objects.Add(plan);
        foreach (var (key, _) in map.Entries)
            if (!objectKeys.Contains(key.Value))
                errors.Add(key, $"{plan.Path}: an object has no key '{key.Value}'{Suggestions.Hint(key.Value, objectKeys)}; it takes {string.Join(", ", objectKeys)}");

        if (map.Get("active") is { } active && values.TryReadConstant<bool>(active, $"{plan.Path} active", out var isActive)) plan.Active = isActive;
        if (map.Get("tag") is { } tag && values.TryReadConstant<string>(tag, $"{plan.Path} tag", out var tagText)) plan.Tag = tagText;
        var transform = map.Get("transform");
        var rect = map.Get("rect");
        if (transform != null && rect != null) errors.Add(rect, $"{plan.Path}: an object has either a transform or a rect, not both");
        else if (rect != null)
        {
            plan.IsRect = true;
            plan.Pose = ReadPose(rect, rectKeys, $"{plan.Path} rect");
        }
        else if (transform != null) plan.Pose = ReadPose(transform, transformKeys, $"{plan.Path} transform");

        if (map.KeyNode("level") is { } level) ReadLevel(level, map.Get("level")!, plan);
        if (map.Get("components") is { } components) ReadComponents(components, plan);
        if (map.Get("children") is { } children)
        {
            if (children is DataList or DataScalar { IsNull: true, Tag: "" } or DataScalar { Tag: "!include" }) ReadObjectList(children, plan, plan.Children, plan.Path + " children");
            else errors.Add(children, $"{plan.Path} children: expected a list of objects, got {children.Describe()}");
        }
        return plan;
    }

    string ReadName(DataMap map, ObjectPlan? parent)
    {
        var where = parent == null ? "the scene" : parent.Path;
        var node = map.Get("name");
        if (node == null)
        {
            errors.Add(map, $"{where}: an object needs a name");
            return "(unnamed)";
        }
        if (node is not DataScalar { IsNull: false } s || s.Value.Length == 0)
        {
            errors.Add(node, $"{where}: an object's name must be a text, got {node.Describe()}");
            return "(unnamed)";
        }
        if (s.Value.IndexOfAny(['/', '#']) >= 0 || s.Value is "." or "..")
            errors.Add(node, $"{where}: '{s.Value}' cannot be an object name (paths use '/', '#', '.' and '..')");
        return s.Value;
    }

    ObjectPlan? ReadInstance(DataMap map, DataNode prefabNode, ObjectPlan? parent)
    {
        var where = parent?.Path ?? "the scene";
        if (prefabNode is not DataScalar { IsNull: false } nameNode)
        {
            errors.Add(prefabNode, $"{where}: prefab: expected a prefab name, got {prefabNode.Describe()}");
            return null;
        }
        var name = nameNode.Value;
        if (!content.Prefabs.Contains(name))
        {
            errors.Add(prefabNode, $"{where}: unknown prefab '{name}'{Suggestions.Hint(name, content.Prefabs.Names)}");
            return null;
        }
        if (openPrefabs.Contains(name))
        {
            errors.Add(prefabNode, $"{where}: prefab '{name}' contains itself: {string.Join(" → ", openPrefabs.Reverse().Append(name))}");
            return null;
        }
        if (!budget.TakeFile(nameNode, content.Prefabs.FileOf(name)!)) return null;
        var (root, fileErrors) = content.Prefabs.Read(name);
        if (prefabsReported.Add(name)) errors.AddRange(fileErrors);
        if (root == null) return null;
        if (root is not DataMap prefabRoot || prefabRoot.Tag.Length > 0)
        {
            if (prefabsReported.Add(name + "#root")) errors.Add(root, $"prefab '{name}': a prefab file holds one object (a map with a name), not {root.Describe()}");
            return null;
        }
        openPrefabs.Push(name);
        var merged = PrefabMerger.Merge(prefabRoot, map, content.Types);
        if (merged.Get("prefab") == null && merged.Get("overrides") is { } overrides)
            merged = new PrefabOverrides(content, errors).Apply(merged, overrides, name);
        var plan = ReadObject(merged, parent, expanded: true);
        openPrefabs.Pop();
        return plan;
    }

    void ReadLevel(DataScalar key, DataNode node, ObjectPlan plan)
    {
        levelBlocks++;
        if (openPrefabs.Count > 0)
        {
            errors.Add(node, $"{plan.Path}: a level: block belongs on the root object of a level file, not in a prefab");
            return;
        }
        for (var up = plan.Parent; up != null; up = up.Parent)
            if (up.Level != null)
            {
                errors.Add(node, $"{plan.Path}: a level cannot hold another level ({up.Level.Describe()} holds this one)");
                return;
            }
        if (LevelHeader.Read(node, plan.Path, errors) is not var (index, title)) return;
        plan.Level = new LevelPlan(plan, key, (DataMap)node, index, title);
        levels.Add(plan.Level);
    }

    PosePlan ReadPose(DataNode node, string[] keys, string where)
    {
        if (node is not DataMap map)
        {
            errors.Add(node, $"{where}: expected a map of {string.Join(", ", keys)}, got {node.Describe()}");
            return new PosePlan();
        }
        foreach (var (key, _) in map.Entries)
            if (!keys.Contains(key.Value))
                errors.Add(key, $"{where}: no key '{key.Value}'{Suggestions.Hint(key.Value, keys)}; it takes {string.Join(", ", keys)}");
        return new PosePlan
        {
            Position = Read<Vector3>(map, "position", where),
            Rotation = Read<Quaternion>(map, "rotation", where),
            Scale = Read<Vector3>(map, "scale", where),
            AnchorMin = Read<Vector2>(map, "anchorMin", where),
            AnchorMax = Read<Vector2>(map, "anchorMax", where),
            Pivot = Read<Vector2>(map, "pivot", where),
            AnchoredPosition = Read<Vector2>(map, "anchoredPosition", where),
            SizeDelta = Read<Vector2>(map, "sizeDelta", where),
        };
    }

    T? Read<T>(DataMap map, string key, string where) where T : struct =>
        map.Get(key) is { } node && values.TryReadConstant<T>(node, $"{where}.{key}", out var value) ? value : null;

    // Components

    void ReadComponents(DataNode node, ObjectPlan owner)
    {
        if (node is DataScalar { IsNull: true }) return;
        if (node is not DataList list)
        {
            errors.Add(node, $"{owner.Path} components: expected a list of components (each with a type), got {node.Describe()}");
            return;
        }
        values.Owner = owner;
        foreach (var item in list.Items)
            if (ReadComponent(item, owner) is { } component) owner.Components.Add(component);
        values.Owner = null;
    }

    ComponentPlan? ReadComponent(DataNode node, ObjectPlan owner)
    {
        if (node is not DataMap map)
        {
            errors.Add(node, $"{owner.Path} components: expected a component (a map with a type), got {node.Describe()}");
            return null;
        }
        if (map.Get("type") is not DataScalar { IsNull: false } typeNode)
        {
            errors.Add(map, $"{owner.Path}: a component needs its type (type: Name)");
            return null;
        }
        var type = content.Types.FindComponent(typeNode.Value, out var problem);
        if (type != null && typeof(Transform).IsAssignableFrom(type)) problem = $"the {type.Name} is written with transform: or rect:, not as a component";
        else if (type is { IsAbstract: true }) problem = $"{type.Name} is abstract; name one of its kinds";
        else if (type != null && type.GetConstructor(Type.EmptyTypes) == null) problem = $"{type.Name} cannot be made from a file (it has no constructor without arguments)";
        if (problem != null)
        {
            errors.Add(typeNode, $"{owner.Path}: {problem}");
            return null;
        }
        var where = $"{owner.Path} {ValueKinds.Display(type!)}";
        bool enabled = true;
        if (map.Get("enabled") is { } enabledNode && values.TryReadConstant<bool>(enabledNode, where + ".enabled", out var e)) enabled = e;
        return new ComponentPlan(type!, enabled, values.ReadMembers(map, type!, where, componentKeys), map, where);
    }
}
