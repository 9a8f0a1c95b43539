using System.Numerics;

namespace Engine;

/// <summary>
/// Marks walkable ground: agents walk on the top face of the box of <see cref="Size"/> around <see cref="Center"/>
/// (object space). Where areas overlap, the highest face wins. Moving an area takes effect at the next bake.
/// </summary>
public sealed class NavigationGround : Component
{
    public Vector3 Center;
    public Vector3 Size = new(1, 0, 1);

    NavigationWorld? world;

    protected internal override void OnEnable()
    {
        world = NavigationWorld.Of(SceneObject.Runtime);
        world.AddGround(this);
    }

    protected internal override void OnDisable() => world?.RemoveGround(this);

    /// <summary>The top face in world space.</summary>
    internal GroundFace TopFace()
    {
        var m = Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(Center + new Vector3(0, Size.Y * 0.5f, 0), m);
        var halfU = new Vector3(m.M11, m.M12, m.M13) * (MathF.Abs(Size.X) * 0.5f);
        var halfV = new Vector3(m.M31, m.M32, m.M33) * (MathF.Abs(Size.Z) * 0.5f);
        return new GroundFace(center, halfU, halfV);
    }
}

/// <summary>A parallelogram of ground: <see cref="Center"/> ± <see cref="HalfU"/> ± <see cref="HalfV"/>.</summary>
internal readonly record struct GroundFace(Vector3 Center, Vector3 HalfU, Vector3 HalfV)
{
    float Determinant => HalfU.X * HalfV.Z - HalfV.X * HalfU.Z;

    /// <summary>False for a face seen edge-on from above (steeper than about 80 degrees), which is no ground.</summary>
    public bool IsUsable => MathF.Abs(Determinant) > 0.17f * HalfU.Length() * HalfV.Length() && MathF.Abs(Determinant) > 1e-8f;

    public (float MinX, float MinZ, float MaxX, float MaxZ) Footprint
    {
        get
        {
            float ex = MathF.Abs(HalfU.X) + MathF.Abs(HalfV.X), ez = MathF.Abs(HalfU.Z) + MathF.Abs(HalfV.Z);
            return (Center.X - ex, Center.Z - ez, Center.X + ex, Center.Z + ez);
        }
    }

    /// <summary>The face's height above (x, z), when the point lies on it.</summary>
    public bool HeightAt(float x, float z, out float height)
    {
        float det = Determinant;
        float px = x - Center.X, pz = z - Center.Z;
        float a = (px * HalfV.Z - HalfV.X * pz) / det;
        float b = (HalfU.X * pz - px * HalfU.Z) / det;
        height = Center.Y + a * HalfU.Y + b * HalfV.Y;
        return a >= -1 && a <= 1 && b >= -1 && b <= 1;
    }
}
