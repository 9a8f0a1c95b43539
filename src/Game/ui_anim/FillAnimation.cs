/*
 * Drives an image's FillAmount between two configured ends, from initialValue to finalValue after
 * the delay on enable and back in 0.1 seconds on disable, ignoring the time scale.
 */
using Kits.Tweening;

/// <summary>Fills an image when enabled and empties it when disabled.</summary>
public class FillAnimation : Component
{
    [Designer] SceneObject? objectToAnimate;
    [Designer] float initialValue;
    [Designer] float finalValue = 1f;
    [Designer] float duration = 1f;
    [Designer] float delay;

    public float Duration { get => duration; set => duration = value; }
    /// <summary>
    /// Sets the starting fill, which is also the fill that disabling returns to; finalValue has no
    /// property.
    /// </summary>
    public float Value { get => initialValue; set => initialValue = value; }
    public float Delay { get => delay; set => delay = value; }

    Image Target => (objectToAnimate ?? SceneObject).GetComponent<Image>()!;

    protected override void OnEnable()
    {
        var image = Target;
        Tween.Value(SceneObject, initialValue, finalValue, duration, v => image.FillAmount = v).SetDelay(delay).SetIgnoreTimeScale();
    }

    protected override void OnDisable()
    {
        var image = Target;
        Tween.Value(SceneObject, finalValue, initialValue, 0.1f, v => image.FillAmount = v).SetIgnoreTimeScale();
    }
}
