using Kits.Tweening;

/// <summary>Scales an element up from a start scale to the scale it had at its first play, optionally ping-ponging.</summary>
public class ScaleAnimation : UIAnimationBase
{
    public Ease TweenType = Ease.OutBack;
    Vector3 restScale;
    bool setup;
    public Vector3 startScale;
    public bool loop;

    public override void SetUpAnimation()
    {
        restScale = Transform.LocalScale;
        setup = true;
    }

    public override Tween Animate()
    {
        if (!setup) SetUpAnimation();
        Tween.Cancel(SceneObject);
        Tween.Scale(SceneObject, startScale, 0).SetIgnoreTimeScale();
        var grow = Configure(Tween.Scale(SceneObject, restScale, Duration).SetEase(TweenType));
        return loop ? grow.SetPingPong() : grow;
    }
}
