using System.Numerics;

namespace Engine.Desktop;

/// <summary>The six planes of a camera's view volume, for discarding what lies wholly outside it.</summary>
public readonly struct Frustum
{
    readonly Plane[] planes;

    Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>Planes of a view-projection matrix (row-vector convention), normals pointing inward.</summary>
    public static Frustum From(Matrix4x4 m)
    {
        var row1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var row2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var row3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var row4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] raw = [row4 + row1, row4 - row1, row4 + row2, row4 - row2, row4 + row3, row4 - row3];
        return new Frustum([.. raw.Select(r => Plane.Normalize(new Plane(r.X, r.Y, r.Z, r.W)))]);
    }

    /// <summary>True unless the sphere is entirely outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }
}
