using System.Numerics;

namespace Engine;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along solid colliders, climbs ledges up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and records what it touched.
/// Its position is the object's; setting the transform teleports it. The object's scale scales the capsule.
/// </summary>
public sealed class CharacterController : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    /// <summary>From the bottom of the lower cap to the top of the upper cap.</summary>
    public float Height = 2f;

    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Ground this close below the capsule after a downward move still counts as touched.</summary>
    public float SkinWidth = 0.08f;

    /// <summary>The last move touched walkable ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override WorldShape ComputeShape() => ShapeAt(Transform.Position);

    /// <summary>The capsule with the object at <paramref name="position"/>.</summary>
    internal WorldShape ShapeAt(Vector3 position)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float radius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0, MathF.Abs(Height) * scale.Y * 0.5f - radius);
        var center = position + Center * scale;
        return WorldShape.Capsule(center - Vector3.UnitY * half, center + Vector3.UnitY * half, radius);
    }

    internal float ScaledStepOffset => MathF.Max(0, StepOffset) * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along what is in the way. A disabled controller, or one on an
    /// inactive object, does not move and keeps its last flags.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        var flags = new CapsuleMover(World ?? PhysicsWorld.Of(SceneObject.Runtime), this).Move(motion, IsGrounded);
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }
}
