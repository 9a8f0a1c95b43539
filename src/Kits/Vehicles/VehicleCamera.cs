using System.Numerics;

namespace Kits.Vehicles;

/// <summary>
/// A chase camera: it follows the car from behind and above, swinging round smoothly as the car turns, and
/// looks a little ahead of the car in its direction of travel. Enabling it puts it in place at once.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? Target;

    /// <summary>Distance behind the car.</summary>
    public float Distance = 6.5f;

    /// <summary>Height above the car.</summary>
    public float Height = 2.6f;

    /// <summary>Height of the point looked at above the car.</summary>
    public float LookHeight = 1f;

    /// <summary>Seconds of the car's travel added to the point looked at.</summary>
    public float LookAhead = 0.3f;

    /// <summary>Seconds the camera takes to catch up with its place.</summary>
    public float PositionSmoothing = 0.2f;

    /// <summary>Seconds the camera takes to swing behind a turning car.</summary>
    public float HeadingSmoothing = 0.35f;

    float heading;
    float headingVelocity;
    Vector3 velocity;
    Vector3 lastTargetPosition;

    protected override void OnEnable() => Snap();

    /// <summary>Puts the camera at its place behind the target at once.</summary>
    public void Snap()
    {
        if (!Target.IsAlive()) return;
        heading = HeadingOf(Target!.Forward, heading);
        headingVelocity = 0;
        velocity = Vector3.Zero;
        lastTargetPosition = Target.Position;
        Transform.Position = Place();
        Transform.LookAt(LookPoint(Vector3.Zero));
    }

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        var travel = Target!.GetComponent<Rigidbody>() is { } body ? body.Velocity : (Target.Position - lastTargetPosition) / dt;
        lastTargetPosition = Target.Position;
        heading = MathUtil.SmoothDampAngle(heading, HeadingOf(Target.Forward, heading), ref headingVelocity, HeadingSmoothing, dt);
        Transform.Position = MathUtil.SmoothDamp(Transform.Position, Place(), ref velocity, PositionSmoothing, dt);
        Transform.LookAt(LookPoint(travel));
    }

    Vector3 Place()
    {
        float r = heading * MathUtil.Deg2Rad;
        var behind = new Vector3(MathF.Sin(r), 0, MathF.Cos(r)) * Distance;
        return Target!.Position - behind + Vector3.UnitY * Height;
    }

    Vector3 LookPoint(Vector3 travel) => Target!.Position + Vector3.UnitY * LookHeight + travel * LookAhead;

    static float HeadingOf(Vector3 forward, float fallback) =>
        MathF.Abs(forward.X) < 1e-6f && MathF.Abs(forward.Z) < 1e-6f ? fallback : MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
}
