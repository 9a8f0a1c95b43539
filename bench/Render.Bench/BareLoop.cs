/*
 * Draws a captured copy of the active scene with raylib alone, as a yardstick for the engine's
 * renderer. The constructor walks the scene once and sorts world matrices into groups by mesh and
 * colour; Draw replays those groups, so later movement in the scene does not show. The shaders are
 * loaded with the object and freed by Dispose, so the window must be open from construction until
 * disposal.
 */
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;

namespace Render.Bench;

/// <summary>
/// The same meshes drawn by a plain raylib loop: transforms and colours captured once from the scene, grouped by
/// mesh and colour, drawn every frame with raylib's instancing (or one call per mesh) and a simple lit shader.
/// </summary>
public sealed class BareLoop : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
            normal = mat3(instanceTransform) * vertexNormal;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            normal = mat3(matModel) * vertexNormal;
        #endif
        }
        """;

    /// <summary>
    /// A surface facing the light gets light 1 and a colour factor of 1.2; one at right angles gets
    /// 0.35 / 1.35 = 0.26 and a factor of 0.64; from a dot product of -0.35 down the factor stays
    /// at 0.45.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = clamp((dot(normalize(normal), normalize(vec3(0.4, 1.0, -0.5))) + 0.35) / 1.35, 0.0, 1.0);
            finalColor = vec4(colDiffuse.rgb * (0.45 + 0.75 * light), colDiffuse.a);
        }
        """;

    /// <summary>
    /// GLSL wants #version first, so the define goes right after it. The search text ends in a line
    /// feed, so this source must keep LF line endings for the define to land.
    /// </summary>
    readonly Shader instanced = Raylib.LoadShaderFromMemory(Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n"), Fragment);
    readonly Shader single = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    readonly List<(GpuMesh Mesh, Raylib_cs.Color Color, Matrix4x4[] Transforms)> groups = [];

    public unsafe BareLoop(Runtime runtime, PrimitiveMeshes meshes)
    {
        // DrawMeshInstanced takes the attribute for the per-instance matrices from this slot.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        var byKey = new Dictionary<(int, Raylib_cs.Color), (GpuMesh, List<Matrix4x4>)>();
        void Add(GpuMesh mesh, Engine.Color color, Matrix4x4 world)
        {
            var key = (mesh.Id, Colors.ToRaylib(color));
            if (!byKey.TryGetValue(key, out var g)) byKey[key] = g = (mesh, []);
            // System.Numerics keeps the translation in the last row and raylib in the last column,
            // hence the transpose.
            g.Item2.Add(Matrix4x4.Transpose(world));
        }
        var parts = new List<CharacterPart>();
        foreach (var o in runtime.Scenes.ActiveScene.AllObjects())
        {
            if (o.GetComponent<MeshRenderer>() is { Mesh: { } mesh } r)
                Add(meshes.Get(mesh.Shape, mesh.Segments), r.SharedMaterial?.Color ?? Engine.Color.White, o.Transform.LocalToWorldMatrix);
            if (o.GetComponent<CharacterModel>() is { } model)
            {
                // Each character is frozen in the same walk pose, and all its parts take the
                // colour of its top.
                CharacterRig.Build(model, PoseLibrary.Body(BodyMotion.Walk, 0.25f), parts);
                foreach (var part in parts) Add(meshes.Get(part.Shape, CharacterRenderer.Segments), model.Top, part.Local * o.Transform.LocalToWorldMatrix);
            }
        }
        foreach (var ((_, color), (mesh, list)) in byKey) groups.Add((mesh, color, [.. list]));
    }

    public int Instances => groups.Sum(g => g.Transforms.Length);

    /// <summary>
    /// Call between BeginDrawing and EndDrawing. The material is a struct copy, so the shader
    /// change stays local, but Maps is a pointer and the caller's albedo colour is overwritten.
    /// </summary>
    public unsafe void Draw(Raylib_cs.Material material, in CameraMath camera, bool useInstancing)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(126, 200, 242, 255));
        // This call is needed for the depth test; its camera is a dummy, replaced by the two
        // matrices set next.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        foreach (var (mesh, color, transforms) in groups)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            if (useInstancing && transforms.Length > 1)
            {
                material.Shader = instanced;
                fixed (Matrix4x4* t = transforms) Raylib.DrawMeshInstanced(mesh.Mesh, material, t, transforms.Length);
            }
            else
            {
                material.Shader = single;
                foreach (var t in transforms) Raylib.DrawMesh(mesh.Mesh, material, t);
            }
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(instanced);
        Raylib.UnloadShader(single);
    }
}
