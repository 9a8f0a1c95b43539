namespace Engine;

/// <summary>Marks a private field as set by designers in scene data (public fields always are).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute;

/// <summary>Marks a public field that scene data and copies must leave alone (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute;
