using System.Numerics;

namespace Engine;

/// <summary>
/// The physics of one runtime: the registered colliders and rigid bodies, the broad phase, and the fixed
/// step that moves bodies and then reports trigger enter, stay and exit. Queries see every collider at
/// its current pose.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    readonly List<Collider> colliders = [];
    readonly List<Rigidbody> bodies = [];
    readonly SpatialHash grid;
    readonly TriggerPairs triggers = new();
    readonly List<Collider> stepScratch = [];
    readonly List<Collider> queryScratch = [];

    /// <summary>Reused by character controller moves, which never run inside another query.</summary>
    internal readonly List<Collider> MoveScratch = [];
    int mark;
    int stepNumber;
    Bounds smallBounds;
    bool hasSmallBounds;

    public PhysicsWorld(float cellSize = 4f)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The physics grid needs a positive cell size.");
        grid = new SpatialHash(cellSize);
    }

    /// <summary>The world of <paramref name="runtime"/>, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetOrAddSystem(() => new PhysicsWorld());

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Edge of a broad-phase cell in metres.</summary>
    public float CellSize => grid.CellSize;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => triggers.Count;

    /// <summary>Changes whenever a solid collider that no body moves joins or leaves (navigation rebakes on it).</summary>
    internal int StaticLayoutVersion { get; private set; }

    internal IReadOnlyList<Collider> Colliders => colliders;

    // Registration

    internal void Add(Collider c)
    {
        if (c.Slot >= 0) return;
        c.Slot = colliders.Count;
        colliders.Add(c);
        c.Body = FindBody(c.Transform);
        c.Body?.Colliders.Add(c);
        c.Shape = c.ComputeShape();
        grid.Insert(c);
        if (IsStaticSolid(c)) StaticLayoutVersion++;
    }

    internal void Remove(Collider c)
    {
        if (c.Slot < 0) return;
        if (IsStaticSolid(c)) StaticLayoutVersion++;
        grid.Remove(c);
        int slot = c.Slot;
        var last = colliders[^1];
        colliders[slot] = last;
        last.Slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.Slot = -1;
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        triggers.Forget(c);
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.InWorld) return;
        body.InWorld = true;
        bodies.Add(body);
        Reattach(body.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        StaticLayoutVersion++;
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!body.InWorld) return;
        body.InWorld = false;
        bodies.Remove(body);
        Reattach([.. body.Colliders]);
        StaticLayoutVersion++;
    }

    void Reattach(IEnumerable<Collider> attached)
    {
        foreach (var c in attached)
        {
            if (c.Slot < 0) continue;
            c.Body?.Colliders.Remove(c);
            c.Body = FindBody(c.Transform);
            c.Body?.Colliders.Add(c);
        }
    }

    static Rigidbody? FindBody(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>() is { InWorld: true } body) return body;
        return null;
    }

    /// <summary>A solid collider that stays where it is unless code moves it: what navigation treats as an obstacle.</summary>
    internal static bool IsStaticSolid(Collider c) => !c.IsTrigger && c.Body == null && c is not CharacterController;

    // The fixed step

    public void FixedStep(float deltaTime)
    {
        Sync();
        // Body steps run no game code, so the list stays as it is meanwhile.
        foreach (var body in bodies)
            if (body.IsActiveAndEnabled) BodyMotion.Step(this, body, deltaTime, stepScratch);
        DetectTriggers();
        triggers.Dispatch(stepNumber);
    }

    /// <summary>
    /// How far a collider must move out of a trigger it touches before the pair ends: a body resting on the
    /// volume's edge would otherwise leave and enter again from one step to the next.
    /// </summary>
    public const float TriggerExitMargin = 0.05f;

    void DetectTriggers()
    {
        stepNumber++;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || !c.IsLive) continue;
            var grown = c.Shape.Inflated(TriggerExitMargin);
            Query(grown.Bounds, stepScratch);
            foreach (var other in stepScratch)
            {
                if (other == c || !other.IsLive) continue;
                if (other.IsTrigger && other.Slot < c.Slot) continue;
                if (SameBody(c, other)) continue;
                if (Narrowphase.Overlaps(c.Shape, other.Shape) || (triggers.AreTouching(c, other) && Narrowphase.Overlaps(grown, other.Shape)))
                    triggers.Touch(c, other, stepNumber);
            }
        }
    }

    static bool SameBody(Collider a, Collider b) =>
        a.SceneObject == b.SceneObject || (a.Body != null && a.Body == b.Body);

    // Queries

    /// <summary>Brings every collider's shape and cell up to date with its transform.</summary>
    internal void Sync()
    {
        hasSmallBounds = false;
        foreach (var c in colliders)
        {
            c.Shape = c.ComputeShape();
            grid.Update(c);
            if (c.InLargeList || c.Cells.IsEmpty) continue;
            smallBounds = hasSmallBounds ? smallBounds.Union(c.Shape.Bounds) : c.Shape.Bounds;
            hasSmallBounds = true;
        }
    }

    /// <summary>Refreshes one collider after it was moved by a physics routine.</summary>
    internal void Refresh(Collider c)
    {
        if (c.Slot < 0) return;
        c.Shape = c.ComputeShape();
        grid.Update(c);
        if (!c.InLargeList && !c.Cells.IsEmpty)
        {
            smallBounds = hasSmallBounds ? smallBounds.Union(c.Shape.Bounds) : c.Shape.Bounds;
            hasSmallBounds = true;
        }
    }

    /// <summary>Fills <paramref name="results"/> with the colliders filed near <paramref name="bounds"/> (a superset of those overlapping it).</summary>
    internal void Query(in Bounds bounds, List<Collider> results)
    {
        results.Clear();
        grid.Query(bounds, results, ++mark);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, out RaycastHit hit, List<RaycastHit>? all)
    {
        hit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0) return false;
        float length = direction.Length();
        if (length < 1e-12f) return false;
        Sync();

        var ray = new RayState(origin, direction / length, maxDistance, filter, all, ++mark);
        foreach (var c in grid.Large) ray.Test(c);
        if (hasSmallBounds && ClipToBounds(origin, ray.Direction, maxDistance, smallBounds.Expanded(grid.CellSize * 0.01f), out float enter, out float exit))
            WalkCells(ref ray, enter, exit);
        all?.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        hit = ray.Nearest;
        return ray.Found;
    }

    /// <summary>Tests the colliders of the cells along the ray in order, stopping once the nearest hit cannot change.</summary>
    void WalkCells(ref RayState ray, float enter, float exit)
    {
        float size = grid.CellSize;
        var start = ray.Origin + ray.Direction * enter;
        Span<int> cell = [(int)MathF.Floor(start.X / size), (int)MathF.Floor(start.Y / size), (int)MathF.Floor(start.Z / size)];
        Span<int> step = stackalloc int[3];
        Span<float> next = stackalloc float[3];
        Span<float> delta = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            float d = ray.Direction[i];
            step[i] = d > 0 ? 1 : d < 0 ? -1 : 0;
            if (step[i] == 0)
            {
                next[i] = float.PositiveInfinity;
                delta[i] = float.PositiveInfinity;
                continue;
            }
            float boundary = (cell[i] + (step[i] > 0 ? 1 : 0)) * size;
            next[i] = (boundary - ray.Origin[i]) / d;
            delta[i] = size / MathF.Abs(d);
        }
        float t = enter;
        while (t <= exit)
        {
            var list = grid.Cell(cell[0], cell[1], cell[2]);
            if (list != null)
                foreach (var c in list) ray.Test(c);
            int axis = next[0] < next[1] ? (next[0] < next[2] ? 0 : 2) : (next[1] < next[2] ? 1 : 2);
            float cellExit = next[axis];
            if (ray.All == null && ray.Found && ray.Best <= cellExit) return;
            t = cellExit;
            cell[axis] += step[axis];
            next[axis] += delta[axis];
        }
    }

    struct RayState(Vector3 origin, Vector3 direction, float maxDistance, QueryFilter filter, List<RaycastHit>? all, int mark)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly List<RaycastHit>? All = all;
        readonly float maxDistance = maxDistance;
        public float Best = maxDistance;
        public bool Found;
        public RaycastHit Nearest;

        public void Test(Collider c)
        {
            if (c.QueryMark == mark) return;
            c.QueryMark = mark;
            if (!c.IsLive || !filter.Accepts(c)) return;
            float limit = All != null ? maxDistance : Best;
            if (!Geometry.Raycast(c.Shape, Origin, Direction, limit, out float distance, out var normal)) return;
            var hit = new RaycastHit(Origin + Direction * distance, normal, distance, c);
            All?.Add(hit);
            if (Found && distance >= Best) return;
            Best = distance;
            Nearest = hit;
            Found = true;
        }
    }

    static bool ClipToBounds(Vector3 origin, Vector3 direction, float maxDistance, in Bounds b, out float enter, out float exit)
    {
        enter = 0;
        exit = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], min = b.Min[i], max = b.Max[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit) return false;
        }
        return true;
    }

    internal List<Collider> OverlapSphere(Vector3 center, float radius, QueryFilter filter)
    {
        var found = new List<Collider>();
        if (!IsFinite(center) || !(radius >= 0)) return found;
        Sync();
        var probe = WorldShape.Sphere(center, radius);
        Query(probe.Bounds, queryScratch);
        foreach (var c in queryScratch)
            if (c.IsLive && filter.Accepts(c) && Narrowphase.Overlaps(probe, c.Shape)) found.Add(c);
        return found;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
