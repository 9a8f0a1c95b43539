using System.Numerics;

namespace App;

/// <summary>Turns "go there" into stick positions: along a planned path on foot, straight at the target in a car.</summary>
public sealed class Steering
{
    IReadOnlyList<Vector3> corners = [];
    int next;
    Vector3 plannedFor;
    float replanIn;

    /// <summary>The stick that walks <paramref name="walker"/> towards <paramref name="target"/>, relative to the view heading.</summary>
    public Vector2 Walk(Transform walker, Vector3 target, float viewYawDegrees, float deltaTime)
    {
        replanIn -= deltaTime;
        if (replanIn <= 0 || Vector3.Distance(plannedFor, target) > 0.5f || next >= corners.Count) Plan(walker.Position, target);
        var position = walker.Position;
        while (next < corners.Count - 1 && Flat(corners[next] - position).Length() < 0.5f) next++;
        var aim = next < corners.Count ? corners[next] : target;
        var direction = Flat(aim - position);
        if (direction.LengthSquared() < 1e-6f) return Vector2.Zero;
        direction = Vector3.Normalize(direction);
        float yaw = viewYawDegrees * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    void Plan(Vector3 from, Vector3 to)
    {
        var path = Navigation.CalculatePath(from, to);
        corners = path.Status == NavPathStatus.Invalid ? [to] : [.. path.Corners, to];
        next = 0;
        plannedFor = to;
        replanIn = 2f;
    }

    /// <summary>The stick that drives <paramref name="car"/> towards <paramref name="target"/>: x steers, y is the pedal.</summary>
    public static Vector2 Drive(Transform car, Vector3 target)
    {
        var direction = Flat(target - car.Position);
        float distance = direction.Length();
        if (distance < 1e-3f) return Vector2.Zero;
        var forward = Flat(car.Forward);
        float angle = MathUtil.Angle(forward, direction);
        float side = Vector3.Cross(forward, direction).Y;
        float steer = Math.Clamp(angle / 25f, 0, 1) * (side < 0 ? -1 : 1);
        float pedal = angle > 100 ? 0.5f : distance < 8 ? 0.55f : 1f;
        return new Vector2(steer, pedal);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
