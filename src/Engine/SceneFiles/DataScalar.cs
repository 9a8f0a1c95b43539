namespace Engine;

/// <summary>A single value of a content file. Plain (unquoted) scalars may mean numbers, booleans or nothing; quoted ones are always text.</summary>
internal sealed class DataScalar(string file, int line, string tag, string value, bool plain) : DataNode(file, line, tag)
{
    public string Value { get; } = value;

    /// <summary>Written without quotes.</summary>
    public bool IsPlain { get; } = plain;

    /// <summary>An empty plain value, "~" or "null": the way YAML writes "nothing".</summary>
    public bool IsNull => IsPlain && Value is "" or "~" or "null" or "Null" or "NULL";

    public override string Describe() => IsNull ? "nothing" : $"'{Value}'";
}
