/*
 * Turns a gathered scene into one 3D frame on raylib. Draw derives the view from the rendering
 * camera, then AddRenderers and the character renderer queue what the frustum keeps into one
 * shared batch. Flushing that batch draws it and is handed DrawSky as a callback; particles, texts
 * and panels follow on top. Mesh and texture caches are owned here and lent to the helper
 * renderers, so they must outlive the last Draw. Call Draw after the scene has been gathered for
 * the frame.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the rendering camera's view of the scene: a sky gradient, every visible mesh renderer and character
/// (culled against the view and batched by mesh and surface), then particles, world texts and world-space canvases.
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

    /// <summary>
    /// An invalid shader is only logged here; Draw tests it again and then queues no meshes or
    /// characters. The character renderer borrows this mesh cache and TextureOf, and the particle
    /// renderer this texture cache, so GPU resources are shared.
    /// </summary>
    public SceneRenderer(FontLibrary fonts)
    {
        if (!shader.IsValid) Log.Error("the lighting shader did not compile: meshes and characters are not drawn.");
        characters = new CharacterRenderer(meshes, TextureOf);
        particles = new ParticleRenderer(textures);
        texts = new TextMeshRenderer(fonts);
    }

    public TextureCache Textures => textures;

    /// <summary>Meshes, draw calls and vertices of the last frame.</summary>
    public (int Instances, int DrawCalls, int Vertices) LastFrame { get; private set; }

    public void Draw(SceneContents scene, int width, int height, float deltaTime, WorldCanvasRenderer? panels = null)
    {
        var camera = scene.RenderingCamera;
        if (camera == null)
        {
            // Without a camera only this fixed background appears, and LastFrame keeps its
            // previous values.
            Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        var t = camera.Transform;
        // The height is raised to at least 1 so that an empty window does not divide by zero.
        var view = CameraMath.For(t.Position, t.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        var sky = camera.Background;
        var horizon = Color.Lerp(sky, Color.White, 0.55f);
        Raylib.ClearBackground(Colors.ToRaylib(sky));

        var frustum = Frustum.From(view.ViewProjection);
        // Pixels covered by one unit at distance 1, used to choose detail: a height of 1080 with a
        // 60 degree field of view gives about 935. The clamp keeps the tangent positive and
        // finite.
        float pixelsPerUnit = height / (2 * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2));
        if (shader.IsValid)
        {
            AddRenderers(scene.Renderers, frustum, view.Position, pixelsPerUnit);
            characters.Add(scene.Characters, frustum, view.Position, pixelsPerUnit, deltaTime, batch);
        }
        int instances = batch.InstanceCount;

        // Draws whatever raylib has queued so far while the matrices it was queued under are still
        // in place.
        Rlgl.DrawRenderBatchActive();
        // The camera given here is only a placeholder, as the next two lines replace its matrices.
        // The call is still needed for the depth test it turns on and the projection that
        // EndMode3D restores.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        batch.Flush(shader, Lighting(scene.Lights, view.Position, horizon, camera), view.ViewProjection,
            () => DrawSky(view, camera, Color.Lerp(sky, Color.Black, 0.08f), horizon));

        // From here on flat quads must be visible from behind too.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        particles.Draw(scene.Particles, view, deltaTime);
        Rlgl.EnableDepthMask();
        texts.Draw(scene.Texts, view);
        panels?.Draw();
        // Queued quads are drawn with the state in force when the queue is drawn, not when they
        // were added, so this has to come before culling is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        LastFrame = (instances, batch.DrawCalls, batch.VerticesDrawn);
    }

    /// <summary>
    /// The sky: a gradient from the zenith colour at the top of the screen to the horizon colour at the bottom,
    /// drawn on the far plane after the solid meshes so that only the pixels they leave open are painted.
    /// </summary>
    static void DrawSky(in CameraMath view, Camera camera, Color top, Color bottom)
    {
        // Slightly nearer than the far plane so that the quad is not clipped: a far clip of 1000
        // gives 980. The Max keeps the distance beyond the near plane when the far clip is too
        // small.
        float distance = MathF.Max(camera.FarClip, camera.NearClip + 1) * 0.98f;
        float halfHeight = distance * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2);
        float halfWidth = halfHeight * Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight());
        var center = view.Position + view.Forward * distance;
        var right = view.Right * halfWidth;
        var up = view.Up * halfHeight;
        var t = Colors.ToRaylib(top);
        var b = Colors.ToRaylib(bottom);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Corner(center - right + up, t);
        Corner(center - right - up, b);
        Corner(center + right - up, b);
        Corner(center + right + up, t);
        Rlgl.End();
        // Draws the quad now, while culling and depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void AddRenderers(List<MeshRenderer> renderers, in Frustum frustum, Vector3 eye, float pixelsPerUnit)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (mesh.Shape != MeshShape.Composite)
            {
                AddShape(mesh.Shape, mesh.Segments, MaterialAt(renderer, 0), world, frustum, eye, pixelsPerUnit);
                continue;
            }
            foreach (var part in mesh.Parts)
            {
                // Row vectors apply the leftmost matrix first: scale, rotate, move, then the
                // renderer's world matrix. With scale 2, no rotation and position (0, 1, 0), the
                // point (0.5, 0, 0) becomes (1, 1, 0) before the world matrix.
                var local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position);
                AddShape(part.Shape, part.Segments, MaterialAt(renderer, part.Material), local * world, frustum, eye, pixelsPerUnit);
            }
        }
    }

    /// <summary>The renderer's material in a slot; a missing slot takes the last material there is.</summary>
    static Engine.Material? MaterialAt(MeshRenderer renderer, int slot)
    {
        var materials = renderer.Materials;
        if (materials.Length == 0) return null;
        return materials[Math.Clamp(slot, 0, materials.Length - 1)];
    }

    /// <summary>
    /// Queues one primitive unless its bounding sphere lies outside the view. The unit radius grows
    /// with the largest axis scale, so a box scaled (1, 3, 1) is tested with 0.867 * 3 = 2.601.
    /// That radius and the distance to the eye also set the segment count, and so which cached mesh
    /// is used. Without a material the shape is plain white.
    /// </summary>
    void AddShape(MeshShape shape, int requestedSegments, Engine.Material? material, in Matrix4x4 world, in Frustum frustum, Vector3 eye, float pixelsPerUnit)
    {
        var center = world.Translation;
        float radius = PrimitiveMeshes.BoundingRadius(shape) * MaxScale(world);
        if (!frustum.Intersects(center, radius)) return;
        int segments = DetailLevel.Segments(requestedSegments, DetailLevel.ScreenRadius(radius, Vector3.Distance(center, eye), pixelsPerUnit));
        var gpu = meshes.Get(shape, segments);
        if (material != null) batch.Add(gpu, TextureOf(material), Surface.Of(material), world);
        else batch.Add(gpu, Rlgl.GetTextureIdDefault(), Surface.Plain(Color.White), world);
    }

    SceneLighting Lighting(List<Light> lights, Vector3 eye, Color horizon, Camera camera)
    {
        // Only the first gathered light counts; without one, the fixed sun and ambient colours
        // below apply.
        var light = lights.Count > 0 ? lights[0] : null;
        var direction = light != null ? light.Transform.Forward : DefaultSun;
        // Normalizing a zero vector would give NaN, so a direction without length falls back as
        // well.
        if (direction.LengthSquared() < 1e-8f) direction = DefaultSun;
        var sun = light != null ? Colors.ToVector(light.Color) * MathF.Max(0, light.Intensity) : new Vector3(1f, 0.97f, 0.9f);
        var ambient = Colors.ToVector(light?.Ambient ?? new Color(0.45f, 0.47f, 0.55f));
        var ground = ambient * new Vector3(0.75f, 0.7f, 0.6f);
        // The same lower bound as in DrawSky. A far clip of 100 passes on the distances 30 and
        // 100.
        float far = MathF.Max(camera.FarClip, camera.NearClip + 1);
        return new SceneLighting(Vector3.Normalize(direction), sun * 0.75f, ambient, ground, eye, Colors.ToVector(horizon), new Vector2(far * 0.3f, far));
    }

    /// <summary>The GPU texture of a material: its generated texture, or plain white.</summary>
    public uint TextureOf(Engine.Material material) => material.MainTexture is { } asset ? textures.Get(asset).Id : Rlgl.GetTextureIdDefault();

    /// <summary>The largest axis scale of a world matrix.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    public void Dispose()
    {
        // The caches that other renderers borrow from go last. All of this needs the graphics
        // context still open.
        texts.Dispose();
        batch.Dispose();
        shader.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
