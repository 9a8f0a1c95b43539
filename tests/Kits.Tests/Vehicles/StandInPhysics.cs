namespace Kits.Tests.Vehicles;

/// <summary>
/// Moves rigid bodies the way the engine's physics steps do (velocity, drag as v / (1 + drag·dt), kinematic
/// bodies left alone), without gravity or contacts, so the vehicle tests can drive on open ground.
/// </summary>
public sealed class StandInPhysics : IFrameSystem
{
    public void FixedStep(float deltaTime)
    {
        foreach (var body in SceneObject.FindObjectsOfType<Rigidbody>())
        {
            if (!body.Enabled) continue;
            if (body.IsKinematic)
            {
                body.Velocity = default;
                continue;
            }
            body.Velocity /= 1f + MathF.Max(body.Drag, 0) * deltaTime;
            body.Transform.Position += body.Velocity * deltaTime;
        }
    }
}
