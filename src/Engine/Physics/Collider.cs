namespace Engine;

/// <summary>
/// A physics volume. Triggers report other colliders entering, staying and leaving; solid ones block movement.
/// A collider takes part in physics while it is enabled on an active object.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    PhysicsWorld? world;

    // Kept by the physics world while registered.
    internal WorldShape Shape;
    internal int Slot = -1;
    internal CellRange Cells = CellRange.Empty;
    internal bool InLargeList;
    internal int QueryMark;
    internal Rigidbody? Body;

    /// <summary>World-space bounds from the object's current position, rotation and scale.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>The rigid body on this object or the nearest parent that moves this collider, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The collider's geometry at the object's current pose.</summary>
    internal abstract WorldShape ComputeShape();

    internal bool IsLive => IsActiveAndEnabled;

    /// <summary>The world this collider is registered in while enabled.</summary>
    internal PhysicsWorld? World => world;

    protected internal override void OnEnable()
    {
        world = PhysicsWorld.Of(SceneObject.Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
