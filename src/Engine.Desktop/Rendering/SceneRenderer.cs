using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the rendering camera's view of the scene: a sky gradient, every visible mesh renderer and character
/// (culled against the view and batched by mesh and surface), then particles and world texts.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    readonly PrimitiveMeshes meshes = new();
    readonly TextureCache textures = new();
    readonly LitShader shader = new();
    readonly DrawBatch batch = new();
    readonly CharacterRenderer characters;
    readonly ParticleRenderer particles;
    readonly TextMeshRenderer texts;
    Raylib_cs.Material material;

    public SceneRenderer(FontLibrary fonts)
    {
        if (!shader.IsValid) Log.Warning("the lighting shader did not compile; scenes are drawn unlit.");
        material = Raylib.LoadMaterialDefault();
        characters = new CharacterRenderer(meshes, textures);
        particles = new ParticleRenderer(textures);
        texts = new TextMeshRenderer(fonts);
    }

    public TextureCache Textures => textures;

    /// <summary>Instances and draw calls of the last frame.</summary>
    public (int Instances, int DrawCalls) LastFrame { get; private set; }

    public void Draw(SceneContents scene, int width, int height, float deltaTime)
    {
        var camera = scene.RenderingCamera;
        if (camera == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        var t = camera.Transform;
        var view = CameraMath.For(t.Position, t.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        var sky = camera.Background;
        var horizon = Color.Lerp(sky, Color.White, 0.55f);
        Raylib.ClearBackground(Colors.ToRaylib(sky));
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(Color.Lerp(sky, Color.Black, 0.08f)), Colors.ToRaylib(horizon));

        var frustum = Frustum.From(view.ViewProjection);
        AddRenderers(scene.Renderers, frustum);
        characters.Add(scene.Characters, frustum, deltaTime, batch);
        int instances = batch.InstanceCount;

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        shader.SetScene(Lighting(scene.Lights, view.Position, horizon, camera));
        batch.Flush(shader, material, view.Position);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        particles.Draw(scene.Particles, view, deltaTime);
        Rlgl.EnableDepthMask();
        texts.Draw(scene.Texts, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        LastFrame = (instances, batch.DrawCalls);
    }

    void AddRenderers(List<MeshRenderer> renderers, in Frustum frustum)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var gpu = meshes.Get(mesh.Shape, mesh.Segments);
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!frustum.Intersects(world.Translation, gpu.BoundingRadius * MaxScale(world))) continue;
            batch.Add(gpu, SurfaceOf(renderer.SharedMaterial, Color.White, textures), world);
        }
    }

    SceneLighting Lighting(List<Light> lights, Vector3 eye, Color horizon, Camera camera)
    {
        var light = lights.Count > 0 ? lights[0] : null;
        var direction = light != null ? light.Transform.Forward : DefaultSun;
        if (direction.LengthSquared() < 1e-8f) direction = DefaultSun;
        var sun = light != null ? Colors.ToVector(light.Color) * MathF.Max(0, light.Intensity) : new Vector3(1f, 0.97f, 0.9f);
        var ambient = Colors.ToVector(light?.Ambient ?? new Color(0.45f, 0.47f, 0.55f));
        var ground = ambient * new Vector3(0.75f, 0.7f, 0.6f);
        float far = MathF.Max(camera.FarClip, camera.NearClip + 1);
        return new SceneLighting(Vector3.Normalize(direction), sun * 0.75f, ambient, ground, eye, Colors.ToVector(horizon), new Vector2(far * 0.3f, far));
    }

    /// <summary>The surface of a material, or of a plain colour when there is none.</summary>
    public static Surface SurfaceOf(Engine.Material? material, Color fallback, TextureCache textures)
    {
        if (material == null) return Surface.Plain(fallback);
        uint texture = Rlgl.GetTextureIdDefault();
        int w = 1, h = 1;
        if (material.MainTexture is { } asset)
        {
            var gpu = textures.Get(asset);
            (texture, w, h) = (gpu.Id, gpu.Width, gpu.Height);
        }
        return new Surface(Colors.ToRaylib(material.Color), texture, w, h, Colors.ToVector(material.Emission), MathUtil.Clamp01(material.Smoothness), false);
    }

    /// <summary>The largest axis scale of a world matrix.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    public void Dispose()
    {
        texts.Dispose();
        shader.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
