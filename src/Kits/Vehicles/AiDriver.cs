using System.Numerics;

namespace Kits.Vehicles;

/// <summary>
/// Drives its car around a loop of waypoints (traffic): it steers towards the current waypoint, slows for
/// sharp turns, and moves on when it is near or has passed it. Disabled, it gives no command and the car
/// rolls to a stop. The waypoints are <see cref="Waypoints"/>, or the children of <see cref="Route"/> in order.
/// A car placed along its route drives on to the waypoint ahead of it rather than back to the first.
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

    bool joined;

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
        if (!joined)
        {
            CurrentWaypoint = WaypointAhead(points, position, Flat(car.Transform.Forward));
            joined = true;
        }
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

    /// <summary>
    /// The end of the leg of the route nearest to the car; of legs about as near, the one that runs most along its
    /// heading. On a route that does not loop the first waypoint is its own leg.
    /// </summary>
    int WaypointAhead(IReadOnlyList<Transform> points, Vector2 position, Vector2 heading)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity, bestAlong = float.NegativeInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            var end = Flat(points[i].Position);
            var start = i > 0 ? Flat(points[i - 1].Position) : Loop ? Flat(points[^1].Position) : end;
            float distance = DistanceToLeg(position, start, end);
            var direction = end - start;
            if (direction.LengthSquared() < 1e-6f) direction = end - position;
            float along = direction.LengthSquared() < 1e-6f || heading.LengthSquared() < 1e-8f ? 0 : Vector2.Dot(Vector2.Normalize(direction), Vector2.Normalize(heading));
            bool nearer = distance < bestDistance - 0.5f;
            bool asNear = MathF.Abs(distance - bestDistance) <= 0.5f;
            if (nearer || (asNear && along > bestAlong))
            {
                best = i;
                bestDistance = MathF.Min(distance, bestDistance);
                bestAlong = along;
            }
        }
        return best;
    }

    static float DistanceToLeg(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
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
