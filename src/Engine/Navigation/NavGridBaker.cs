using System.Numerics;

namespace Engine;

/// <summary>
/// Bakes the ground areas into a navigation grid: each cell takes the height of the highest area above it,
/// then every solid obstacle that stands within an agent's radius and height of a cell blocks it. Bodies
/// moved by physics, character controllers and agents are no obstacles.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid? Bake(IReadOnlyList<NavigationGround> grounds, IReadOnlyList<Collider> colliders, NavigationSettings settings)
    {
        float cell = settings.CellSize;
        if (!(cell > 0) || !float.IsFinite(cell))
        {
            Log.Error($"Navigation: cell size {cell} is not a positive number; nothing was baked.");
            return null;
        }
        var faces = grounds.Where(g => g.IsActiveAndEnabled).Select(g => (Ground: g, Face: g.TopFace())).Where(f => f.Face.IsUsable).ToList();
        if (faces.Count == 0) return null;

        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var (_, face) in faces)
        {
            var fp = face.Footprint;
            minX = MathF.Min(minX, fp.MinX);
            minZ = MathF.Min(minZ, fp.MinZ);
            maxX = MathF.Max(maxX, fp.MaxX);
            maxZ = MathF.Max(maxZ, fp.MaxZ);
        }
        if (!float.IsFinite(minX + minZ + maxX + maxZ))
        {
            Log.Error("Navigation: a ground area has no finite position; nothing was baked.");
            return null;
        }
        long width = (long)MathF.Ceiling((maxX - minX) / cell) + 1, depth = (long)MathF.Ceiling((maxZ - minZ) / cell) + 1;
        if (width * depth > settings.MaxCells)
        {
            Log.Error($"Navigation: the ground areas span {maxX - minX:0.#} × {maxZ - minZ:0.#} m, {width * depth} cells of {cell} m, more than the {settings.MaxCells} allowed; nothing was baked.");
            return null;
        }

        var grid = new NavGrid(cell, minX, minZ, (int)width, (int)depth, MathF.Max(0, settings.MaxClimb));
        foreach (var (_, face) in faces) Rasterise(grid, face);
        for (int i = 0; i < grid.CellCount; i++) grid.Walkable[i] = !float.IsNaN(grid.Height[i]);
        var obstacles = colliders.Where(c => c.IsLive && PhysicsWorld.IsStaticSolid(c) && c.SceneObject.GetComponentInParent<NavAgent>() == null).Select(c => c.Shape).ToArray();
        // Obstacles only ever clear cells, so they can be laid on the grid side by side.
        Parallel.ForEach(obstacles, shape => Block(grid, shape, settings));
        grid.Link();
        LabelRegions(grid);
        return grid;
    }

    static void Rasterise(NavGrid grid, GroundFace face)
    {
        var fp = face.Footprint;
        var (x0, z0) = grid.CellOf(new Vector3(fp.MinX, 0, fp.MinZ));
        var (x1, z1) = grid.CellOf(new Vector3(fp.MaxX, 0, fp.MaxZ));
        for (int z = Math.Max(z0, 0); z <= Math.Min(z1, grid.Depth - 1); z++)
            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, grid.Width - 1); x++)
            {
                float cx = grid.OriginX + (x + 0.5f) * grid.CellSize, cz = grid.OriginZ + (z + 0.5f) * grid.CellSize;
                if (!face.HeightAt(cx, cz, out float h)) continue;
                int i = grid.Index(x, z);
                if (float.IsNaN(grid.Height[i]) || h > grid.Height[i]) grid.Height[i] = h;
            }
    }

    /// <summary>Blocks the cells whose clearance box (the cell widened by the radius, from the climb up to the agent's height) the obstacle enters.</summary>
    static void Block(NavGrid grid, WorldShape shape, NavigationSettings settings)
    {
        float radius = MathF.Max(0, settings.AgentRadius);
        float climb = MathF.Max(0, settings.MaxClimb);
        float height = MathF.Max(settings.AgentHeight, climb + 0.01f);
        var b = shape.Bounds;
        var (x0, z0) = grid.CellOf(b.Min - new Vector3(radius));
        var (x1, z1) = grid.CellOf(b.Max + new Vector3(radius));
        float half = grid.CellSize * 0.5f + radius;
        float bandHalf = (height - climb) * 0.5f;
        // Walls and buildings stand upright: their bounds give the heights, and the rest is a test in plan view.
        bool upright = shape.Kind == ShapeKind.Box && MathF.Abs(shape.AxisY.Y) > 0.9999f;
        for (int z = Math.Max(z0, 0); z <= Math.Min(z1, grid.Depth - 1); z++)
            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, grid.Width - 1); x++)
            {
                int i = grid.Index(x, z);
                if (!grid.Walkable[i]) continue;
                float ground = grid.Height[i];
                if (b.Max.Y <= ground + climb || b.Min.Y >= ground + height) continue;
                var center = new Vector3(grid.OriginX + (x + 0.5f) * grid.CellSize, ground + climb + bandHalf, grid.OriginZ + (z + 0.5f) * grid.CellSize);
                bool blocked = upright
                    ? UprightBoxOverlaps(center.X, center.Z, half, shape)
                    : Narrowphase.Overlaps(WorldShape.Box(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(half, bandHalf, half)), shape);
                if (blocked) grid.Walkable[i] = false;
            }
    }

    /// <summary>Whether the square of half size <paramref name="half"/> around (x, z) meets the plan of an upright box.</summary>
    static bool UprightBoxOverlaps(float x, float z, float half, in WorldShape box)
    {
        float dx = x - box.Center.X, dz = z - box.Center.Z;
        float ux = box.AxisX.X, uz = box.AxisX.Z, vx = box.AxisZ.X, vz = box.AxisZ.Z;
        float hu = box.Half.X, hv = box.Half.Z;
        // World X and Z, then the box's own two horizontal axes.
        if (MathF.Abs(dx) >= half + hu * MathF.Abs(ux) + hv * MathF.Abs(vx)) return false;
        if (MathF.Abs(dz) >= half + hu * MathF.Abs(uz) + hv * MathF.Abs(vz)) return false;
        if (MathF.Abs(dx * ux + dz * uz) >= hu + half * (MathF.Abs(ux) + MathF.Abs(uz))) return false;
        return MathF.Abs(dx * vx + dz * vz) < hv + half * (MathF.Abs(vx) + MathF.Abs(vz));
    }

    static void LabelRegions(NavGrid grid)
    {
        var queue = new int[grid.CellCount];
        int region = 0;
        for (int seed = 0; seed < grid.CellCount; seed++)
        {
            if (!grid.Walkable[seed] || grid.Region[seed] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            grid.Region[seed] = region;
            while (head < tail)
            {
                int cell = queue[head++];
                int links = grid.Links[cell];
                for (int d = 0; d < 8; d++)
                {
                    if ((links & (1 << d)) == 0) continue;
                    int next = cell + grid.Offsets[d];
                    if (grid.Region[next] >= 0) continue;
                    grid.Region[next] = region;
                    queue[tail++] = next;
                }
            }
            region++;
        }
    }
}
