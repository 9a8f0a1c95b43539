using System.Numerics;

namespace Engine;

public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>No path: there is no walkable ground near the start.</summary>
    Invalid,
}

/// <summary>A smoothed path over the navigation grid: straight legs between corners, from the start to the end point.</summary>
public sealed class NavPath
{
    readonly Vector3[] corners;
    readonly float[] lengthAfter;

    internal NavPath(Vector3[] corners, NavPathStatus status, int region)
    {
        this.corners = corners;
        Status = status;
        Region = region;
        lengthAfter = new float[corners.Length];
        for (int i = corners.Length - 2; i >= 0; i--)
            lengthAfter[i] = lengthAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
    }

    public static NavPath Invalid { get; } = new([], NavPathStatus.Invalid, -1);

    public IReadOnlyList<Vector3> Corners => corners;
    public NavPathStatus Status { get; }
    public float Length => corners.Length == 0 ? 0 : lengthAfter[0];
    public Vector3 End => corners[^1];

    /// <summary>The connected part of the grid the path lies in.</summary>
    internal int Region { get; }

    /// <summary>Length of the path from corner <paramref name="index"/> to its end.</summary>
    internal float LengthAfter(int index) => lengthAfter[index];

    /// <summary>The same path with its end moved to <paramref name="end"/>.</summary>
    internal NavPath WithEnd(Vector3 end)
    {
        var moved = (Vector3[])corners.Clone();
        moved[^1] = end;
        return new NavPath(moved, NavPathStatus.Complete, Region);
    }
}
