namespace Engine;

public enum MeshShape { Box, Plane, Cylinder, Sphere, Capsule, Cone, Quad, Torus }

/// <summary>A named mesh made from a primitive shape (composites are object trees of primitives).</summary>
public sealed class Mesh(string name, MeshShape shape) : IAsset
{
    public string Name { get; } = name;
    public MeshShape Shape { get; } = shape;

    /// <summary>Segments around round shapes.</summary>
    public int Segments { get; init; } = 16;

    public static Mesh Primitive(MeshShape shape) => new(shape.ToString().ToLowerInvariant(), shape);

    public override string ToString() => $"mesh:{Name}";
}
