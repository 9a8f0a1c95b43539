using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over the navigation grid to <see cref="Destination"/>: the path is planned at the start
/// of a following frame (<see cref="PathPending"/> until then), then followed each frame tick at up to
/// <see cref="Speed"/>, turning the object toward its motion. A destination that cannot be reached is
/// replaced by the nearest reachable point. A disabled agent stands and forgets its path.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;

    /// <summary>Degrees per second the object turns toward its motion.</summary>
    public float AngularSpeed = 120f;

    /// <summary>Metres per second squared, speeding up and braking.</summary>
    public float Acceleration = 8f;

    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float StoppingDistance;

    /// <summary>Slow down so as to stop at the end of the path (or at the stopping distance).</summary>
    public bool AutoBraking = true;

    /// <summary>Stand still but keep the path.</summary>
    public bool IsStopped;

    NavigationWorld? world;
    Vector3 destination;
    NavPath? path;
    int nextCorner;
    float currentSpeed;
    Vector3 placedAt;
    bool placed;
    bool planFailed;
    bool warned;
    internal bool Queued;

    /// <summary>Where the agent was last sent; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>A new destination is waiting to be planned.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => path != null;

    public NavPathStatus PathStatus => path?.Status ?? NavPathStatus.Invalid;

    /// <summary>The path being followed, or null.</summary>
    public NavPath? Path => path;

    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Distance left along the path. Infinite while a destination is waiting without a path or could not be
    /// planned; 0 with no destination at all.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (path == null) return PathPending || planFailed ? float.PositiveInfinity : 0;
            int next = Math.Min(nextCorner, path.Corners.Count - 1);
            return Vector3.Distance(Transform.Position, path.Corners[next]) + path.LengthAfter(next);
        }
    }

    /// <summary>Sends the agent to <paramref name="target"/>; false when the agent is disabled or inactive.</summary>
    public bool SetDestination(Vector3 target)
    {
        bool same = Vector3.DistanceSquared(target, destination) < 1e-6f;
        destination = target;
        if (!IsActiveAndEnabled || world == null) return false;
        if (same && (PathPending || path != null || planFailed)) return true;
        if (path != null && !PathPending && world.Retarget(path, nextCorner, Transform.Position, target) is { } moved)
        {
            path = moved;
            return true;
        }
        PathPending = true;
        world.Request(this);
        return true;
    }

    /// <summary>Drops the path; the agent stands.</summary>
    public void ResetPath()
    {
        path = null;
        PathPending = false;
        planFailed = false;
        currentSpeed = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> and drops its path; false (and no move) off the ground.</summary>
    public bool Warp(Vector3 position)
    {
        var navigation = world ?? NavigationWorld.Of(SceneObject.Runtime);
        if (!navigation.SamplePosition(position, 2f, out var onGround)) return false;
        ResetPath();
        Transform.Position = onGround;
        placedAt = onGround;
        placed = true;
        return true;
    }

    protected internal override void OnEnable()
    {
        world = NavigationWorld.Of(SceneObject.Runtime);
        placed = false;
    }

    protected internal override void OnDisable() => ResetPath();

    /// <summary>Called by the navigation world when this agent's request comes up.</summary>
    internal void Plan()
    {
        PathPending = false;
        var planned = world!.CalculatePath(Transform.Position, destination);
        if (planned.Status == NavPathStatus.Invalid)
        {
            path = null;
            planFailed = true;
            if (!warned) Log.Warning($"'{Transform.Path}' NavAgent: no walkable ground near {Transform.Position}; it stands.");
            warned = true;
            return;
        }
        planFailed = false;
        path = planned;
        nextCorner = Math.Min(1, planned.Corners.Count - 1);
    }

    protected internal override void Update()
    {
        var position = Transform.Position;
        if (placed && Vector3.DistanceSquared(position, placedAt) > 1e-4f && path != null && !PathPending)
        {
            // Moved by someone else: plan again from here.
            PathPending = true;
            world!.Request(this);
        }
        float dt = Time.DeltaTime;
        if (path == null || IsStopped || dt <= 0)
        {
            if (IsStopped || path == null) currentSpeed = 0;
            Velocity = Vector3.Zero;
            return;
        }

        float remaining = RemainingDistance;
        float stopAt = MathF.Max(0, StoppingDistance);
        if (remaining <= stopAt + 1e-4f)
        {
            currentSpeed = 0;
            Velocity = Vector3.Zero;
            Place(position);
            return;
        }
        float target = MathF.Max(0, Speed);
        if (AutoBraking) target = MathF.Min(target, MathF.Sqrt(2 * MathF.Max(Acceleration, 1e-3f) * (remaining - stopAt)));
        currentSpeed = Acceleration > 0 ? MathUtil.MoveTowards(currentSpeed, target, Acceleration * dt) : target;
        float travel = MathF.Min(currentSpeed * dt, remaining);

        var start = position;
        while (travel > 0)
        {
            var corner = path.Corners[nextCorner];
            float leg = Vector3.Distance(position, corner);
            if (leg <= travel)
            {
                position = corner;
                travel -= leg;
                if (nextCorner == path.Corners.Count - 1) break;
                nextCorner++;
            }
            else
            {
                position += (corner - position) * (travel / leg);
                travel = 0;
            }
        }
        float ground = world!.GroundHeight(position);
        if (!float.IsNaN(ground)) position.Y = ground;
        Velocity = (position - start) / dt;
        Place(position);
        Turn(position - start, dt);
    }

    void Place(Vector3 position)
    {
        Transform.Position = position;
        placedAt = position;
        placed = true;
    }

    void Turn(Vector3 motion, float dt)
    {
        var flat = new Vector3(motion.X, 0, motion.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var facing = MathUtil.LookRotation(flat);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, facing, MathF.Max(0, AngularSpeed) * dt);
    }
}
