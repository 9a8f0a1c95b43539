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
        foreach (var c in colliders)
            if (c.IsLive && PhysicsWorld.IsStaticSolid(c) && c.SceneObject.GetComponentInParent<NavAgent>() == null)
                Block(grid, c.Shape, settings);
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
    static void Block(NavGrid grid, in WorldShape shape, NavigationSettings settings)
    {
        float radius = MathF.Max(0, settings.AgentRadius);
        float climb = MathF.Max(0, settings.MaxClimb);
        float height = MathF.Max(settings.AgentHeight, climb + 0.01f);
        var b = shape.Bounds;
        var (x0, z0) = grid.CellOf(b.Min - new Vector3(radius));
        var (x1, z1) = grid.CellOf(b.Max + new Vector3(radius));
        float half = grid.CellSize * 0.5f + radius;
        float bandHalf = (height - climb) * 0.5f;
        for (int z = Math.Max(z0, 0); z <= Math.Min(z1, grid.Depth - 1); z++)
            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, grid.Width - 1); x++)
            {
                int i = grid.Index(x, z);
                if (!grid.Walkable[i]) continue;
                float ground = grid.Height[i];
                if (b.Max.Y <= ground + climb || b.Min.Y >= ground + height) continue;
                var center = new Vector3(grid.OriginX + (x + 0.5f) * grid.CellSize, ground + climb + bandHalf, grid.OriginZ + (z + 0.5f) * grid.CellSize);
                var probe = WorldShape.Box(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(half, bandHalf, half));
                if (Narrowphase.Overlaps(probe, shape)) grid.Walkable[i] = false;
            }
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
                int x = cell % grid.Width, z = cell / grid.Width;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dz == 0) || !grid.CanStep(x, z, dx, dz)) continue;
                        int next = grid.Index(x + dx, z + dz);
                        if (grid.Region[next] >= 0) continue;
                        grid.Region[next] = region;
                        queue[tail++] = next;
                    }
            }
            region++;
        }
    }
}
