using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The level titles of a scene, found without reading the whole scene: its file and the files it includes are
/// parsed and only the objects' <c>level:</c> blocks are read. Mistakes are left to the scene's own check.
/// </summary>
internal sealed class LevelCatalog(SceneContent content)
{
    readonly ConcurrentDictionary<string, IReadOnlyList<string>> titles = new(StringComparer.Ordinal);

    /// <summary>The titles in level order, or null when there is no such scene.</summary>
    public IReadOnlyList<string>? TitlesOf(string scene)
    {
        var file = Path.Combine(content.ScenesFolder, scene + ".yaml");
        if (scene.IndexOfAny(['/', '\\']) >= 0 || !File.Exists(file)) return null;
        return titles.GetOrAdd(scene, _ =>
        {
            var found = new SortedDictionary<int, string>();
            var open = new Stack<string>();
            Walk(Path.GetFullPath(file), found, open, new ExpansionBudget(content.Limits, new ContentErrors()));
            return [.. found.Values];
        });
    }

    void Walk(string file, SortedDictionary<int, string> found, Stack<string> open, ExpansionBudget budget)
    {
        open.Push(file);
        if (DataFileReader.ReadFile(file, new ContentErrors()) is { } root) WalkObjects(root, found, open, budget);
        open.Pop();
    }

    void WalkObjects(DataNode node, SortedDictionary<int, string> found, Stack<string> open, ExpansionBudget budget)
    {
        IEnumerable<DataNode> items = node is DataList list ? list.Items : [node];
        foreach (var item in items)
        {
            if (item is DataScalar { Tag: "!include" } include)
            {
                // The scene's own reading refuses what passes the limits; here the walk only stops.
                if (IncludeFiles.Resolve(include, content, open, out _) is { } included && budget.TakeInclude(include, included)) Walk(included, found, open, budget);
            }
            else if (item is DataMap o)
            {
                if (o.Get("level") is { } block && LevelHeader.Read(block, "", null) is var (index, title)) found.TryAdd(index, title);
                if (o.Get("children") is { } children) WalkObjects(children, found, open, budget);
            }
        }
    }
}
