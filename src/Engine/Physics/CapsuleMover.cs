using System.Numerics;

namespace Engine;

/// <summary>
/// One move of a character controller in three passes: up by the step offset (when grounded and moving
/// sideways), sideways with sliding, then down by the vertical motion less what the first pass rose.
/// Each pass advances in short sub-steps and pushes the capsule out of the solid colliders it entered.
/// </summary>
internal readonly struct CapsuleMover(PhysicsWorld world, CharacterController controller)
{
    const int ContactPasses = 4;
    const int MaxSubSteps = 256;
    const float ContactGap = 1e-4f;

    enum Pass { Up, Side, Down }

    readonly List<Collider> nearby = world.MoveScratch;

    public CollisionFlags Move(Vector3 motion, bool wasGrounded)
    {
        world.Sync();
        var transform = controller.Transform;
        var position = transform.Position;
        var start = controller.ShapeAt(position);
        float feet = MathF.Min(start.A.Y, start.B.Y) - start.Radius;
        float step = controller.ScaledStepOffset;
        float cosSlope = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 89.9f) * MathUtil.Deg2Rad);
        var context = new MoveContext(feet, step, cosSlope);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float raised = 0;
        if (wasGrounded && step > 0 && horizontal.LengthSquared() > 1e-12f)
        {
            float before = position.Y;
            Slide(ref position, Vector3.UnitY * step, Pass.Up, ref context);
            raised = MathF.Max(0, position.Y - before);
        }
        Slide(ref position, horizontal, Pass.Side, ref context);
        Slide(ref position, Vector3.UnitY * (motion.Y - raised), Pass.Down, ref context);
        if ((context.Flags & CollisionFlags.Below) == 0 && (motion.Y < 0 || raised > 0 || motion == Vector3.Zero) && GroundWithin(position, controller.SkinWidth, context))
            context.Flags |= CollisionFlags.Below;

        transform.Position = position;
        world.Refresh(controller);
        return context.Flags;
    }

    struct MoveContext(float feet, float step, float cosSlope)
    {
        public readonly float Feet = feet, Step = step, CosSlope = cosSlope;
        public CollisionFlags Flags;
    }

    void Slide(ref Vector3 position, Vector3 delta, Pass pass, ref MoveContext context)
    {
        var shape = controller.ShapeAt(position);
        float length = delta.Length();
        float maxStep = MathF.Max(shape.Radius * 0.5f, 0.01f);
        int count = length < 1e-7f ? 1 : Math.Clamp((int)MathF.Ceiling(length / maxStep), 1, MaxSubSteps);
        var stepVector = length < 1e-7f ? Vector3.Zero : delta / count;
        for (int i = 0; i < count; i++)
        {
            position += stepVector;
            stepVector = Resolve(ref position, stepVector, pass, ref context);
            if (i + 1 < count && stepVector.LengthSquared() < 1e-14f) break;
        }
    }

    /// <summary>Pushes the capsule out of what it overlaps; returns the sub-step with the motion into those surfaces removed.</summary>
    Vector3 Resolve(ref Vector3 position, Vector3 stepVector, Pass pass, ref MoveContext context)
    {
        for (int round = 0; round < ContactPasses; round++)
        {
            var shape = controller.ShapeAt(position);
            world.Query(shape.Bounds, nearby);
            bool pushed = false;
            foreach (var other in nearby)
            {
                if (Ignores(other) || !Narrowphase.Penetration(shape, other.Shape, out var contact)) continue;
                var normal = contact.Normal;
                float depth = contact.Depth;
                bool walkable = Walkable(SurfaceNormal(other.Shape, contact), contact.Point, context);
                if (pass != Pass.Up && normal.Y > 0)
                {
                    if (!walkable) Flatten(ref normal, ref depth);
                    else if (pass == Pass.Down)
                    {
                        // Stand on walkable ground (or a low ledge's edge) without drifting sideways.
                        depth /= MathF.Max(normal.Y, 0.2f);
                        normal = Vector3.UnitY;
                    }
                }
                var push = normal * (depth + ContactGap);
                position += push;
                shape = shape.Translated(push);
                float into = Vector3.Dot(stepVector, normal);
                if (into < 0) stepVector -= normal * into;
                if (pass != Pass.Up) context.Flags |= walkable && normal.Y > 0 ? CollisionFlags.Below : Classify(normal, context.CosSlope);
                pushed = true;
            }
            if (!pushed) break;
        }
        return stepVector;
    }

    /// <summary>Too steep or too high to climb: the surface blocks sideways only.</summary>
    static void Flatten(ref Vector3 normal, ref float depth)
    {
        var flat = new Vector3(normal.X, 0, normal.Z);
        float length = flat.Length();
        if (length <= 0.05f) return;
        depth /= length;
        normal = flat / length;
    }

    /// <summary>Ground the controller may stand on: a surface no steeper than the slope limit, no higher than a step.</summary>
    static bool Walkable(Vector3 surface, Vector3 point, in MoveContext context) =>
        surface.Y >= context.CosSlope && point.Y <= context.Feet + context.Step + 1e-3f;

    /// <summary>
    /// The normal of the surface touched, as opposed to the direction of the push: on a box's edge or corner,
    /// the most upward of the faces that meet there, so that the edge of a low ledge counts as its top.
    /// </summary>
    static Vector3 SurfaceNormal(in WorldShape other, in Contact contact)
    {
        if (other.IsRounded) return contact.Normal;
        var local = other.ToLocal(contact.Point);
        var best = contact.Normal;
        bool onFace = false;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(local[i]) < other.Half[i] - 1e-4f) continue;
            var axis = i == 0 ? other.AxisX : i == 1 ? other.AxisY : other.AxisZ;
            var face = local[i] < 0 ? -axis : axis;
            if (!onFace || face.Y > best.Y) best = face;
            onFace = true;
        }
        return best;
    }

    static CollisionFlags Classify(Vector3 normal, float cosSlope) =>
        normal.Y <= -cosSlope ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>Whether walkable ground lies within <paramref name="skin"/> below the capsule.</summary>
    bool GroundWithin(Vector3 position, float skin, in MoveContext context)
    {
        if (!(skin > 0)) return false;
        var probe = controller.ShapeAt(position - Vector3.UnitY * skin * MathF.Abs(controller.Transform.LossyScale.Y));
        world.Query(probe.Bounds, nearby);
        foreach (var other in nearby)
            if (!Ignores(other) && Narrowphase.Penetration(probe, other.Shape, out var contact) && contact.Normal.Y > 0 &&
                Walkable(SurfaceNormal(other.Shape, contact), contact.Point, context))
                return true;
        return false;
    }

    bool Ignores(Collider other) =>
        other == controller || other.IsTrigger || !other.IsLive || other.Transform.IsChildOf(controller.Transform);
}
