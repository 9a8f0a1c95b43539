namespace Engine;

/// <summary>A physics volume. Triggers report other colliders entering, staying and leaving; solid ones block movement.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
