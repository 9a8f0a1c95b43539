using System.Numerics;

namespace Engine;

/// <summary>
/// Weighted A* over a navigation grid (eight directions, octile distance), followed by string pulling: corners are
/// kept only where the straight line between them would leave the walkable cells. The search state is
/// kept between searches, so a plan allocates only its result.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;

    /// <summary>
    /// Weighted A*: the search heads for the goal and expands several times fewer cells, at the price of paths
    /// at most this factor longer than the shortest (under one per cent after string pulling, in town layouts).
    /// </summary>
    const float HeuristicWeight = 1.2f;

    readonly NavGrid grid;
    readonly float[] cost;
    readonly int[] parent;
    readonly int[] seen;
    readonly int[] closed;
    readonly MinHeap open = new();
    readonly List<int> cells = [];
    readonly List<Vector3> keys = [];
    readonly List<Vector3> corners = [];
    int stamp;

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        parent = new int[grid.CellCount];
        seen = new int[grid.CellCount];
        closed = new int[grid.CellCount];
    }

    /// <summary>
    /// The path from <paramref name="from"/> to <paramref name="to"/>; when the destination lies off the
    /// connected ground of the start, the path ends at the nearest point of that ground.
    /// </summary>
    public NavPath FindPath(Vector3 from, Vector3 to, float startSnap)
    {
        int start = grid.IndexOf(from);
        if (start < 0 || !grid.Walkable[start]) start = grid.Nearest(from, startSnap, -1);
        if (start < 0) return NavPath.Invalid;
        int region = grid.Region[start];

        var status = NavPathStatus.Complete;
        int goal = grid.IndexOf(to);
        if (goal < 0 || !grid.Walkable[goal] || grid.Region[goal] != region)
        {
            status = NavPathStatus.Partial;
            goal = grid.Nearest(to, float.PositiveInfinity, region);
        }
        var startPoint = grid.ClampInto(start, from);
        var endPoint = grid.ClampInto(goal, to);

        if (!Search(start, goal)) status = NavPathStatus.Partial;
        endPoint = cells[^1] == goal ? endPoint : grid.CenterOf(cells[^1]);
        return new NavPath(Smooth(startPoint, endPoint), status, region);
    }

    /// <summary>Fills <see cref="cells"/> from start to goal; without a way through, up to the searched cell nearest the goal.</summary>
    bool Search(int start, int goal)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }
        int gx = goal % grid.Width, gz = goal / grid.Width;
        open.Clear();
        cost[start] = 0;
        parent[start] = -1;
        seen[start] = stamp;
        open.Push(start, Heuristic(start, gx, gz));
        int closest = start;
        float closestH = float.PositiveInfinity;
        bool found = false;
        while (open.Count > 0)
        {
            int current = open.Pop();
            if (closed[current] == stamp) continue;
            closed[current] = stamp;
            if (current == goal)
            {
                found = true;
                break;
            }
            float h = Heuristic(current, gx, gz);
            if (h < closestH)
            {
                closestH = h;
                closest = current;
            }
            int links = grid.Links[current];
            for (int d = 0; d < 8; d++)
            {
                if ((links & (1 << d)) == 0) continue;
                int next = current + grid.Offsets[d];
                if (closed[next] == stamp) continue;
                float g = cost[current] + (d >= 4 ? Diagonal : 1f);
                if (seen[next] == stamp && g >= cost[next]) continue;
                seen[next] = stamp;
                cost[next] = g;
                parent[next] = current;
                open.Push(next, g + Heuristic(next, gx, gz));
            }
        }
        cells.Clear();
        for (int c = found ? goal : closest; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        return found;
    }

    float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % grid.Width - gx), dz = Math.Abs(cell / grid.Width - gz);
        return (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz)) * HeuristicWeight;
    }

    /// <summary>
    /// String pulling over the key points: the start, the cells where the searched path turns, the end.
    /// Each key point sees the next (they are joined by a straight run of cells), so a corner is kept
    /// only where the line from the last corner to the next key point would leave the walkable cells.
    /// </summary>
    Vector3[] Smooth(Vector3 startPoint, Vector3 endPoint)
    {
        keys.Clear();
        keys.Add(startPoint);
        for (int i = 1; i < cells.Count; i++)
            if (Turns(i)) keys.Add(grid.CenterOf(cells[i]));
        keys.Add(endPoint);
        if (keys.Count > 2 && !grid.LineOfSight(startPoint, keys[1])) keys.Insert(1, grid.CenterOf(cells[0]));

        corners.Clear();
        corners.Add(startPoint);
        var anchor = startPoint;
        for (int j = 2; j < keys.Count; j++)
        {
            if (grid.LineOfSight(anchor, keys[j])) continue;
            anchor = keys[j - 1];
            corners.Add(anchor);
        }
        corners.Add(endPoint);
        return [.. corners];
    }

    /// <summary>Whether the path changes direction at cell <paramref name="i"/> (the cell before the goal always counts).</summary>
    bool Turns(int i)
    {
        if (i + 1 >= cells.Count) return true;
        int a = cells[i - 1], b = cells[i], c = cells[i + 1];
        return b - a != c - b;
    }

    /// <summary>Binary heap of cells by priority; stale duplicates are skipped by the closed set.</summary>
    sealed class MinHeap
    {
        int[] items = new int[256];
        float[] keys = new float[256];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int item, float key)
        {
            if (Count == items.Length)
            {
                Array.Resize(ref items, Count * 2);
                Array.Resize(ref keys, Count * 2);
            }
            int i = Count++;
            while (i > 0)
            {
                int up = (i - 1) / 2;
                if (keys[up] <= key) break;
                items[i] = items[up];
                keys[i] = keys[up];
                i = up;
            }
            items[i] = item;
            keys[i] = key;
        }

        public int Pop()
        {
            int top = items[0];
            int lastItem = items[--Count];
            float lastKey = keys[Count];
            int i = 0;
            while (true)
            {
                int child = i * 2 + 1;
                if (child >= Count) break;
                if (child + 1 < Count && keys[child + 1] < keys[child]) child++;
                if (keys[child] >= lastKey) break;
                items[i] = items[child];
                keys[i] = keys[child];
                i = child;
            }
            items[i] = lastItem;
            keys[i] = lastKey;
            return top;
        }
    }
}
