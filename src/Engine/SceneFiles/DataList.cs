namespace Engine;

/// <summary>A list of a content file.</summary>
internal sealed class DataList(string file, int line, string tag, IReadOnlyList<DataNode> items) : DataNode(file, line, tag)
{
    public IReadOnlyList<DataNode> Items { get; } = items;

    public override string Describe() => "a list";
}
