using System.Numerics;

namespace Engine;

internal enum ShapeKind : byte { Sphere, Capsule, Box }

/// <summary>
/// A collider's geometry placed in the world. Spheres and capsules are a core segment with a radius
/// (a sphere's segment has no length); boxes are oriented boxes with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A, B;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Bounds Bounds;

    public readonly bool IsRounded => Kind != ShapeKind.Box;

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius, ShapeKind.Sphere);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => Capsule(a, b, radius, ShapeKind.Capsule);

    static WorldShape Capsule(Vector3 a, Vector3 b, float radius, ShapeKind kind)
    {
        radius = MathF.Max(radius, 0);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = kind,
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        half = Vector3.Abs(half);
        var extents = half.X * Vector3.Abs(axisX) + half.Y * Vector3.Abs(axisY) + half.Z * Vector3.Abs(axisZ);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            A = center,
            B = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            Half = half,
            Bounds = Bounds.FromCenter(center, extents),
        };
    }

    /// <summary>The same shape grown by <paramref name="margin"/> on every side.</summary>
    public readonly WorldShape Inflated(float margin) =>
        IsRounded ? Capsule(A, B, Radius + margin, Kind) : Box(Center, AxisX, AxisY, AxisZ, Half + new Vector3(margin));

    /// <summary>A box of local <paramref name="center"/> and <paramref name="size"/> carried by the local-to-world matrix.</summary>
    public static WorldShape Box(in Matrix4x4 m, Vector3 center, Vector3 size)
    {
        var (ax, sx) = Axis(m.M11, m.M12, m.M13, Vector3.UnitX);
        var (ay, sy) = Axis(m.M21, m.M22, m.M23, Vector3.UnitY);
        var (az, sz) = Axis(m.M31, m.M32, m.M33, Vector3.UnitZ);
        return Box(Vector3.Transform(center, m), ax, ay, az, size * 0.5f * new Vector3(sx, sy, sz));
    }

    /// <summary>A sphere of local <paramref name="center"/> and <paramref name="radius"/>; the largest axis scale applies.</summary>
    public static WorldShape Sphere(in Matrix4x4 m, Vector3 center, float radius)
    {
        float scale = MathF.Max(AxisLength(m.M11, m.M12, m.M13), MathF.Max(AxisLength(m.M21, m.M22, m.M23), AxisLength(m.M31, m.M32, m.M33)));
        return Sphere(Vector3.Transform(center, m), radius * scale);
    }

    /// <summary>A capsule along local axis <paramref name="direction"/> (0 X, 1 Y, 2 Z); <paramref name="height"/> includes both caps.</summary>
    public static WorldShape Capsule(in Matrix4x4 m, Vector3 center, float radius, float height, int direction)
    {
        var x = Axis(m.M11, m.M12, m.M13, Vector3.UnitX);
        var y = Axis(m.M21, m.M22, m.M23, Vector3.UnitY);
        var z = Axis(m.M31, m.M32, m.M33, Vector3.UnitZ);
        var (along, alongScale, radiusScale) = direction switch
        {
            0 => (x.Unit, x.Scale, MathF.Max(y.Scale, z.Scale)),
            2 => (z.Unit, z.Scale, MathF.Max(x.Scale, y.Scale)),
            _ => (y.Unit, y.Scale, MathF.Max(x.Scale, z.Scale)),
        };
        float worldRadius = MathF.Abs(radius) * radiusScale;
        float halfSegment = MathF.Max(0, MathF.Abs(height) * alongScale * 0.5f - worldRadius);
        var c = Vector3.Transform(center, m);
        return Capsule(c - along * halfSegment, c + along * halfSegment, worldRadius);
    }

    static (Vector3 Unit, float Scale) Axis(float x, float y, float z, Vector3 fallback)
    {
        var v = new Vector3(x, y, z);
        float length = v.Length();
        return length < 1e-9f ? (fallback, 0) : (v / length, length);
    }

    static float AxisLength(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>A point in the box's own frame (box shapes only).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + DirectionToWorld(local);

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.A += offset;
        moved.B += offset;
        moved.Bounds = new Bounds(Bounds.Min + offset, Bounds.Max + offset);
        return moved;
    }
}
