using System.Numerics;

/// <summary>
/// Turns "go there" into stick positions along a path planned on the walkable ground: on foot relative to the
/// view heading, in the car as steering and pedal. A car that stops against something backs off and tries again.
/// The autoplay bot and the "walk me there" assist steer with it.
/// </summary>
public sealed class PathSteering
{
    IReadOnlyList<Vector3> corners = [];
    int next;
    Vector3 plannedFor;
    float replanIn;
    float blockedFor;
    float reversingFor;

    /// <summary>The stick that walks <paramref name="walker"/> towards <paramref name="target"/>, relative to the view heading.</summary>
    public Vector2 Walk(Transform walker, Vector3 target, float viewYawDegrees, float deltaTime)
    {
        var direction = Flat(NextCorner(walker.Position, target, deltaTime, reach: 0.5f) - walker.Position);
        if (direction.LengthSquared() < 1e-6f) return Vector2.Zero;
        direction = Vector3.Normalize(direction);
        float yaw = viewYawDegrees * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    /// <summary>The stick that drives <paramref name="car"/> towards <paramref name="target"/>: x steers, y is the pedal.</summary>
    public Vector2 Drive(Transform car, float speed, Vector3 target, float deltaTime)
    {
        var aim = NextCorner(car.Position, target, deltaTime, reach: 3f);
        var direction = Flat(aim - car.Position);
        float distance = Flat(target - car.Position).Length();
        if (direction.LengthSquared() < 1e-6f) return Vector2.Zero;
        var forward = Flat(car.Forward);
        float angle = MathUtil.Angle(forward, direction);
        float steer = Math.Clamp(angle / 25f, 0, 1) * (Vector3.Cross(forward, direction).Y < 0 ? -1 : 1);

        if (reversingFor > 0)
        {
            reversingFor -= deltaTime;
            return new Vector2(-steer, -1f);
        }
        float pedal = angle > 60 ? 0.45f : distance < 10 ? 0.6f : 1f;
        blockedFor = speed < 0.6f ? blockedFor + deltaTime : 0;
        if (blockedFor > 1.2f)
        {
            blockedFor = 0;
            reversingFor = 1.4f;
            replanIn = 0;
        }
        return new Vector2(steer, pedal);
    }

    /// <summary>The corner of the planned path to head for now, replanning every two seconds or when the target moves.</summary>
    Vector3 NextCorner(Vector3 position, Vector3 target, float deltaTime, float reach)
    {
        replanIn -= deltaTime;
        if (replanIn <= 0 || Vector3.Distance(plannedFor, target) > 0.5f || next >= corners.Count)
        {
            var path = Navigation.CalculatePath(position, target);
            corners = path.Status == NavPathStatus.Invalid ? [target] : [.. path.Corners, target];
            next = 0;
            plannedFor = target;
            replanIn = 2f;
        }
        while (next < corners.Count - 1 && Flat(corners[next] - position).Length() < reach) next++;
        return next < corners.Count ? corners[next] : target;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
