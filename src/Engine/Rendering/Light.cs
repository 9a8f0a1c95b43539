namespace Engine;

/// <summary>The scene's sun (one directional light) and its ambient fill.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public Color Ambient = new(0.45f, 0.47f, 0.55f);
}
