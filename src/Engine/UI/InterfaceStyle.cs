namespace Engine;

/// <summary>
/// The interface's one style, read from the asset manifest: the palette of named colours, the named corner radii
/// and the text styles. Sprites and text styles in the manifest name palette colours and corners; code that
/// builds interface elements itself (the kits' overlays, the focus mark) asks for them by name here.
/// </summary>
public sealed class InterfaceStyle
{
    readonly Dictionary<string, Color> palette;
    readonly Dictionary<string, float> corners;

    public InterfaceStyle(IReadOnlyDictionary<string, Color>? palette = null, IReadOnlyDictionary<string, float>? corners = null)
    {
        this.palette = new(palette ?? new Dictionary<string, Color>(), StringComparer.Ordinal);
        this.corners = new(corners ?? new Dictionary<string, float>(), StringComparer.Ordinal);
    }

    /// <summary>The style of the content in play (an empty one until the manifest is read).</summary>
    public static InterfaceStyle Current { get; set; } = new();

    public IReadOnlyDictionary<string, Color> Palette => palette;
    public IReadOnlyDictionary<string, float> Corners => corners;

    /// <summary>The palette colour <paramref name="name"/>, or <paramref name="fallback"/> when the palette has none.</summary>
    public Color Colour(string name, Color fallback) => palette.TryGetValue(name, out var c) ? c : fallback;

    public float Corner(string name, float fallback) => corners.TryGetValue(name, out var r) ? r : fallback;

    /// <summary>The outer ring of the focus mark (dark) and its inner ring (light).</summary>
    public static Color FocusOuter => Current.Colour("focus-outer", new Color(0.1f, 0.12f, 0.23f));
    public static Color FocusInner => Current.Colour("focus-inner", new Color(1f, 0.85f, 0.2f));
}
