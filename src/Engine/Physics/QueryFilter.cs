namespace Engine;

/// <summary>Which colliders a physics query considers. The default sees every solid collider on every layer.</summary>
public sealed record QueryFilter
{
    public static QueryFilter Default { get; } = new();

    /// <summary>Bit n set: objects on layer n are seen.</summary>
    public int LayerMask { get; init; } = ~0;

    /// <summary>Only objects with this tag are seen; null for any tag.</summary>
    public string? Tag { get; init; }

    public bool IncludeTriggers { get; init; }

    internal bool Accepts(Collider c)
    {
        if (c.IsTrigger && !IncludeTriggers) return false;
        var o = c.SceneObject;
        if ((LayerMask & (1 << (o.Layer & 31))) == 0) return false;
        return Tag == null || o.Tag == Tag;
    }
}
