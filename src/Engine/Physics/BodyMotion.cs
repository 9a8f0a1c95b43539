/*
 * Advances a body by first turning forces into velocity, then moving the transform with that new
 * velocity. PushOut then corrects position and velocity against nearby colliders. The body's own
 * colliders are refreshed last, so the world learns where the body ended up.
 */
using System.Numerics;

namespace Engine;

/// <summary>One fixed step of a rigid body: forces, gravity and drag, then pushing out of solid colliders.</summary>
internal static class BodyMotion
{
    const int ContactPasses = 4;
    const float ContactGap = 1e-4f;

    public static void Step(PhysicsWorld world, Rigidbody body, float dt, List<Collider> scratch)
    {
        if (body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Dropping the pending force here keeps it from building up and acting at once when
            // the body stops being kinematic.
            body.PendingForce = body.PendingTorque = Vector3.Zero;
            return;
        }
        // The floor keeps the division finite for a zero or negative mass.
        float inverseMass = 1f / MathF.Max(body.Mass, 1e-4f);
        var velocity = body.Velocity + body.PendingForce * inverseMass * dt;
        if (body.UseGravity) velocity += world.Gravity * dt;
        // Dividing can slow the body but not reverse it: drag 2 with dt 0.5 halves the velocity.
        velocity /= 1f + MathF.Max(body.Drag, 0) * dt;

        var spin = body.AngularVelocity + body.PendingTorque * inverseMass * dt;
        spin /= 1f + MathF.Max(body.AngularDrag, 0) * dt;
        if (body.FreezeRotationX) spin.X = 0;
        if (body.FreezeRotationY) spin.Y = 0;
        if (body.FreezeRotationZ) spin.Z = 0;
        body.PendingForce = body.PendingTorque = Vector3.Zero;

        var t = body.Transform;
        if (velocity != Vector3.Zero) t.Position += velocity * dt;
        float angle = spin.Length() * dt;
        // The angle check also keeps a zero spin from being normalised into NaN.
        if (angle > 1e-9f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(spin), angle) * t.Rotation);

        velocity = PushOut(world, body, velocity, scratch);
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        foreach (var c in body.Colliders) world.Refresh(c);
    }

    /// <summary>Moves the body out of the solid colliders it went into and removes its velocity into them.</summary>
    static Vector3 PushOut(PhysicsWorld world, Rigidbody body, Vector3 velocity, List<Collider> scratch)
    {
        // Leaving one collider can push the body into another, so passes repeat until one finds no
        // contact or the limit is reached.
        for (int pass = 0; pass < ContactPasses; pass++)
        {
            bool pushed = false;
            foreach (var c in body.Colliders)
            {
                if (c.IsTrigger || !c.IsLive) continue;
                var shape = c.ComputeShape();
                world.Query(shape.Bounds, scratch);
                foreach (var other in scratch)
                {
                    if (other.Body == body || other.IsTrigger || !other.IsLive) continue;
                    if (!Narrowphase.Penetration(shape, other.Shape, out var contact)) continue;
                    // Two moving bodies share the separation.
                    float share = other.Body is { IsKinematic: false } ? 0.5f : 1f;
                    var push = contact.Normal * (contact.Depth * share + ContactGap);
                    body.Transform.Position += push;
                    // Later contacts must be measured from the moved shape, or the same overlap
                    // would be corrected twice.
                    shape = shape.Translated(push);
                    float into = Vector3.Dot(velocity, contact.Normal);
                    // Only motion into the surface goes: (3, -2, 0) against normal (0, 1, 0)
                    // becomes (3, 0, 0).
                    if (into < 0) velocity -= contact.Normal * into;
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
        return velocity;
    }
}
