/*
 * Each play cancels the object's running tweens and runs the image's alpha from initialAlpha to
 * finalAlpha over Duration, with the image looked up once at setup.
 */
using Kits.Tweening;

/// <summary>Fades an image from one alpha to another.</summary>
public class LerpAlphaAnimation : UIAnimationBase
{
    public float initialAlpha;
    public float finalAlpha = 1f;
    Image? image;
    bool setUp;

    public override void SetUpAnimation()
    {
        image = GetComponent<Image>()!;
        setUp = true;
    }

    public override Tween Animate()
    {
        if (!setUp) SetUpAnimation();
        Tween.Cancel(SceneObject);
        var target = image!;
        // Color is read afresh at each step, so only its alpha is overwritten.
        return Configure(Tween.Value(SceneObject, initialAlpha, finalAlpha, Duration, a => target.Color = target.Color.WithAlpha(a)));
    }
}
