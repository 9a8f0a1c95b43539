using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// An RGBA pixel buffer painted with shapes given as signed distance functions in unit coordinates
/// (x right, y down, 0..1 across the width; the height may differ), smoothed over one pixel.
/// </summary>
public sealed class SdfCanvas
{
    readonly float[] rgba;

    public SdfCanvas(int width, int height)
    {
        Width = Math.Clamp(width, 1, 2048);
        Height = Math.Clamp(height, 1, 2048);
        rgba = new float[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Height over width: the y extent of unit coordinates.</summary>
    public float Aspect => Height / (float)Width;

    /// <summary>Paints <paramref name="color"/> wherever <paramref name="distance"/> is negative (inside), blended over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        float pixel = 1f / Width;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = MathUtil.Clamp01(0.5f - distance(p) / pixel);
                if (coverage <= 0) continue;
                Blend((y * Width + x) * 4, color, coverage * color.A);
            }
    }

    void Blend(int i, Color c, float a)
    {
        float dstA = rgba[i + 3];
        float outA = a + dstA * (1 - a);
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * dstA * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * dstA * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * dstA * (1 - a)) / outA;
        rgba[i + 3] = outA;
    }

    /// <summary>Paints a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> inside the shape.</summary>
    public void FillGradient(Func<Vector2, float> distance, Color top, Color bottom)
    {
        float pixel = 1f / Width;
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, (y + 0.5f) / Height);
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = MathUtil.Clamp01(0.5f - distance(p) / pixel);
                if (coverage > 0) Blend((y * Width + x) * 4, c, coverage * c.A);
            }
        }
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = Colors.ToByte(rgba[i]);
        return bytes;
    }

    // Distance functions, in unit coordinates.

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var q = (p - center) / radii;
        return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
    }

    public static float Box(Vector2 p, Vector2 center, Vector2 half, float radius = 0)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var pa = p - a;
        var ba = b - a;
        float h = MathUtil.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f));
        return (pa - ba * h).Length() - thickness;
    }

    /// <summary>A convex or star-shaped polygon (even-odd inside test, distance to the edges).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            d = MathF.Min(d, Segment(p, a, b, 0));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
