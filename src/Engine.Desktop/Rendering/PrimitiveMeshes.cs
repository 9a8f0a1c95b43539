using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The primitive meshes on the GPU, generated once per shape and level of detail and reused by every renderer.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    readonly Dictionary<(MeshShape, int), GpuMesh> meshes = [];

    /// <summary>Radius around the origin that holds the shape at any level of detail (unit sizes).</summary>
    public static float BoundingRadius(MeshShape shape) => shape switch
    {
        MeshShape.Box => 0.867f,
        MeshShape.Plane => 0.708f,
        MeshShape.Quad => 0.708f,
        MeshShape.Cylinder => 0.708f,
        MeshShape.Cone => 0.708f,
        MeshShape.Capsule => 1.001f,
        _ => 0.501f,
    };

    public GpuMesh Get(MeshShape shape, int segments)
    {
        segments = shape is MeshShape.Box or MeshShape.Plane or MeshShape.Quad ? 0 : Math.Clamp(segments, 3, 64);
        if (!meshes.TryGetValue((shape, segments), out var mesh))
        {
            var data = MeshData.Create(shape, segments);
            mesh = new GpuMesh(meshes.Count, Upload(data));
            meshes[(shape, segments)] = mesh;
        }
        return mesh;
    }

    static unsafe Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh(data.Positions.Count, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uvs = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Positions.Count; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            uvs[i] = data.TexCoords[i];
        }
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh.Mesh);
        meshes.Clear();
    }
}

/// <summary>A mesh uploaded to the GPU, with an id for batching.</summary>
public sealed record GpuMesh(int Id, Raylib_cs.Mesh Mesh);
