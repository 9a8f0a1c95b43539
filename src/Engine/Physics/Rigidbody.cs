using System.Numerics;

namespace Engine;

public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>A body moved by the physics steps: velocity, drag, gravity; a kinematic body is moved only by code.</summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    public bool IsKinematic;

    /// <summary>Rotation axes the body may not turn about (world X and Z keep cars upright).</summary>
    public bool FreezeRotationX, FreezeRotationY, FreezeRotationZ;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;

    // Kept by the physics world while registered: the colliders this body carries.
    internal readonly List<Collider> Colliders = [];
    internal bool InWorld;
    PhysicsWorld? world;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        float mass = MathF.Max(Mass, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    public void AddTorque(Vector3 torque) => PendingTorque += IsKinematic ? Vector3.Zero : torque;

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public float Speed => Velocity.Length();

    protected internal override void OnEnable()
    {
        world = PhysicsWorld.Of(SceneObject.Runtime);
        world.AddBody(this);
    }

    protected internal override void OnDisable() => world?.RemoveBody(this);
}
