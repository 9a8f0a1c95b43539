namespace Engine;

/// <summary>Marks the level table of the played scene: its number of entries is the number of levels the content check expects.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LevelTableAttribute : Attribute;
