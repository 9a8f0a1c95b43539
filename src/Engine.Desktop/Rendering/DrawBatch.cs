using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Instances of one frame grouped by mesh and surface, drawn with one instanced call per group: opaque groups
/// first, then the see-through ones from far to near.
/// </summary>
public sealed class DrawBatch
{
    readonly Dictionary<(int Mesh, Surface Surface), Group> groups = [];
    readonly List<Group> used = [];

    /// <summary>Instances added this frame.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Draw calls of the last flush.</summary>
    public int DrawCalls { get; private set; }

    public void Add(GpuMesh mesh, in Surface surface, in Matrix4x4 world)
    {
        if (!groups.TryGetValue((mesh.Id, surface), out var group))
        {
            group = new Group(mesh, surface);
            groups[(mesh.Id, surface)] = group;
        }
        if (group.Count == 0) used.Add(group);
        group.Add(world);
        InstanceCount++;
    }

    public unsafe void Flush(LitShader shader, Raylib_cs.Material material, Vector3 eye)
    {
        DrawCalls = 0;
        foreach (var group in used) group.Distance = group.Surface.IsTransparent ? group.FarthestFrom(eye) : 0;
        used.Sort((a, b) => a.Surface.IsTransparent != b.Surface.IsTransparent
            ? a.Surface.IsTransparent.CompareTo(b.Surface.IsTransparent)
            : b.Distance.CompareTo(a.Distance));
        foreach (var group in used)
        {
            var s = group.Surface;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = s.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = s.TextureId, Width = s.TextureWidth, Height = s.TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (group.Count == 1)
            {
                material.Shader = shader.Single;
                shader.SetSurface(shader.Single, s.Emission, s.Smoothness, s.Unlit);
                Raylib.DrawMesh(group.Mesh.Mesh, material, group.Transforms[0]);
            }
            else
            {
                material.Shader = shader.Instanced;
                shader.SetSurface(shader.Instanced, s.Emission, s.Smoothness, s.Unlit);
                fixed (Matrix4x4* transforms = group.Transforms) Raylib.DrawMeshInstanced(group.Mesh.Mesh, material, transforms, group.Count);
            }
            DrawCalls++;
            group.Clear();
        }
        used.Clear();
        InstanceCount = 0;
    }

    sealed class Group(GpuMesh mesh, Surface surface)
    {
        public GpuMesh Mesh { get; } = mesh;
        public Surface Surface { get; } = surface;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public float Distance;

        /// <summary>Stores the transform as raylib reads it (transposed).</summary>
        public void Add(in Matrix4x4 world)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = Matrix4x4.Transpose(world);
        }

        public float FarthestFrom(Vector3 eye)
        {
            float far = 0;
            for (int i = 0; i < Count; i++)
            {
                var t = Transforms[i];
                far = MathF.Max(far, Vector3.DistanceSquared(eye, new Vector3(t.M14, t.M24, t.M34)));
            }
            return far;
        }

        public void Clear() => Count = 0;
    }
}
