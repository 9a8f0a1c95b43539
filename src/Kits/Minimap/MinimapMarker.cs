namespace Kits.Minimap;

/// <summary>A point of interest (a checkpoint, a shop) shown on the minimap while this component is enabled and its object active.</summary>
public sealed class MinimapMarker : Component
{
    public Color Color = new(1f, 0.8f, 0.1f);

    /// <summary>The icon the backend draws ("checkpoint", "star", "dot" …).</summary>
    public string Icon = "checkpoint";

    /// <summary>Size on screen in reference pixels.</summary>
    public float Size = 22f;

    public string Label = "";

    /// <summary>Off the map, show the marker on the map's edge towards it instead of hiding it.</summary>
    public bool ClampToEdge = true;

    protected override void OnEnable() => MinimapRegistry.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable() => MinimapRegistry.For(SceneObject.Runtime).Remove(this);
}
