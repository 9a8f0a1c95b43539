namespace Engine;

/// <summary>
/// A reference to an object of the scene, one of its components or its transform, written as
/// <c>"@/Path/From/Root"</c>, <c>"@/Path#Component"</c> or relative to the object holding it (<c>"@."</c>,
/// <c>"@./Child"</c>, <c>"@../Sibling"</c>). It is resolved once the whole scene has been read.
/// </summary>
internal sealed class ReferencePlan(ObjectPlan? owner, string path, string? componentName, Type expected, DataNode at, string where) : ValuePlan
{
    /// <summary>The reference points at the object itself.</summary>
    public const int ObjectSlot = -1;

    /// <summary>The reference points at the object's transform.</summary>
    public const int TransformSlot = -2;

    public ObjectPlan? Owner { get; } = owner;
    public string Path { get; } = path;
    public string? ComponentName { get; } = componentName;
    public Type Expected { get; } = expected;
    public DataNode At { get; } = at;
    public string Where { get; } = where;

    /// <summary>The target once resolved; null when it lies outside what was read (a prefab checked on its own).</summary>
    public ObjectPlan? Target { get; set; }

    /// <summary>The target lies outside what was read (a prefab checked on its own); it is made as nothing.</summary>
    public bool Unchecked { get; set; }

    /// <summary>Index of the target's component, or <see cref="ObjectSlot"/> / <see cref="TransformSlot"/>.</summary>
    public int Slot { get; set; } = ObjectSlot;

    /// <summary>The type of the value this reference produces (for choosing an event call's method).</summary>
    public Type ProducedType => Target == null ? Expected
        : Slot == ObjectSlot ? typeof(SceneObject)
        : Slot == TransformSlot ? (Target.IsRect ? typeof(RectTransform) : typeof(Transform))
        : Target.Components[Slot].Type;

    public bool IsAbsolute => Path.StartsWith('/');

    public override object? Create(BuildContext context)
    {
        if (Target == null) return null;
        var o = context.Objects[Target.Index];
        return Slot switch
        {
            ObjectSlot => o,
            TransformSlot => o.Transform,
            _ => context.Components[Target.Index][Slot],
        };
    }

    public string Written => "@" + Path + (ComponentName == null ? "" : "#" + ComponentName);
}
