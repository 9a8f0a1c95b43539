namespace Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite, a texture (a pattern swatch) or a plain colour in a rectangle, optionally filled only partly (bars, radial timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>A material texture shown instead of the sprite, stretched over the rectangle.</summary>
    public Texture? Texture;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;
    public bool PreserveAspect;

    [Designer] float fillAmount = 1f;

    /// <summary>Shown fraction for filled images, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value);
    }
}
