using System.Numerics;

namespace Kits.Vehicles;

/// <summary>
/// An arcade car on a rigid body. Each physics step it turns throttle and steering into speed along the car's
/// heading and a turn about the vertical axis, lets sideways sliding die out, and spins and steers the wheel
/// models. The command comes from the car's <see cref="AiDriver"/> when it has one, otherwise from the
/// player's driving controls. A kinematic body is left alone; drag and gravity are the rigid body's.
/// Disabling the component stops driving: the car rolls out under its drag.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Forward top speed, units per second.</summary>
    public float TopSpeed = 16f;

    public float ReverseSpeed = 5f;

    /// <summary>Units per second squared at full throttle.</summary>
    public float Acceleration = 6f;

    public float BrakeDeceleration = 14f;

    /// <summary>Slowing without throttle (engine braking), units per second squared.</summary>
    public float CoastDeceleration = 1.5f;

    /// <summary>Largest angle of the front wheels, degrees.</summary>
    public float SteeringLock = 32f;

    /// <summary>Fraction of <see cref="SteeringLock"/> left at top speed.</summary>
    public float HighSpeedSteering = 0.45f;

    /// <summary>Degrees per second the front wheels turn towards the asked angle.</summary>
    public float SteerSpeed = 160f;

    /// <summary>Distance between the axles; a shorter car turns tighter.</summary>
    public float Wheelbase = 2.6f;

    /// <summary>Per second: how fast sideways sliding dies out.</summary>
    public float Grip = 8f;

    public float WheelRadius = 0.35f;

    /// <summary>Wheel models spun by the speed.</summary>
    public Transform[] Wheels = [];

    /// <summary>Wheel models (also in <see cref="Wheels"/> or not) turned with the steering.</summary>
    public Transform[] SteeredWheels = [];

    readonly Dictionary<Transform, Quaternion> restRotations = [];
    float wheelSpin;
    bool reportedMissingBody;

    public Rigidbody? Body { get; private set; }

    /// <summary>The command applied in the last step.</summary>
    public float Throttle { get; private set; }
    public float Steer { get; private set; }

    /// <summary>Current angle of the front wheels, degrees (positive to the right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Speed along the car's heading, negative when reversing.</summary>
    public float ForwardSpeed => Body is { } body ? Vector3.Dot(body.Velocity, FlatForward()) : 0;

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        foreach (var wheel in Wheels.Concat(SteeredWheels))
            if (wheel != null) restRotations.TryAdd(wheel, wheel.LocalRotation);
    }

    protected override void OnEnable() => VehicleSystem.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable()
    {
        Throttle = 0;
        Steer = 0;
        VehicleSystem.For(SceneObject.Runtime).Remove(this);
    }

    /// <summary>The command for this step: the AI driver's on an AI car (nothing while it is disabled), else the player's controls.</summary>
    DrivingCommand Command()
    {
        var ai = GetComponent<AiDriver>();
        if (ai != null) return ai.IsActiveAndEnabled ? ai.Decide(this) : DrivingCommand.None;
        return DrivingInput.For(SceneObject.Runtime).Read();
    }

    internal void Step(float dt)
    {
        Body ??= GetComponent<Rigidbody>();
        if (!Body.IsAlive())
        {
            if (!reportedMissingBody) Log.Error($"'{Transform.Path}' CarController: the car has no Rigidbody, so it cannot drive.");
            reportedMissingBody = true;
            return;
        }
        var command = Command().Clamped();
        Throttle = command.Throttle;
        Steer = command.Steer;
        var body = Body!;
        if (body.IsKinematic || dt <= 0) return;

        var forward = FlatForward();
        var velocity = body.Velocity;
        float speed = Vector3.Dot(velocity, forward);
        var sideways = velocity - forward * speed - Vector3.UnitY * velocity.Y;

        speed = Longitudinal(speed, Throttle, dt);

        float reach = SteeringLock * MathUtil.LerpUnclamped(1f, HighSpeedSteering, MathUtil.Clamp01(MathF.Abs(speed) / MathF.Max(TopSpeed, 0.1f)));
        SteerAngle = MathUtil.MoveTowards(SteerAngle, Steer * reach, SteerSpeed * dt);
        float yawRate = speed * MathF.Tan(SteerAngle * MathUtil.Deg2Rad) / MathF.Max(Wheelbase, 0.1f) * MathUtil.Rad2Deg;
        if (yawRate != 0) Transform.Rotate(Vector3.UnitY, yawRate * dt, Space.World);

        forward = FlatForward();
        sideways *= MathF.Exp(-MathF.Max(Grip, 0) * dt);
        body.Velocity = forward * speed + sideways + Vector3.UnitY * velocity.Y;
        TurnWheels(speed, dt);
    }

    float Longitudinal(float speed, float throttle, float dt)
    {
        if (throttle > 0.01f)
        {
            if (speed < -0.1f) return MathUtil.MoveTowards(speed, 0, BrakeDeceleration * throttle * dt);
            return speed < TopSpeed ? MathF.Min(speed + Acceleration * throttle * dt, TopSpeed) : speed;
        }
        if (throttle < -0.01f)
        {
            if (speed > 0.1f) return MathUtil.MoveTowards(speed, 0, BrakeDeceleration * -throttle * dt);
            return speed > -ReverseSpeed ? MathF.Max(speed + Acceleration * throttle * dt, -ReverseSpeed) : speed;
        }
        return MathUtil.MoveTowards(speed, 0, CoastDeceleration * dt);
    }

    void TurnWheels(float speed, float dt)
    {
        if (WheelRadius > 0) wheelSpin = MathUtil.Wrap360(wheelSpin + speed / WheelRadius * dt * MathUtil.Rad2Deg);
        foreach (var (wheel, rest) in restRotations)
        {
            if (wheel.IsDestroyed) continue;
            float steer = Array.IndexOf(SteeredWheels, wheel) >= 0 ? SteerAngle : 0;
            float spin = Array.IndexOf(Wheels, wheel) >= 0 ? wheelSpin : 0;
            wheel.LocalRotation = MathUtil.Euler(spin, steer, 0) * rest;
        }
    }

    Vector3 FlatForward()
    {
        var f = Transform.Forward;
        f.Y = 0;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
