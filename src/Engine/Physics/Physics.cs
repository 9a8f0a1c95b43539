using System.Numerics;

namespace Engine;

/// <summary>Queries against the colliders of the running engine. Triggers are left out unless a filter includes them.</summary>
public static class Physics
{
    static PhysicsWorld World => PhysicsWorld.Of(Runtime.Require());

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. A collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, QueryFilter? filter = null) =>
        World.Raycast(origin, direction, maxDistance, filter ?? QueryFilter.Default, out hit, null);

    /// <summary>The collider nearest to <paramref name="from"/> on the line to <paramref name="to"/>.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, QueryFilter? filter = null) =>
        World.Raycast(from, to - from, (to - from).Length(), filter ?? QueryFilter.Default, out hit, null);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter? filter = null)
    {
        var hits = new List<RaycastHit>();
        World.Raycast(origin, direction, maxDistance, filter ?? QueryFilter.Default, out _, hits);
        return [.. hits];
    }

    /// <summary>Every collider that overlaps the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, QueryFilter? filter = null) =>
        [.. World.OverlapSphere(center, radius, filter ?? QueryFilter.Default)];
}
