namespace Engine;

/// <summary>A named typeface: a family that the backend looks up on the system, with the built-in font as the fallback.</summary>
public sealed class Font(string name) : IAsset
{
    public string Name { get; } = name;
    /// <summary>Font family for fontconfig (e.g. "DejaVu Sans").</summary>
    public string Family { get; init; } = "DejaVu Sans";
    public bool Bold { get; init; }

    public override string ToString() => $"font:{Name}";
}
