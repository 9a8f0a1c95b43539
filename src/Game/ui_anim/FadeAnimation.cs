/*
 * Tweens the alpha of one Text or Image, on this object or on objectToAnimate, to value after the
 * delay on enable, and to 0 within 0.1 seconds on disable, both ignoring the time scale.
 */
using Kits.Tweening;

/// <summary>Fades an image (or a text) in when enabled and out when disabled.</summary>
public class FadeAnimation : Component
{
    [Designer] SceneObject? objectToAnimate;
    [Designer] bool text;
    [Designer] float value = 1f;
    [Designer] float duration;
    [Designer] float delay;

    public float Duration { get => duration; set => duration = value; }
    public float Value { get => value; set => this.value = value; }
    public float Delay { get => delay; set => delay = value; }

    Graphic Target
    {
        get
        {
            // Leaving objectToAnimate null animates the component's own object.
            var target = objectToAnimate ?? SceneObject;
            return text ? target.GetComponent<Text>()! : target.GetComponent<Image>()!;
        }
    }

    protected override void OnEnable() => Tween.Alpha(Target, value, duration).SetDelay(delay).SetIgnoreTimeScale();

    protected override void OnDisable() => Tween.Alpha(Target, 0, 0.1f).SetIgnoreTimeScale();
}
