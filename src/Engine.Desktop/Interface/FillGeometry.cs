using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The visible part of a filled image as a polygon in unit coordinates (x right, y up, 0..1), fanned from its
/// first point. Origins follow the image's conventions: horizontal 0 left; vertical 0 bottom; radial 360
/// 0 bottom, 1 right, 2 top, 3 left; radial 180 the same edges; radial 90 0 bottom left, 1 top left,
/// 2 top right, 3 bottom right.
/// </summary>
public static class FillGeometry
{
    public static Vector2[] Polygon(FillMethod method, int origin, bool clockwise, float amount)
    {
        amount = MathUtil.Clamp01(float.IsNaN(amount) ? 0 : amount);
        origin = ((origin % 4) + 4) % 4;
        if (amount <= 0) return [];
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Rect(1 - amount, 0, 1, 1) : Rect(0, 0, amount, 1);
            case FillMethod.Vertical:
                return origin == 1 ? Rect(0, 1 - amount, 1, 1) : Rect(0, 0, 1, amount);
            case FillMethod.Radial90:
            {
                Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
                float low = QuarterStarts[origin];
                return Sector(corners[origin], clockwise ? low + 90f : low, 90f * amount, clockwise);
            }
            case FillMethod.Radial180:
            {
                Vector2[] edges = [new(0.5f, 0), new(0, 0.5f), new(0.5f, 1), new(1, 0.5f)];
                float low = QuarterStarts[origin];
                return Sector(edges[origin], clockwise ? low + 180f : low, 180f * amount, clockwise);
            }
            default:
                return Sector(new Vector2(0.5f, 0.5f), -90f + origin * 90f, 360f * amount, clockwise);
        }
    }

    /// <summary>The counter-clockwise-most angle of the region a radial 90 or 180 fill sweeps, per origin.</summary>
    static readonly float[] QuarterStarts = [0f, -90f, 180f, 90f];

    static Vector2[] Rect(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>The unit square's part within an angular sector around <paramref name="pivot"/>; angles in degrees, counter-clockwise from +x.</summary>
    static Vector2[] Sector(Vector2 pivot, float startDegrees, float sweepDegrees, bool clockwise)
    {
        if (sweepDegrees >= 359.999f && pivot == new Vector2(0.5f, 0.5f)) return Rect(0, 0, 1, 1);
        var points = new List<Vector2> { pivot };
        int steps = Math.Max(2, (int)MathF.Ceiling(sweepDegrees / 5f));
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + (clockwise ? -1 : 1) * sweepDegrees * i / steps) * MathUtil.Deg2Rad;
            points.Add(ToSquareEdge(pivot, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return [.. points];
    }

    /// <summary>Where a ray from inside (or on the edge of) the unit square leaves it.</summary>
    static Vector2 ToSquareEdge(Vector2 from, Vector2 direction)
    {
        float t = float.MaxValue;
        if (direction.X > 1e-6f) t = MathF.Min(t, (1 - from.X) / direction.X);
        if (direction.X < -1e-6f) t = MathF.Min(t, -from.X / direction.X);
        if (direction.Y > 1e-6f) t = MathF.Min(t, (1 - from.Y) / direction.Y);
        if (direction.Y < -1e-6f) t = MathF.Min(t, -from.Y / direction.Y);
        if (t == float.MaxValue) t = 0;
        var p = from + direction * t;
        return new Vector2(MathUtil.Clamp01(p.X), MathUtil.Clamp01(p.Y));
    }
}
