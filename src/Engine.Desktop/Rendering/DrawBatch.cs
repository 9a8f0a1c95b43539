/*
 * Collects the instances of a frame through Add and draws them in Flush, which also empties the
 * batch for the next frame. Groups stay in the dictionary between frames with their arrays and GPU
 * buffers, while the used list names just those that received something since the last flush.
 * Flush orders that list, has each group upload and draw its instances, and runs the caller's
 * callback between the opaque and transparent parts. Dispose frees the instance buffers but leaves
 * meshes and textures alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Instances of one frame grouped by mesh and texture, each carrying its own transform and surface, drawn with
/// one instanced call per group from a vertex buffer kept per group. Software rendering pays dearly per draw
/// call, so colours never split a group. Opaque groups come first, then see-through ones from far to near.
/// </summary>
public sealed class DrawBatch : IDisposable
{
    readonly Dictionary<(int Mesh, uint Texture, bool Transparent), Group> groups = [];
    readonly List<Group> used = [];

    /// <summary>Instances added since the last flush.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Draw calls of the last flush.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices the last flush processed.</summary>
    public int VerticesDrawn { get; private set; }

    public void Add(GpuMesh mesh, uint texture, in Surface surface, in Matrix4x4 world)
    {
        var key = (mesh.Id, texture, surface.IsTransparent);
        if (!groups.TryGetValue(key, out var group)) groups[key] = group = new Group(mesh, texture, surface.IsTransparent);
        // A zero count marks the group's first instance since the last flush, so it enters the
        // list once. This relies on Flush resetting Count.
        if (group.Count == 0) used.Add(group);
        group.Add(new MeshInstance { Transform = world, Color = surface.Color, Glow = surface.Glow });
        InstanceCount++;
    }

    /// <param name="afterOpaque">Drawn between the opaque and the see-through groups (the sky, behind everything solid).</param>
    public unsafe void Flush(LitShader shader, in SceneLighting lighting, in Matrix4x4 viewProjection, Action afterOpaque)
    {
        DrawCalls = 0;
        VerticesDrawn = 0;
        var eye = lighting.ViewPosition;
        foreach (var group in used)
            if (group.Transparent) group.SortFarToNear(eye);
        // False sorts before true, which puts opaque groups first. Transparent groups follow by
        // their farthest instance, so one with a squared distance of 100 is drawn before one with
        // 25.
        used.Sort((a, b) => a.Transparent != b.Transparent ? a.Transparent.CompareTo(b.Transparent) : b.Farthest.CompareTo(a.Farthest));

        bool opaque = true;
        shader.Begin(lighting, viewProjection);
        Rlgl.ActiveTextureSlot(0);
        foreach (var group in used)
        {
            if (opaque && group.Transparent)
            {
                opaque = false;
                // The shader is unbound around the callback and begun again afterwards, because
                // the callback may bind a program and uniforms of its own.
                shader.End();
                afterOpaque();
                shader.Begin(lighting, viewProjection);
                Rlgl.ActiveTextureSlot(0);
            }
            Rlgl.EnableTexture(group.Texture);
            group.Draw(shader);
            VerticesDrawn += group.Count * group.MeshVertices;
            Rlgl.DisableTexture();
            DrawCalls++;
            group.Count = 0;
        }
        shader.End();
        // With no transparent group the loop never reached the callback, so it runs here; either
        // way it runs once per flush, even for an empty batch.
        if (opaque) afterOpaque();
        used.Clear();
        InstanceCount = 0;
    }

    public void Dispose()
    {
        foreach (var group in groups.Values) group.Release();
        groups.Clear();
    }

    sealed class Group(GpuMesh mesh, uint texture, bool transparent)
    {
        public uint Texture { get; } = texture;
        public bool Transparent { get; } = transparent;
        /// <summary>
        /// Squared distance of the farthest instance, set by SortFarToNear; it stays 0 in opaque
        /// groups, which are not sorted.
        /// </summary>
        public float Farthest;
        public int MeshVertices => mesh.Mesh.VertexCount;
        /// <summary>
        /// Number of valid entries at the start of the array; what lies beyond is left over from
        /// earlier frames.
        /// </summary>
        public int Count;
        MeshInstance[] instances = new MeshInstance[16];
        uint buffer;
        int bufferCapacity;

        public void Add(in MeshInstance instance)
        {
            if (Count == instances.Length) Array.Resize(ref instances, Count * 2);
            instances[Count++] = instance;
        }

        public void SortFarToNear(Vector3 eye)
        {
            // Comparing b with a gives descending order. Squared distances order the same way as
            // true ones and need no square root.
            Array.Sort(instances, 0, Count, Comparer<MeshInstance>.Create((a, b) =>
                Vector3.DistanceSquared(eye, b.Transform.Translation).CompareTo(Vector3.DistanceSquared(eye, a.Transform.Translation))));
            Farthest = Count > 0 ? Vector3.DistanceSquared(eye, instances[0].Transform.Translation) : 0;
        }

        public unsafe void Draw(LitShader shader)
        {
            if (!Rlgl.EnableVertexArray(mesh.Mesh.VaoId)) return;
            fixed (MeshInstance* data = instances)
            {
                // The buffer takes the array's full length, not Count: 17 instances make room for
                // 32, and it is replaced only at the 33rd. Capacity starts at 0, so a first draw
                // creates the buffer before the other branch can use it.
                if (Count > bufferCapacity)
                {
                    if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
                    bufferCapacity = instances.Length;
                    buffer = Rlgl.LoadVertexBuffer(data, bufferCapacity * MeshInstance.Stride, true);
                }
                else
                {
                    Rlgl.EnableVertexBuffer(buffer);
                    Rlgl.UpdateVertexBuffer(buffer, data, Count * MeshInstance.Stride, 0);
                }
            }
            // Attribute pointers refer to the buffer bound when they are set, so it must be bound
            // here.
            Rlgl.EnableVertexBuffer(buffer);
            // A mat4 attribute takes four consecutive locations of 16 bytes each, at offsets 0,
            // 16, 32 and 48. Colour and glow follow at 64 and 80, so the field order and sizes of
            // MeshInstance must match these offsets.
            for (int i = 0; i < 4; i++) Attribute((uint)(shader.TransformLocation + i), i * 16);
            Attribute((uint)shader.ColorLocation, 64);
            Attribute((uint)shader.SurfaceLocation, 80);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Mesh.TriangleCount * 3, null, Count);
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }

        static void Attribute(uint location, int offset)
        {
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, 0x1406, false, MeshInstance.Stride, offset);
            // A divisor of 1 advances the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        public void Release()
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
            buffer = 0;
            bufferCapacity = 0;
        }
    }
}
