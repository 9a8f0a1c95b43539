/*
 * Records the anchored rest position at setup, then on each play cancels the object's tweens,
 * jumps to the start spot for fromDirection and tweens back to rest.
 */
using Kits.Tweening;

/// <summary>Flies an element in from outside its canvas to where it was designed.</summary>
public class FlyAnimation : UIAnimationBase
{
    public AnimationDirection fromDirection = AnimationDirection.Top;
    public Ease TweenType = Ease.OutBack;
    Vector2 restPosition;
    RectTransform? rect;
    bool setUp;

    public override void SetUpAnimation()
    {
        rect = SceneObject.RectTransform!;
        // Must be read before MoveToStart, or the start spot would become the place to fly to.
        restPosition = rect.AnchoredPosition;
        MoveToStart();
        setUp = true;
    }

    void MoveToStart()
    {
        var start = RectTransformUtilities.GetLocalPosition(fromDirection, rect!);
        rect!.LocalPosition = new Vector3(start, rect.LocalPosition.Z);
    }

    public override Tween Animate()
    {
        if (!setUp) SetUpAnimation();
        Tween.Cancel(SceneObject);
        // Comes before the tween is built, because AnchoredPositionMove takes the current position
        // as its start.
        MoveToStart();
        return Configure(RectTransformUtilities.AnchoredPositionMove(rect!, restPosition, Duration).SetEase(TweenType));
    }
}
