using System.Numerics;

namespace Engine;

public enum MeshShape { Box, Plane, Cylinder, Sphere, Capsule, Cone, Quad, Torus, Composite }

/// <summary>
/// A named mesh: one primitive shape, or a composite of primitive parts, each at a local pose and drawn with
/// one of the renderer's material slots (a desk: a wooden top on four metal legs).
/// </summary>
public sealed class Mesh : IAsset
{
    public Mesh(string name, MeshShape shape)
    {
        if (shape == MeshShape.Composite) throw new ArgumentException("a composite mesh is made from its parts.", nameof(shape));
        Name = name;
        Shape = shape;
    }

    public Mesh(string name, IReadOnlyList<MeshPart> parts)
    {
        if (parts.Any(p => p.Shape == MeshShape.Composite)) throw new ArgumentException("the parts of a composite mesh are primitive shapes.", nameof(parts));
        Name = name;
        Shape = MeshShape.Composite;
        Parts = parts;
    }

    public string Name { get; }
    public MeshShape Shape { get; }

    /// <summary>Segments around round shapes.</summary>
    public int Segments { get; init; } = 16;

    /// <summary>The primitive pieces of a composite mesh; empty for a primitive.</summary>
    public IReadOnlyList<MeshPart> Parts { get; } = [];

    /// <summary>How many materials a renderer of this mesh uses: one per slot its parts name.</summary>
    public int MaterialSlots => Parts.Count == 0 ? 1 : Parts.Max(p => p.Material) + 1;

    public static Mesh Primitive(MeshShape shape) => new(shape.ToString().ToLowerInvariant(), shape);

    public override string ToString() => $"mesh:{Name}";
}

/// <summary>A primitive piece of a composite mesh: a shape at a pose relative to the mesh, drawn with material slot <see cref="Material"/>.</summary>
public sealed class MeshPart
{
    public MeshShape Shape = MeshShape.Box;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;

    /// <summary>Index into the renderer's materials.</summary>
    public int Material;

    /// <summary>Segments around round shapes.</summary>
    public int Segments = 16;
}
