using System.Numerics;

namespace Engine;

/// <summary>Navigation of the running engine: settings, bakes and path queries.</summary>
public static class Navigation
{
    static NavigationWorld World => NavigationWorld.Of(Runtime.Require());

    public static NavigationSettings Settings => World.Settings;

    /// <summary>Bakes the walkable ground now (it is otherwise baked before the first path after a change).</summary>
    public static void Rebake() => World.Rebake();

    public static NavPath CalculatePath(Vector3 from, Vector3 to) => World.CalculatePath(from, to);

    public static bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onGround) =>
        World.SamplePosition(position, maxDistance, out onGround);
}
