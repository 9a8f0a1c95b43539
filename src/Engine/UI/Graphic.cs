namespace Engine;

/// <summary>A visible interface element: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer hits this element (the pointer-target flag).</summary>
    public bool RaycastTarget = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour with the alpha of every canvas group above applied.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * CanvasGroup.EffectiveAlpha(SceneObject));

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();
}
