namespace Engine;

/// <summary>Marks an array or list indexed by level index: the content check reports it when it is shorter than the level table.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PerLevelAttribute : Attribute;
