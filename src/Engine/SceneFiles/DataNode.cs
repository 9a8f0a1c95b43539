namespace Engine;

/// <summary>A node of a content file (scalar, map or list) that remembers the file and line it came from.</summary>
internal abstract class DataNode(string file, int line, string tag)
{
    public string File { get; } = file;

    /// <summary>1-based line of the node's first character.</summary>
    public int Line { get; } = line;

    /// <summary>The YAML tag written before the node ("!include"), or "".</summary>
    public string Tag { get; } = tag;

    /// <summary>How the node reads in an error message: "a number", "a list" and the like.</summary>
    public abstract string Describe();
}
