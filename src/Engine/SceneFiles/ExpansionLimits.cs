namespace Engine;

/// <summary>
/// How far one scene may expand through its includes and prefabs before it is refused: far above any scene the
/// game has, and far below what would exhaust memory or time (a few tiny prefab files that each instance the
/// one before ten times would otherwise make billions of objects).
/// </summary>
public sealed record ExpansionLimits
{
    /// <summary>Objects in one scene, prefab instances' objects included.</summary>
    public int Objects { get; init; } = 200_000;

    /// <summary>Objects nested inside each other.</summary>
    public int Depth { get; init; } = 64;

    /// <summary>Includes read for one scene, each time a file is included counted.</summary>
    public int Includes { get; init; } = 10_000;

    /// <summary>Bytes of content files read for one scene, each include and prefab instance counting its file again.</summary>
    public long ExpandedBytes { get; init; } = 64L * 1024 * 1024;
}
