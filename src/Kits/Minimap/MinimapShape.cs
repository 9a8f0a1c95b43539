using System.Numerics;

namespace Kits.Minimap;

/// <summary>
/// Puts its scene object on the minimap: a zone (the object's footprint) or a road (a line along the object's
/// forward axis). The footprint is <see cref="Size"/>, or the object's scale in X and Z when that is zero, so
/// a box scaled to a street shows as that street.
/// </summary>
public sealed class MinimapShape : Component
{
    public MinimapShapeKind Kind = MinimapShapeKind.Zone;

    /// <summary>Width (object X) and depth (object Z) in world units; zero for the object's scale.</summary>
    public Vector2 Size;

    public Color Color = new(0.55f, 0.75f, 0.5f);
    public string Label = "";

    protected override void OnEnable() => MinimapRegistry.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable() => MinimapRegistry.For(SceneObject.Runtime).Remove(this);

    Vector2 Footprint
    {
        get
        {
            if (Size != Vector2.Zero) return Size;
            var scale = Transform.LossyScale;
            return new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        }
    }

    internal MinimapZone ToZone() =>
        new(Label.Length > 0 ? Label : Name, MinimapView.Flatten(Transform.Position), Footprint, MinimapView.HeadingOf(Transform.Forward), Color);

    // The road as of the pose it was last made for: map shapes rarely move, so it is made again only when they do.
    MinimapRoad? road;
    Matrix4x4 roadPose;

    internal MinimapRoad ToRoad()
    {
        var pose = Transform.LocalToWorldMatrix;
        if (road != null && pose == roadPose && road.Color == Color) return road;
        roadPose = pose;
        return road = MakeRoad();
    }

    MinimapRoad MakeRoad()
    {
        var footprint = Footprint;
        var center = MinimapView.Flatten(Transform.Position);
        var forward = MinimapView.Flatten(Transform.Forward);
        forward = forward.LengthSquared() > 1e-8f ? Vector2.Normalize(forward) : Vector2.UnitY;
        var half = forward * footprint.Y / 2f;
        return new MinimapRoad([center - half, center + half], footprint.X, Color);
    }
}
