using Kits.Tweening;

/// <summary>An entrance animation of an interface element, played on real time so it runs on paused popups.</summary>
public abstract class UIAnimationBase : Component
{
    public enum AnimationPlayType { Controller, WhenEnabled, Script, WhenCreated }

    public enum AnimationDirection { TopRight, TopCenter, TopLeft, MiddleLeft, MiddleRight, Center, BottomLeft, BottomCenter, BottomRight, Bottom, Right, Left, Top }

    public AnimationPlayType PlayType = AnimationPlayType.WhenEnabled;
    public float Duration = 0.3f;
    public float Delay = 0.05f;
    public EventList? OnAnimationStart;
    public EventList? OnAnimationEnd;

    /// <summary>Starts the animation and returns its tween.</summary>
    public abstract Tween Animate();

    /// <summary>Captures the element's rest state.</summary>
    public abstract void SetUpAnimation();

    /// <summary>Cancels every tween running on the element's object.</summary>
    public virtual void Stop() => Tween.Cancel(SceneObject);

    protected override void Awake()
    {
        if (PlayType == AnimationPlayType.WhenCreated) Animate();
    }

    protected override void OnEnable()
    {
        if (PlayType == AnimationPlayType.WhenEnabled) Animate();
    }

    /// <summary>Gives <paramref name="tween"/> the common settings and the start and end notifications.</summary>
    protected T Configure<T>(T tween) where T : Tween =>
        tween.SetDelay(Delay).SetIgnoreTimeScale()
            .SetOnStart(() => OnAnimationStart?.Invoke())
            .SetOnComplete(() => OnAnimationEnd?.Invoke());
}
