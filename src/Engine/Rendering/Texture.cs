namespace Engine;

/// <summary>A named image made by code: a procedural pattern or a generated sprite, described by its parameters.</summary>
public sealed class Texture(string name) : IAsset
{
    public string Name { get; } = name;
    public int Width { get; init; } = 64;
    public int Height { get; init; } = 64;

    /// <summary>How the backend generates the pixels (the asset manifest's description).</summary>
    public TextureRecipe Recipe { get; init; } = new();

    public override string ToString() => $"texture:{Name}";
}
