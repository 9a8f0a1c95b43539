namespace Kits.Tweening;

/// <summary>Fluent configuration of tweens; each call returns the same tween.</summary>
public static class TweenExtensions
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Curve = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    /// <summary>Real time: the tween plays while the time scale is 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    public static T SetOnStart<T>(this T tween, Action onStart) where T : Tween
    {
        tween.OnStart = onStart;
        return tween;
    }

    public static T SetOnComplete<T>(this T tween, Action onComplete) where T : Tween
    {
        tween.OnComplete = onComplete;
        return tween;
    }

    /// <summary>Plays to the end and back <paramref name="cycles"/> times, or forever.</summary>
    public static T SetPingPong<T>(this T tween, int cycles = Tween.Forever) where T : Tween
    {
        tween.PingPongCycles = cycles < 0 ? Tween.Forever : cycles;
        return tween;
    }

    public static Tween<TValue> SetOnUpdate<TValue>(this Tween<TValue> tween, Action<TValue> onUpdate)
    {
        tween.OnUpdate = onUpdate;
        return tween;
    }
}
