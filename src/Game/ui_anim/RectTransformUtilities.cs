using Kits.Tweening;

/// <summary>Positions and moves of interface elements used by the entrance animations.</summary>
public static class RectTransformUtilities
{
    /// <summary>The local position just outside the parent canvas on the side named by <paramref name="direction"/>.</summary>
    public static Vector2 GetLocalPosition(UIAnimationBase.AnimationDirection direction, RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()?.Transform as RectTransform;
        var canvasSize = canvas?.Size ?? Vector2.Zero;
        var size = rect.Size;
        float right = canvasSize.X / 2 + size.X / 2, left = -right;
        float top = canvasSize.Y / 2 + size.Y / 2, bottom = -top;
        var local = rect.LocalPosition;
        return direction switch
        {
            UIAnimationBase.AnimationDirection.TopRight => new(right, top),
            UIAnimationBase.AnimationDirection.TopCenter => new(0, top),
            UIAnimationBase.AnimationDirection.TopLeft => new(left, top),
            UIAnimationBase.AnimationDirection.MiddleLeft => new(left, 0),
            UIAnimationBase.AnimationDirection.MiddleRight => new(right, 0),
            UIAnimationBase.AnimationDirection.Center => Vector2.Zero,
            UIAnimationBase.AnimationDirection.BottomLeft => new(left, bottom),
            UIAnimationBase.AnimationDirection.BottomCenter => new(0, bottom),
            UIAnimationBase.AnimationDirection.BottomRight => new(right, bottom),
            UIAnimationBase.AnimationDirection.Bottom => new(local.X, bottom),
            UIAnimationBase.AnimationDirection.Right => new(right, local.Y),
            UIAnimationBase.AnimationDirection.Left => new(left, local.Y),
            _ => new(local.X, top),
        };
    }

    /// <summary>A tween of the element's anchored position from where it is to <paramref name="to"/>.</summary>
    public static Tween<Vector2> AnchoredPositionMove(RectTransform rect, Vector2 to, float time) =>
        Tween.Value(rect.SceneObject, rect.AnchoredPosition, to, time, p => rect.AnchoredPosition = p);
}
