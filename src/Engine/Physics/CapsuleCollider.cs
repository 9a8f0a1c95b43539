using System.Numerics;

namespace Engine;

public enum CapsuleDirection { X, Y, Z }

/// <summary>A capsule along one of the object's axes; <see cref="Height"/> runs from cap to cap.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleDirection Direction = CapsuleDirection.Y;

    internal override WorldShape ComputeShape() => WorldShape.Capsule(Transform.LocalToWorldMatrix, Center, Radius, Height, (int)Direction);
}
