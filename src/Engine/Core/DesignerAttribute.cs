namespace Engine;

/// <summary>Marks a private field as set by designers in scene data (public fields always are).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute;

/// <summary>Marks a public field that scene data and copies must leave alone (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute;

/// <summary>
/// Marks a designer field that its component cannot work without: the content check reports it when a scene leaves
/// it unset (or an empty list), and, when component types are given, when an object it names lacks one of them.
/// A field needed only for some steps names the switches of its component that call for it (<see cref="When"/>) or
/// make it unneeded (<see cref="Unless"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute(params Type[] components) : Attribute
{
    /// <summary>Components the named object must carry.</summary>
    public IReadOnlyList<Type> Components { get; } = components;

    /// <summary>Boolean fields of the same component: the field is needed when any of them is set true.</summary>
    public string[] When { get; init; } = [];

    /// <summary>Boolean fields of the same component: the field is not needed when any of them is set true.</summary>
    public string[] Unless { get; init; } = [];
}

/// <summary>Marks a component that needs other components on its own object; the content check reports a missing one.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequireComponentAttribute(params Type[] components) : Attribute
{
    public IReadOnlyList<Type> Components { get; } = components;
}
