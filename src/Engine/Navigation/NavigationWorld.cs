using System.Diagnostics;
using System.Numerics;

namespace Engine;

/// <summary>
/// Navigation of one runtime: the ground areas, the baked grid and the agents' path requests. The grid is
/// baked before the first path is planned and again after ground areas or solid obstacles came or went.
/// Each frame starts by planning the waiting requests, at most <see cref="NavigationSettings.MaxPlansPerFrame"/>.
/// </summary>
public sealed class NavigationWorld(Runtime runtime) : IFrameSystem
{
    /// <summary>How far from walkable ground a start may be and still be placed on it.</summary>
    const float StartSnap = 2f;

    readonly List<NavigationGround> grounds = [];
    readonly Queue<NavAgent> requests = new();
    PhysicsWorld? physics;
    NavGrid? grid;
    GridPathfinder? finder;
    bool dirty = true;
    int bakedLayout = -1;

    public static NavigationWorld Of(Runtime runtime) => runtime.GetOrAddSystem(() => new NavigationWorld(runtime));

    public NavigationSettings Settings { get; } = new();

    /// <summary>Cells of the current grid (0 before the first bake or without ground).</summary>
    public int CellCount => grid?.CellCount ?? 0;

    /// <summary>Milliseconds the last bake took.</summary>
    public double LastBakeMilliseconds { get; private set; }

    internal void AddGround(NavigationGround ground)
    {
        if (!grounds.Contains(ground)) grounds.Add(ground);
        dirty = true;
    }

    internal void RemoveGround(NavigationGround ground)
    {
        if (grounds.Remove(ground)) dirty = true;
    }

    /// <summary>Bakes the grid now from the current ground areas and obstacles.</summary>
    public void Rebake()
    {
        dirty = true;
        EnsureGrid();
    }

    internal NavGrid? EnsureGrid()
    {
        physics ??= PhysicsWorld.Of(runtime);
        if (!dirty && bakedLayout == physics.StaticLayoutVersion) return grid;
        var watch = Stopwatch.StartNew();
        physics.Sync();
        grid = NavGridBaker.Bake(grounds, physics.Colliders, Settings);
        finder = grid == null ? null : new GridPathfinder(grid);
        dirty = false;
        bakedLayout = physics.StaticLayoutVersion;
        LastBakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        return grid;
    }

    /// <summary>A path over the walkable ground; <see cref="NavPathStatus.Invalid"/> without ground near <paramref name="from"/>.</summary>
    public NavPath CalculatePath(Vector3 from, Vector3 to)
    {
        if (!IsFinite(from) || !IsFinite(to) || EnsureGrid() == null) return NavPath.Invalid;
        return finder!.FindPath(from, to, StartSnap);
    }

    /// <summary>
    /// <paramref name="path"/> with its end moved to <paramref name="to"/> when that is reachable in a straight line
    /// from the path's last corner (or from <paramref name="position"/> on the last leg); null otherwise.
    /// </summary>
    internal NavPath? Retarget(NavPath path, int nextCorner, Vector3 position, Vector3 to)
    {
        var g = EnsureGrid();
        if (g == null || path.Corners.Count < 2 || !IsFinite(to)) return null;
        int index = g.IndexOf(to);
        if (index < 0 || !g.Walkable[index] || g.Region[index] != path.Region) return null;
        var from = nextCorner >= path.Corners.Count - 1 ? position : path.Corners[^2];
        var end = g.ClampInto(index, to);
        return g.LineOfSight(from, end) ? path.WithEnd(end) : null;
    }

    /// <summary>Finds the nearest walkable point within <paramref name="maxDistance"/> of <paramref name="position"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onGround)
    {
        onGround = position;
        var g = EnsureGrid();
        if (g == null || !IsFinite(position)) return false;
        int index = g.IndexOf(position);
        if (index < 0 || !g.Walkable[index]) index = g.Nearest(position, maxDistance, -1);
        if (index < 0) return false;
        onGround = g.ClampInto(index, position);
        return true;
    }

    /// <summary>The ground height under <paramref name="position"/>, or NaN off the ground.</summary>
    internal float GroundHeight(Vector3 position) => grid?.SampleHeight(position) ?? float.NaN;

    internal void Request(NavAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        requests.Enqueue(agent);
    }

    /// <summary>Plans waiting requests, first come first served.</summary>
    public void AfterInput()
    {
        int budget = Math.Max(1, Settings.MaxPlansPerFrame);
        while (budget > 0 && requests.Count > 0)
        {
            var agent = requests.Dequeue();
            agent.Queued = false;
            if (!agent.PathPending || !agent.IsActiveAndEnabled) continue;
            CallbackGuard.Run(agent, "plan", agent.Plan);
            budget--;
        }
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
