namespace Engine;

/// <summary>Text placed in the world: drawn in the object's XY plane, readable when looking along the object's +Z.</summary>
public sealed class TextMesh : Component
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float LineHeight = 0.5f;

    /// <summary>Pixels per line of the glyphs the text is drawn with.</summary>
    public int FontSize = 64;

    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public Font? Font;

    /// <summary>Turn towards the camera instead of following the object's rotation.</summary>
    public bool FaceCamera;
}
