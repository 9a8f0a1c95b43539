using System.Numerics;

namespace Engine;

/// <summary>The cells of a uniform grid that a box covers; empty when X0 &gt; X1.</summary>
internal readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
{
    public static readonly CellRange Empty = new(1, 1, 1, 0, 0, 0);

    public bool IsEmpty => X0 > X1;

    public long Count => IsEmpty ? 0 : (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);
}

/// <summary>
/// Broad phase: colliders filed in the cells of a uniform grid that their bounds cover, so that a query
/// looks only at colliders nearby. A collider is moved between cells only when its range of cells changes;
/// colliders covering very many cells are kept in a short list that every query looks at.
/// </summary>
internal sealed class SpatialHash(float cellSize)
{
    const long LargeCellCount = 512;
    const int CoordinateLimit = 1 << 20;

    readonly Dictionary<long, List<Collider>> cells = [];
    readonly Stack<List<Collider>> spareLists = new();
    readonly List<Collider> large = [];

    public float CellSize { get; } = cellSize;
    public IReadOnlyList<Collider> Large => large;

    public CellRange RangeOf(in Bounds b)
    {
        var min = b.Min / CellSize;
        var max = b.Max / CellSize;
        if (!IsFinite(min) || !IsFinite(max)) return CellRange.Empty;
        return new CellRange(Coordinate(min.X), Coordinate(min.Y), Coordinate(min.Z), Coordinate(max.X), Coordinate(max.Y), Coordinate(max.Z));
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static int Coordinate(float v) => (int)Math.Clamp(MathF.Floor(v), -CoordinateLimit, CoordinateLimit);

    public static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    public List<Collider>? Cell(int x, int y, int z) => cells.GetValueOrDefault(Key(x, y, z));

    public void Insert(Collider c)
    {
        var range = RangeOf(c.Shape.Bounds);
        c.Cells = range;
        c.InLargeList = range.Count > LargeCellCount;
        if (c.InLargeList) large.Add(c);
        else Add(c, range);
    }

    public void Remove(Collider c)
    {
        if (c.InLargeList) large.Remove(c);
        else Take(c, c.Cells);
        c.Cells = CellRange.Empty;
        c.InLargeList = false;
    }

    /// <summary>Refiles <paramref name="c"/> after its shape changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        var range = RangeOf(c.Shape.Bounds);
        if (range == c.Cells) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Adds to <paramref name="results"/> every collider filed near <paramref name="b"/>, each once (those already marked with <paramref name="mark"/> are skipped).</summary>
    public void Query(in Bounds b, List<Collider> results, int mark)
    {
        foreach (var c in large)
            if (c.QueryMark != mark)
            {
                c.QueryMark = mark;
                results.Add(c);
            }
        var range = RangeOf(b);
        if (range.IsEmpty) return;
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    foreach (var c in list)
                        if (c.QueryMark != mark)
                        {
                            c.QueryMark = mark;
                            results.Add(c);
                        }
                }
    }

    void Add(Collider c, CellRange range)
    {
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareLists.Count > 0 ? spareLists.Pop() : [];
                        cells[key] = list;
                    }
                    list.Add(c);
                }
    }

    void Take(Collider c, CellRange range)
    {
        for (int x = range.X0; x <= range.X1; x++)
            for (int y = range.Y0; y <= range.Y1; y++)
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    int index = list.IndexOf(c);
                    if (index < 0) continue;
                    list[index] = list[^1];
                    list.RemoveAt(list.Count - 1);
                    if (list.Count > 0) continue;
                    cells.Remove(key);
                    spareLists.Push(list);
                }
    }
}
