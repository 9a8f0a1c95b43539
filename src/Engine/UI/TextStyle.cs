namespace Engine;

/// <summary>A named look of text (font, size, colour, outline) from the interface style; a text that names one takes all of it.</summary>
public sealed class TextStyle(string name) : IAsset
{
    public string Name { get; } = name;
    public Font? Font { get; init; }
    public int FontSize { get; init; } = 36;
    public Color Color { get; init; } = Color.Black;
    public Color Outline { get; init; } = Color.Clear;

    public override string ToString() => $"style:{Name}";
}
