using System.Numerics;

namespace Kits.Vehicles;

/// <summary>
/// Drives its car around a loop of waypoints (traffic): it steers towards the current waypoint, slows for
/// sharp turns, and moves on when it is near or has passed it. Disabled, it gives no command and the car
/// rolls to a stop. The waypoints are <see cref="Waypoints"/>, or the children of <see cref="Route"/> in order.
/// </summary>
public sealed class AiDriver : Component
{
    public Transform[] Waypoints = [];

    /// <summary>An object whose children, in order, are the waypoints (used when <see cref="Waypoints"/> is empty).</summary>
    public Transform? Route;

    public float CruiseSpeed = 8f;

    /// <summary>Speed in the sharpest turns.</summary>
    public float CornerSpeed = 3.5f;

    /// <summary>Distance at which a waypoint counts as reached.</summary>
    public float ArriveRadius = 4f;

    /// <summary>After the last waypoint, start again at the first; otherwise stop there.</summary>
    public bool Loop = true;

    /// <summary>Index of the waypoint driven to.</summary>
    public int CurrentWaypoint { get; private set; }

    /// <summary>Times the car has passed the last waypoint of the loop.</summary>
    public int LapsCompleted { get; private set; }

    /// <summary>The last waypoint was reached on a route that does not loop.</summary>
    public bool Finished { get; private set; }

    public IReadOnlyList<Transform> Points =>
        Waypoints.Length > 0 ? [.. Waypoints.Where(w => w.IsAlive())]
        : Route.IsAlive() ? [.. Route!.Children.Where(c => c.IsAlive())]
        : [];

    internal DrivingCommand Decide(CarController car)
    {
        var points = Points;
        if (points.Count == 0 || Finished) return Stop(car);
        if (CurrentWaypoint >= points.Count) CurrentWaypoint = 0;

        var position = Flat(car.Transform.Position);
        if (Reached(points, position) && !Advance(points.Count)) return Stop(car);

        var toTarget = Flat(points[CurrentWaypoint].Position) - position;
        var heading = Flat(car.Transform.Forward);
        float angle = SignedAngle(heading, toTarget);
        float steer = car.SteeringLock > 0 ? Math.Clamp(angle / car.SteeringLock, -1f, 1f) : 0;
        float desired = MathUtil.LerpUnclamped(CruiseSpeed, MathF.Min(CornerSpeed, CruiseSpeed), MathUtil.Clamp01(MathF.Abs(angle) / 60f));
        float throttle = Math.Clamp((desired - car.ForwardSpeed) * 0.5f, -1f, 1f);
        return new DrivingCommand(throttle, steer);
    }

    /// <summary>Near the current waypoint, or past it along the way from the previous one.</summary>
    bool Reached(IReadOnlyList<Transform> points, Vector2 position)
    {
        var target = Flat(points[CurrentWaypoint].Position);
        var offset = target - position;
        if (offset.Length() <= ArriveRadius) return true;
        if (points.Count < 2 || offset.Length() > ArriveRadius * 2f) return false;
        int previous = (CurrentWaypoint - 1 + points.Count) % points.Count;
        var along = target - Flat(points[previous].Position);
        return along.LengthSquared() > 1e-6f && Vector2.Dot(along, offset) < 0;
    }

    /// <summary>Moves to the next waypoint; false when a route that does not loop has ended.</summary>
    bool Advance(int count)
    {
        if (CurrentWaypoint + 1 < count)
        {
            CurrentWaypoint++;
            return true;
        }
        if (!Loop)
        {
            Finished = true;
            return false;
        }
        CurrentWaypoint = 0;
        LapsCompleted++;
        return true;
    }

    /// <summary>Brakes until the car is nearly still, then lets it roll out.</summary>
    static DrivingCommand Stop(CarController car) =>
        new(MathF.Abs(car.ForwardSpeed) > 0.2f ? -MathF.Sign(car.ForwardSpeed) : 0, 0);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees to turn from <paramref name="from"/> to <paramref name="to"/>, positive to the right (towards +X from +Z).</summary>
    static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0;
        float a = MathF.Atan2(from.X, from.Y), b = MathF.Atan2(to.X, to.Y);
        return MathUtil.WrapSigned((b - a) * MathUtil.Rad2Deg);
    }
}
