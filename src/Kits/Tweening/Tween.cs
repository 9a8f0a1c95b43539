using System.Numerics;

namespace Kits.Tweening;

/// <summary>
/// A value animated from a start to an end over a duration, after a delay, along an easing curve, on scaled
/// or real time. Tweens belong to a scene object: they can be cancelled and queried by it, and they stop
/// silently when it is destroyed. Create them with the static methods and configure them fluently
/// (<see cref="TweenExtensions"/>); the <see cref="TweenSystem"/> advances them once per frame.
/// </summary>
public abstract class Tween
{
    /// <summary>Ping-pong cycle count that never ends.</summary>
    public const int Forever = -1;

    const double Epsilon = 1e-5;

    double elapsed;
    bool started;

    private protected Tween(SceneObject owner, EngineObject target, float duration)
    {
        Owner = owner;
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
    }

    public SceneObject Owner { get; }

    /// <summary>What the tween changes (a transform, an image, a canvas group, or the owner for value tweens).</summary>
    public EngineObject Target { get; }

    public float Duration { get; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>A curve of the caller's own; used instead of <see cref="Ease"/> when set.</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Advance on real time, so the tween plays while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>0: play once. n: play to the end and back n times. <see cref="Forever"/>: never stop.</summary>
    public int PingPongCycles { get; set; }

    /// <summary>Runs when the delay is over, before the first update.</summary>
    public Action? OnStart { get; set; }

    /// <summary>Runs after the last update (not when cancelled).</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Waiting for its delay or running; false once completed or cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Stops the tween where it is, without its completion.</summary>
    public void Cancel() => IsActive = false;

    /// <summary>Progress along the easing curve for a fraction of the duration.</summary>
    public float Evaluate(float fraction) => Curve?.Invoke(fraction) ?? Easing.Evaluate(Ease, fraction);

    private protected abstract void Begin();
    private protected abstract void Apply(float progress);

    internal void Advance(float deltaTime)
    {
        if (!IsActive) return;
        if (Target.IsDestroyed || Owner.IsDestroyed)
        {
            IsActive = false;
            return;
        }
        if (float.IsFinite(deltaTime) && deltaTime > 0) elapsed += deltaTime;
        if (!started)
        {
            if (elapsed + Epsilon < Delay) return;
            started = true;
            if (!Guard("start", Begin) || !Guard("OnStart", OnStart)) return;
        }

        double running = Math.Max(0, elapsed - Math.Max(0, Delay));
        if (Duration <= 0 || PingPongCycles == 0)
        {
            double fraction = Duration <= 0 ? 1 : running / Duration;
            if (fraction + Epsilon >= 1) Finish(1);
            else Update(Evaluate((float)fraction));
            return;
        }

        double legs = running / Duration;
        if (PingPongCycles > 0 && legs + Epsilon >= 2.0 * PingPongCycles)
        {
            Finish(0);
            return;
        }
        long leg = (long)Math.Floor(legs);
        float local = (float)(legs - leg);
        Update(Evaluate(leg % 2 == 0 ? local : 1 - local));
    }

    void Update(float progress) => Guard("update", () => Apply(progress));

    void Finish(float progress)
    {
        if (!Guard("update", () => Apply(progress))) return;
        IsActive = false;
        Guard("OnComplete", OnComplete);
    }

    /// <summary>Runs a step of the tween; an exception is logged and stops the tween.</summary>
    bool Guard(string what, Action? action)
    {
        if (action == null) return true;
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            IsActive = false;
            CallbackGuard.Report(null, $"tween on '{Owner.Name}' ({what})", e);
            return false;
        }
    }

    // Creation

    /// <summary>Tweens a number; <paramref name="onUpdate"/> receives each value.</summary>
    public static Tween<float> Value(SceneObject owner, float from, float to, float duration, Action<float>? onUpdate = null) =>
        Register(new Tween<float>(Require(owner), Require(owner), duration, from, to, null, MathUtil.LerpUnclamped, null) { OnUpdate = onUpdate });

    /// <summary>Tweens a 2D value; <paramref name="onUpdate"/> receives each value.</summary>
    public static Tween<Vector2> Value(SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2>? onUpdate = null) =>
        Register(new Tween<Vector2>(Require(owner), Require(owner), duration, from, to, null, LerpUnclamped, null) { OnUpdate = onUpdate });

    /// <summary>Tweens the local scale of <paramref name="target"/> from its scale at the start to <paramref name="to"/>.</summary>
    public static Tween<Vector3> Scale(SceneObject target, Vector3 to, float duration)
    {
        var transform = Require(target).Transform;
        return Register(new Tween<Vector3>(target, transform, duration, transform.LocalScale, to,
            () => transform.LocalScale, LerpUnclamped, v => transform.LocalScale = v));
    }

    /// <summary>Tweens the colour alpha of an image or a text, keeping red, green and blue.</summary>
    public static Tween<float> Alpha(Graphic graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Register(new Tween<float>(graphic.SceneObject, graphic, duration, graphic.Color.A, to,
            () => graphic.Color.A, MathUtil.LerpUnclamped, a => graphic.Color = graphic.Color.WithAlpha(MathUtil.Clamp01(a))));
    }

    /// <summary>Tweens the alpha of a canvas group.</summary>
    public static Tween<float> Alpha(CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Register(new Tween<float>(group.SceneObject, group, duration, group.Alpha, to,
            () => group.Alpha, MathUtil.LerpUnclamped, a => group.Alpha = a));
    }

    /// <summary>Tweens the anchored position of an interface element from where it is at the start.</summary>
    public static Tween<Vector2> Move(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Register(new Tween<Vector2>(rect.SceneObject, rect, duration, rect.AnchoredPosition, to,
            () => rect.AnchoredPosition, LerpUnclamped, p => rect.AnchoredPosition = p));
    }

    /// <summary>Cancels every tween owned by <paramref name="owner"/>.</summary>
    public static void Cancel(SceneObject owner) => TweenSystem.For(Require(owner).Runtime).Cancel(owner);

    /// <summary>True while a tween owned by <paramref name="owner"/> waits or runs.</summary>
    public static bool IsTweening(SceneObject owner) => TweenSystem.For(Require(owner).Runtime).IsTweening(owner);

    static T Register<T>(T tween) where T : Tween
    {
        TweenSystem.For(tween.Owner.Runtime).Add(tween);
        return tween;
    }

    static SceneObject Require(SceneObject owner) => owner ?? throw new ArgumentNullException(nameof(owner), "a tween needs a scene object");

    static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

/// <summary>A tween of a value of type <typeparamref name="T"/>.</summary>
public sealed class Tween<T> : Tween
{
    readonly Func<T>? readStart;
    readonly Func<T, T, float, T> interpolate;
    readonly Action<T>? write;

    internal Tween(SceneObject owner, EngineObject target, float duration, T from, T to, Func<T>? readStart, Func<T, T, float, T> interpolate, Action<T>? write)
        : base(owner, target, duration)
    {
        From = from;
        To = to;
        this.readStart = readStart;
        this.interpolate = interpolate;
        this.write = write;
    }

    /// <summary>The start value; for scale, alpha and move tweens it is read again when the tween starts.</summary>
    public T From { get; private set; }

    public T To { get; }

    /// <summary>Receives every value applied.</summary>
    public Action<T>? OnUpdate { get; set; }

    private protected override void Begin()
    {
        if (readStart != null) From = readStart();
    }

    private protected override void Apply(float progress)
    {
        var value = interpolate(From, To, progress);
        write?.Invoke(value);
        OnUpdate?.Invoke(value);
    }
}
