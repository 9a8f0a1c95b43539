namespace Engine;

/// <summary>An object as read from a scene file: what the builder creates, in reading order (parents first).</summary>
internal sealed class ObjectPlan(string name, ObjectPlan? parent, DataNode at)
{
    public string Name { get; } = name;
    public ObjectPlan? Parent { get; } = parent;
    public DataNode At { get; } = at;
    public string Path { get; } = parent == null ? "/" + name : parent.Path + "/" + name;

    /// <summary>1 for a root object, one more for each parent.</summary>
    public int Depth { get; } = parent == null ? 1 : parent.Depth + 1;

    /// <summary>Position in the scene's reading order; the builder's arrays use it.</summary>
    public int Index { get; set; }

    public bool Active { get; set; } = true;
    public string? Tag { get; set; }
    public bool IsRect { get; set; }
    public PosePlan Pose { get; set; } = new();
    public List<ComponentPlan> Components { get; } = [];
    public List<ObjectPlan> Children { get; } = [];

    /// <summary>The level this object is the root of, when it carries a level: block.</summary>
    public LevelPlan? Level { get; set; }
}

/// <summary>A component as read: its type, whether it starts enabled, and the members written for it.</summary>
internal sealed record ComponentPlan(Type Type, bool Enabled, MemberAssignment[] Members, DataNode At, string Where);
