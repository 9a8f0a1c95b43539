namespace Engine;

/// <summary>Common base of scene objects and components: a name, an id and the destroyed state.</summary>
public abstract class EngineObject
{
    static int nextId;

    /// <summary>Unique per process, increasing in creation order.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True from the moment destruction was requested; the object is removed at the end of that frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The owner-still-exists check: not null and not destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is { IsDestroyed: false };
}
