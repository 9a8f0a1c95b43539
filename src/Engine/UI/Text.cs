namespace Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>A string drawn in a rectangle with a font, size, colour and alignment; a text that names a style takes its font, size, colour and outline.</summary>
public sealed class Text : Graphic
{
    public string Content = "";

    /// <summary>The interface style's look for this text; when set it replaces the font, size, colour and outline below.</summary>
    public TextStyle? Style;

    public Font? Font;
    public int FontSize = 36;
    public FontStyle FontStyle;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;

    /// <summary>Shrink the size (down to <see cref="MinSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit;
    public int MinSize = 10;
    public float LineSpacing = 1f;

    /// <summary>Optional outline for legibility over busy backgrounds.</summary>
    public Color Outline = Color.Clear;

    public Text() => RaycastTarget = false;

    protected internal override void Awake() => ApplyStyle();

    /// <summary>Takes the font, size, colour and outline of <see cref="Style"/>, if one is set.</summary>
    public void ApplyStyle()
    {
        if (Style == null) return;
        Font = Style.Font ?? Font;
        FontSize = Style.FontSize;
        Color = Style.Color;
        Outline = Style.Outline;
    }
}
