/*
 * Interpolate picks a curve by name and computes it from progress alone, with no state kept
 * between calls. Ease-in curves start slowly, ease-out curves mirror them, and in-out curves join
 * a half-size copy of each at 0.5. The small helpers below supply the powers and the back and
 * bounce shapes that several curves share. Back and elastic curves leave the 0..1 range on the
 * way, so a caller that cannot accept this must clamp the result, as Cutscene does.
 */
namespace Hoplark;

/// <summary>The standard easing curves: progress 0..1 in, eased progress out (0 maps to 0 and 1 to 1).</summary>
public static class Easings
{
    /// <summary>
    /// Members are numbered by position, so inserting one renumbers those after it. A value outside
    /// the list is treated as linear.
    /// </summary>
    public enum EaseType
    {
        Linear,
        QuadraticEaseIn, QuadraticEaseOut, QuadraticEaseInOut,
        CubicEaseIn, CubicEaseOut, CubicEaseInOut,
        QuarticEaseIn, QuarticEaseOut, QuarticEaseInOut,
        QuinticEaseIn, QuinticEaseOut, QuinticEaseInOut,
        SineEaseIn, SineEaseOut, SineEaseInOut,
        CircularEaseIn, CircularEaseOut, CircularEaseInOut,
        ExponentialEaseIn, ExponentialEaseOut, ExponentialEaseInOut,
        ElasticEaseIn, ElasticEaseOut, ElasticEaseInOut,
        BackEaseIn, BackEaseOut, BackEaseInOut,
        BounceEaseIn, BounceEaseOut, BounceEaseInOut,
    }

    /// <summary>
    /// The elastic curves use 13 times this, 6π + π/2, whose sine is 1; that makes them meet their
    /// end values exactly, apart from rounding.
    /// </summary>
    const float HalfPi = MathF.PI / 2;

    /// <summary>
    /// Progress is not clamped here. The Max(0, ...) calls keep the circular curves from taking the
    /// root of a negative number when p slightly passes 1, and the exponential curves treat their
    /// end points separately because 2^-10 is about 0.001, not 0.
    /// </summary>
    public static float Interpolate(float p, EaseType ease) => ease switch
    {
        EaseType.Linear => p,
        EaseType.QuadraticEaseIn => p * p,
        EaseType.QuadraticEaseOut => -(p * (p - 2)),
        EaseType.QuadraticEaseInOut => p < 0.5f ? 2 * p * p : -2 * p * p + 4 * p - 1,
        EaseType.CubicEaseIn => p * p * p,
        EaseType.CubicEaseOut => Cube(p - 1) + 1,
        EaseType.CubicEaseInOut => p < 0.5f ? 4 * p * p * p : 0.5f * Cube(2 * p - 2) + 1,
        EaseType.QuarticEaseIn => p * p * p * p,
        EaseType.QuarticEaseOut => Cube(p - 1) * (1 - p) + 1,
        EaseType.QuarticEaseInOut => p < 0.5f ? 8 * p * p * p * p : -8 * Pow4(p - 1) + 1,
        EaseType.QuinticEaseIn => p * p * p * p * p,
        EaseType.QuinticEaseOut => Pow5(p - 1) + 1,
        EaseType.QuinticEaseInOut => p < 0.5f ? 16 * Pow5(p) : 0.5f * Pow5(2 * p - 2) + 1,
        EaseType.SineEaseIn => MathF.Sin((p - 1) * HalfPi) + 1,
        EaseType.SineEaseOut => MathF.Sin(p * HalfPi),
        EaseType.SineEaseInOut => 0.5f * (1 - MathF.Cos(p * MathF.PI)),
        EaseType.CircularEaseIn => 1 - MathF.Sqrt(MathF.Max(0, 1 - p * p)),
        EaseType.CircularEaseOut => MathF.Sqrt(MathF.Max(0, (2 - p) * p)),
        EaseType.CircularEaseInOut => p < 0.5f
            ? 0.5f * (1 - MathF.Sqrt(MathF.Max(0, 1 - 4 * p * p)))
            : 0.5f * (MathF.Sqrt(MathF.Max(0, -(2 * p - 3) * (2 * p - 1))) + 1),
        EaseType.ExponentialEaseIn => p == 0 ? 0 : MathF.Pow(2, 10 * (p - 1)),
        EaseType.ExponentialEaseOut => p == 1 ? 1 : 1 - MathF.Pow(2, -10 * p),
        EaseType.ExponentialEaseInOut => p is 0 or 1 ? p
            : p < 0.5f ? 0.5f * MathF.Pow(2, 20 * p - 10) : -0.5f * MathF.Pow(2, -20 * p + 10) + 1,
        EaseType.ElasticEaseIn => MathF.Sin(13 * HalfPi * p) * MathF.Pow(2, 10 * (p - 1)),
        EaseType.ElasticEaseOut => MathF.Sin(-13 * HalfPi * (p + 1)) * MathF.Pow(2, -10 * p) + 1,
        EaseType.ElasticEaseInOut => p < 0.5f
            ? 0.5f * MathF.Sin(13 * HalfPi * 2 * p) * MathF.Pow(2, 10 * (2 * p - 1))
            : 0.5f * (MathF.Sin(-13 * HalfPi * (2 * p - 1 + 1)) * MathF.Pow(2, -10 * (2 * p - 1)) + 2),
        EaseType.BackEaseIn => p * p * p - p * MathF.Sin(p * MathF.PI),
        EaseType.BackEaseOut => 1 - BackIn(1 - p),
        EaseType.BackEaseInOut => p < 0.5f ? 0.5f * BackIn(2 * p) : 0.5f * (1 - BackIn(1 - (2 * p - 1))) + 0.5f,
        EaseType.BounceEaseIn => 1 - BounceOut(1 - p),
        EaseType.BounceEaseOut => BounceOut(p),
        EaseType.BounceEaseInOut => p < 0.5f ? 0.5f * (1 - BounceOut(1 - 2 * p)) : 0.5f * BounceOut(2 * p - 1) + 0.5f,
        _ => p,
    };

    /// <summary>
    /// An odd power keeps the sign, which the ease-out forms rely on: at p = 0.5, Cube(-0.5) + 1 =
    /// 0.875.
    /// </summary>
    static float Cube(float f) => f * f * f;
    /// <summary>
    /// An even power loses the sign, so the quartic in-out curve subtracts it: -8 * 0.0625 + 1 =
    /// 0.5 at the midpoint.
    /// </summary>
    static float Pow4(float f) => f * f * f * f;
    static float Pow5(float f) => f * f * f * f * f;
    /// <summary>
    /// Dips below zero before rising: at 0.5 it gives 0.125 - 0.5 = -0.375. The out form mirrors
    /// this to 1.375.
    /// </summary>
    static float BackIn(float p) => p * p * p - p * MathF.Sin(p * MathF.PI);

    /// <summary>
    /// Four parabolas that meet at 1 where the ranges join. Between the joins the value dips to
    /// 0.7, 0.91 and 0.973, each rebound smaller than the last; the order of the tests matters, as
    /// each relies on the earlier ones having failed.
    /// </summary>
    static float BounceOut(float p)
    {
        if (p < 4 / 11f) return 121 * p * p / 16;
        if (p < 8 / 11f) return 363 / 40f * p * p - 99 / 10f * p + 17 / 5f;
        if (p < 9 / 10f) return 4356 / 361f * p * p - 35442 / 1805f * p + 16061 / 1805f;
        return 54 / 5f * p * p - 513 / 25f * p + 268 / 25f;
    }
}
