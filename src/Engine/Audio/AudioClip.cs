namespace Engine;

/// <summary>A named sound. Its samples are made by the backend from the recipe; the engine only needs its name and length.</summary>
public sealed class AudioClip(string name, float lengthSeconds = 1f) : IAsset
{
    public string Name { get; } = name;
    public float Length { get; } = lengthSeconds;

    /// <summary>How the backend synthesises it (the asset manifest's description), if it was given.</summary>
    public ClipRecipe? Recipe { get; init; }

    public override string ToString() => $"clip:{Name}";
}
