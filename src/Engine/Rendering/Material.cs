namespace Engine;

/// <summary>How a surface looks: a colour and an optional texture. Renderers share materials unless one asks for its own copy.</summary>
public sealed class Material : IAsset
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Glow added regardless of light.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 for matt, up to 1 for glossy highlights.</summary>
    public float Smoothness { get; set; } = 0.2f;

    public Material Clone(string? name = null) =>
        new(name ?? Name, Color, MainTexture) { Emission = Emission, Smoothness = Smoothness };

    public override string ToString() => $"material:{Name}";
}
