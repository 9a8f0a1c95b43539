using System.Numerics;

namespace Engine;

/// <summary>
/// The baked walkable ground: a grid of square cells over the ground areas, each with its height, whether an
/// agent's centre may stand there, and the connected region it belongs to. Neighbouring cells connect when
/// both are walkable and differ in height by at most the climb; a diagonal also needs both cells beside it, reachable from either end.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(float cellSize, float originX, float originZ, int width, int depth, float maxClimb)
    {
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        MaxClimb = maxClimb;
        Height = new float[width * depth];
        Array.Fill(Height, float.NaN);
        Walkable = new bool[width * depth];
        Region = new int[width * depth];
        Array.Fill(Region, -1);
        Links = new byte[width * depth];
        Offsets = new int[8];
        for (int d = 0; d < 8; d++) Offsets[d] = StepX[d] + StepZ[d] * width;
    }

    /// <summary>The eight directions: four straight, then four diagonal.</summary>
    public static readonly int[] StepX = [1, -1, 0, 0, 1, -1, 1, -1];
    public static readonly int[] StepZ = [0, 0, 1, -1, 1, 1, -1, -1];

    public float CellSize { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float MaxClimb { get; }
    public float[] Height { get; }
    public bool[] Walkable { get; }
    public int[] Region { get; }

    /// <summary>Bit d set: an agent may step from the cell in direction d (see <see cref="StepX"/>).</summary>
    public byte[] Links { get; }

    /// <summary>Index offset of a step in each direction.</summary>
    public int[] Offsets { get; }
    public int CellCount => Width * Depth;

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public int Index(int x, int z) => z * Width + x;

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - OriginX) / CellSize), (int)MathF.Floor((p.Z - OriginZ) / CellSize));

    public int IndexOf(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return Contains(x, z) ? Index(x, z) : -1;
    }

    public Vector3 CenterOf(int index) =>
        new(OriginX + (index % Width + 0.5f) * CellSize, Height[index], OriginZ + (index / Width + 0.5f) * CellSize);

    /// <summary><paramref name="p"/> moved into the square of cell <paramref name="index"/>, at the cell's height.</summary>
    public Vector3 ClampInto(int index, Vector3 p)
    {
        float x0 = OriginX + index % Width * CellSize, z0 = OriginZ + index / Width * CellSize;
        float far = CellSize * 0.999f;
        return new Vector3(Math.Clamp(p.X, x0, x0 + far), Height[index], Math.Clamp(p.Z, z0, z0 + far));
    }

    public bool Passable(int from, int to) => Walkable[to] && MathF.Abs(Height[to] - Height[from]) <= MaxClimb;

    /// <summary>Whether an agent may go from cell (x, z) to its neighbour (x + dx, z + dz).</summary>
    public bool CanStep(int x, int z, int dx, int dz)
    {
        int nx = x + dx, nz = z + dz;
        if (!Contains(nx, nz)) return false;
        int from = Index(x, z), to = Index(nx, nz);
        if (!Passable(from, to)) return false;
        if (dx == 0 || dz == 0) return true;
        int side1 = Index(nx, z), side2 = Index(x, nz);
        return Passable(from, side1) && Passable(from, side2) && Passable(to, side1) && Passable(to, side2);
    }

    static readonly int[] directionByStep = [7, 3, 6, 1, -1, 0, 5, 2, 4];

    /// <summary>The direction index of the step (dx, dz), each -1, 0 or 1 and not both 0.</summary>
    public static int DirectionOf(int dx, int dz) => directionByStep[(dz + 1) * 3 + dx + 1];

    /// <summary>Fills <see cref="Links"/> from the walkable cells and their heights.</summary>
    public void Link()
    {
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = Index(x, z);
                byte links = 0;
                if (Walkable[i])
                    for (int d = 0; d < 8; d++)
                        if (CanStep(x, z, StepX[d], StepZ[d])) links |= (byte)(1 << d);
                Links[i] = links;
            }
    }

    /// <summary>Whether the straight line from <paramref name="a"/> to <paramref name="b"/> stays on connected walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - OriginX) / CellSize, az = (a.Z - OriginZ) / CellSize;
        float bx = (b.X - OriginX) / CellSize, bz = (b.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        if (!Contains(x, z) || !Contains(endX, endZ) || !Walkable[Index(x, z)]) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tMaxX = stepX != 0 ? (x + (stepX > 0 ? 1 : 0) - ax) / dx : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? (z + (stepZ > 0 ? 1 : 0) - az) / dz : float.PositiveInfinity;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            int dxStep = 0, dzStep = 0;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                dxStep = stepX;
                dzStep = stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                dxStep = stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                dzStep = stepZ;
                tMaxZ += tDeltaZ;
            }
            if ((Links[Index(x, z)] & (1 << DirectionOf(dxStep, dzStep))) == 0) return false;
            x += dxStep;
            z += dzStep;
        }
        return x == endX && z == endZ;
    }

    /// <summary>The ground height under <paramref name="p"/>, or NaN off the ground.</summary>
    public float SampleHeight(Vector3 p)
    {
        int index = IndexOf(p);
        return index < 0 ? float.NaN : Height[index];
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (by the distance to its centre) within
    /// <paramref name="maxDistance"/>, in <paramref name="region"/> unless that is negative; -1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, float maxDistance, int region)
    {
        var (cx, cz) = CellOf(p);
        int outside = Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(-cz, cz - (Depth - 1)));
        int firstRing = Math.Max(0, outside);
        int span = Math.Max(Width, Depth) + firstRing;
        int lastRing = maxDistance / CellSize >= span ? span : Math.Min((int)MathF.Ceiling(maxDistance / CellSize) + 1, span);
        int best = -1;
        float bestSq = float.PositiveInfinity;
        for (int r = firstRing; r <= lastRing; r++)
        {
            float ringDistance = (r - 1) * CellSize;
            if (best >= 0 && ringDistance > 0 && ringDistance * ringDistance > bestSq) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= Depth) continue;
                bool edgeRow = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if (x >= 0 && x < Width) Consider(Index(x, z), p, region, ref best, ref bestSq);
                    if (r == 0) break;
                }
            }
        }
        return best >= 0 && bestSq <= (maxDistance + CellSize) * (maxDistance + CellSize) ? best : -1;
    }

    void Consider(int index, Vector3 p, int region, ref int best, ref float bestSq)
    {
        if (!Walkable[index] || (region >= 0 && Region[index] != region)) return;
        var c = CenterOf(index);
        float dx = c.X - p.X, dz = c.Z - p.Z, sq = dx * dx + dz * dz;
        if (sq < bestSq)
        {
            bestSq = sq;
            best = index;
        }
    }
}
