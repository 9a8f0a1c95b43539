namespace Engine;

/// <summary>
/// A level as written in its level file: the object that carries the <c>level:</c> block, its index and title,
/// and its rows for the scene's per-level tables (every key of the block but <c>index</c> and <c>title</c>).
/// </summary>
internal sealed class LevelPlan(ObjectPlan root, DataScalar key, DataMap block, int index, string title)
{
    public const string IndexKey = "index";
    public const string TitleKey = "title";

    public ObjectPlan Root { get; } = root;
    public DataMap Block { get; } = block;

    /// <summary>The <c>level:</c> key, where errors about the level as a whole are reported.</summary>
    public DataScalar Key { get; } = key;
    public int Index { get; } = index;
    public string Title { get; } = title;

    public IEnumerable<KeyValuePair<DataScalar, DataNode>> Rows =>
        Block.Entries.Where(e => e.Key.Value is not (IndexKey or TitleKey));

    public DataNode? Row(string name) => Block.Get(name) is { } row && name is not (IndexKey or TitleKey) ? row : null;

    /// <summary>How the level reads in an error message: "level 3 'Check-in' (level3.yaml:5)".</summary>
    public string Describe() => $"level {Index} '{Title}' ({System.IO.Path.GetFileName(Key.File)}:{Key.Line})";
}
