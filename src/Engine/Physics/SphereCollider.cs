using System.Numerics;

namespace Engine;

/// <summary>A ball around <see cref="Center"/>; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override WorldShape ComputeShape() => WorldShape.Sphere(Transform.LocalToWorldMatrix, Center, Radius);
}
