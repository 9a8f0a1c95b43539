using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Poses every visible character and adds its body parts to the frame's batch.</summary>
public sealed class CharacterRenderer(PrimitiveMeshes meshes, Func<Material, uint> textureOf)
{
    /// <summary>Segments of the round body parts seen close up: low-poly, which also keeps crowds cheap.</summary>
    public const int Segments = 10;

    /// <summary>Screen radius below which faces and accessories are left out.</summary>
    public const float FaceDetailPixels = 40f;

    readonly CharacterPoser poser = new();
    readonly List<CharacterPart> parts = [];

    public void Add(IReadOnlyList<CharacterModel> characters, in Frustum frustum, Vector3 eye, float pixelsPerUnit, float deltaTime, DrawBatch batch)
    {
        if (poser.Count > characters.Count) poser.Forget(m => m.IsDestroyed || !m.IsActiveAndEnabled);
        foreach (var model in characters)
        {
            var world = model.Transform.LocalToWorldMatrix;
            float scale = SceneRenderer.MaxScale(world);
            var center = Vector3.Transform(new Vector3(0, model.Height * 0.5f, 0), world);
            var pose = poser.Update(model, model.FindAnimator(), deltaTime);
            float radius = model.Height * 0.8f * scale;
            if (!frustum.Intersects(center, radius)) continue;
            float onScreen = DetailLevel.ScreenRadius(radius, Vector3.Distance(center, eye), pixelsPerUnit);
            // Body parts are about a tenth of the figure; faces show from a figure of some 80 pixels up.
            int segments = DetailLevel.Segments(Segments, onScreen * 0.15f);
            CharacterRig.Build(model, pose, parts, detailed: onScreen >= FaceDetailPixels);
            foreach (var part in parts)
            {
                var mesh = meshes.Get(part.Shape, segments);
                var local = part.Local * world;
                var clothes = part.Paint switch { PartPaint.Top => model.TopMaterial, PartPaint.Bottom => model.BottomMaterial, _ => null };
                if (clothes != null) batch.Add(mesh, textureOf(clothes), Surface.Of(clothes), local);
                else batch.Add(mesh, Rlgl.GetTextureIdDefault(), SurfaceFor(model, part.Paint), local);
            }
        }
    }

    static Surface SurfaceFor(CharacterModel model, PartPaint paint) => paint switch
    {
        PartPaint.Skin => Surface.Plain(model.Skin, 0.25f),
        PartPaint.Hair => Surface.Plain(model.Hair, 0.45f),
        PartPaint.Eyes => Surface.Plain(model.Eyes, 0.8f),
        PartPaint.Mouth => Surface.Plain(Color.Lerp(model.Skin, Color.FromHex("#c0404a"), 0.7f)),
        PartPaint.Top => Surface.Plain(model.Top),
        PartPaint.Bottom => Surface.Plain(model.Bottom),
        PartPaint.Shoes => Surface.Plain(model.Shoes, 0.5f),
        PartPaint.Glasses => Surface.Plain(model.GlassesColor, 0.7f),
        PartPaint.Watch => Surface.Plain(model.WatchColor, 0.8f),
        _ => Surface.Plain(new Color(0.1f, 0.12f, 0.2f, 0.28f), 0),
    };
}
