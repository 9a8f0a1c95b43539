using System.Numerics;

namespace Engine.Desktop;

/// <summary>Poses every visible character and adds its body parts to the frame's batch.</summary>
public sealed class CharacterRenderer(PrimitiveMeshes meshes, TextureCache textures)
{
    /// <summary>Segments of the round body parts: low-poly, which also keeps crowds cheap.</summary>
    public const int Segments = 10;

    readonly CharacterPoser poser = new();
    readonly List<CharacterPart> parts = [];

    public int Posed => poser.Count;

    public void Add(IReadOnlyList<CharacterModel> characters, in Frustum frustum, float deltaTime, DrawBatch batch)
    {
        if (poser.Count > characters.Count) poser.Forget(m => m.IsDestroyed || !m.IsActiveAndEnabled);
        foreach (var model in characters)
        {
            var world = model.Transform.LocalToWorldMatrix;
            float scale = SceneRenderer.MaxScale(world);
            var center = Vector3.Transform(new Vector3(0, model.Height * 0.5f, 0), world);
            var pose = poser.Update(model, model.FindAnimator(), deltaTime);
            if (!frustum.Intersects(center, model.Height * 0.8f * scale)) continue;
            CharacterRig.Build(model, pose, parts);
            foreach (var part in parts)
                batch.Add(meshes.Get(part.Shape, Segments), SurfaceFor(model, part.Paint), part.Local * world);
        }
    }

    Surface SurfaceFor(CharacterModel model, PartPaint paint) => paint switch
    {
        PartPaint.Skin => Surface.Plain(model.Skin, 0.25f),
        PartPaint.Hair => Surface.Plain(model.Hair, 0.45f),
        PartPaint.Eyes => Surface.Plain(model.Eyes, 0.8f),
        PartPaint.Mouth => Surface.Plain(Color.Lerp(model.Skin, Color.FromHex("#c0404a"), 0.7f)),
        PartPaint.Top => SceneRenderer.SurfaceOf(model.TopMaterial, model.Top, textures),
        PartPaint.Bottom => SceneRenderer.SurfaceOf(model.BottomMaterial, model.Bottom, textures),
        PartPaint.Shoes => Surface.Plain(model.Shoes, 0.5f),
        PartPaint.Glasses => Surface.Plain(model.GlassesColor, 0.7f),
        PartPaint.Watch => Surface.Plain(model.WatchColor, 0.8f),
        _ => Surface.Plain(new Color(0.1f, 0.12f, 0.2f, 0.28f), 0),
    };
}
