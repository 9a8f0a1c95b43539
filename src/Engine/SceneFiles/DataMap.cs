namespace Engine;

/// <summary>A map of a content file: its keys in written order, each key a scalar.</summary>
internal sealed class DataMap(string file, int line, string tag, IReadOnlyList<KeyValuePair<DataScalar, DataNode>> entries) : DataNode(file, line, tag)
{
    public IReadOnlyList<KeyValuePair<DataScalar, DataNode>> Entries { get; } = entries;

    public DataNode? Get(string key)
    {
        foreach (var (k, v) in Entries)
            if (k.Value == key) return v;
        return null;
    }

    public DataScalar? KeyNode(string key)
    {
        foreach (var (k, _) in Entries)
            if (k.Value == key) return k;
        return null;
    }

    public IEnumerable<string> Keys => Entries.Select(e => e.Key.Value);

    public override string Describe() => "a map";
}
