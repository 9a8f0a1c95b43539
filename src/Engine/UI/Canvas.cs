using System.Numerics;

namespace Engine;

/// <summary>
/// The root of an interface drawn over the screen. It is laid out against a reference resolution and scaled
/// to the screen, blending the width and height ratios (0 = match width, 1 = match height), then by the
/// player's interface size — but never so far that less than <see cref="SmallestLayout"/> would fit on screen.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;
    public Vector2 ReferenceResolution = new(1920, 1080);
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>The least room, in canvas units, that the interface is laid out for; a larger interface size stops there.</summary>
    public static readonly Vector2 SmallestLayout = new(1600, 900);

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when this canvas sits on the root of an interface tree (nested canvases only group).</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    protected internal override void OnEnable() => InterfaceSystem.For(SceneObject.Runtime).Add(this);

    protected internal override void OnDisable() => InterfaceSystem.For(SceneObject.Runtime).Remove(this);

    /// <summary>Scale factor for a screen size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, MathUtil.LerpUnclamped(logWidth, logHeight, MathUtil.Clamp01(match)));
    }

    /// <summary>The scale factor for a screen size with the player's interface size (1 = as laid out).</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match, float interfaceSize)
    {
        float fitted = ScaleFor(screen, reference, match);
        if (!float.IsFinite(interfaceSize) || interfaceSize <= 0) return fitted;
        float roomiest = MathF.Min(screen.X / SmallestLayout.X, screen.Y / SmallestLayout.Y);
        return MathF.Min(fitted * interfaceSize, MathF.Max(fitted, roomiest));
    }

    /// <summary>Sizes and places the root for the screen.</summary>
    internal void Layout(int screenWidth, int screenHeight, float interfaceSize)
    {
        if (Transform is not RectTransform root || !IsRootCanvas) return;
        var screen = new Vector2(screenWidth, screenHeight);
        ScaleFactor = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight, interfaceSize);
        root.SetAsCanvasRoot(screen / ScaleFactor, new Vector3(screen * root.Pivot, 0), ScaleFactor);
    }
}
