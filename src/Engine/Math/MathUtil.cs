/*
 * Stateless maths for positions, directions, angles and rotations, used by movement code such as
 * NavAgent. Public angles are in degrees and become radians only where trigonometry or quaternion
 * construction needs them. Larger helpers build on smaller ones: interpolation clamps through
 * Clamp01, angle differences go through WrapSigned and Wrap360, and RotateTowards measures with
 * Angle before it slerps. Degenerate input such as a zero-length vector mostly gets an early
 * return or a substitute axis, because normalizing it would spread NaN into transforms. Smoothing
 * keeps its velocity in the caller's variable, which must be handed back on the next step.
 */
using System.Numerics;

namespace Engine;

/// <summary>Scalar, vector and rotation helpers in the engine's convention: Y up, Z forward, X right, angles in degrees.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 instead of dividing by zero. Reversed ends work too: (10, 0, 2.5) gives
    /// -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so repeated steps settle instead of
    /// oscillating around it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance == 0 ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Spherical interpolation of directions: the angle and the length are interpolated.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float la = a.Length(), lb = b.Length();
        // A vector this short has no usable direction, so the blend falls back to a straight line.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        // Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot);
        float length = LerpUnclamped(la, lb, t);
        // Nearly parallel directions have a cross product too small to give a reliable axis; a
        // normalized lerp is indistinguishable here.
        if (angle < 1e-4f) return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * length;
        Vector3 axis;
        // Opposite directions also have no cross product, so any perpendicular axis serves; X
        // replaces Y when the start is almost vertical. From +Z to -Z the axis is -X, and the
        // halfway direction is +Y.
        if (MathF.PI - angle < 1e-4f)
        {
            axis = Vector3.Cross(na, MathF.Abs(na.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            axis = Vector3.Normalize(axis);
        }
        else axis = Vector3.Normalize(Vector3.Cross(na, nb));
        return Vector3.Transform(na, Quaternion.CreateFromAxisAngle(axis, angle * t)) * length;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees (each in 0..360) that <see cref="Euler(Vector3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double w = q.W, qx = q.X, qy = q.Y, qz = q.Z;
        // Pitch and roll from the rotation matrix of the Y·X·Z order; atan2 keeps the pitch exact near ±90.
        double sinX = 2 * (w * qx - qy * qz);
        double m02 = 2 * (qx * qz + w * qy), m22 = 1 - 2 * (qx * qx + qy * qy);
        // m02 and m22 are the horizontal parts of the rotated forward axis, so their length is the
        // cosine of the pitch. It is not negative, which keeps the pitch within -90..90 before
        // wrapping.
        double cosX = Math.Sqrt(m02 * m02 + m22 * m22);
        float x = (float)(Math.Atan2(sinX, cosX) * Rad2Deg);
        // Looking straight up or down, roll and yaw turn about the same line; roll is set to 0 and
        // yaw takes the whole turn.
        float z = cosX < 1e-6 ? 0 : (float)(Math.Atan2(2 * (qx * qy + w * qz), 1 - 2 * (qx * qx + qz * qz)) * Rad2Deg);
        // Yaw is what remains once pitch and roll are taken away, so the three angles rebuild q even at gimbal lock.
        var yaw = q * Quaternion.Inverse(Euler(x, 0, z));
        float y = 2 * MathF.Atan2(yaw.Y, yaw.W) * Rad2Deg;
        return new Vector3(Wrap360(x), Wrap360(y), Wrap360(z));
    }

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and becomes 270 below.
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        // A tiny negative angle plus 360 can round to 360 itself; folding the top sliver to 0
        // keeps the result below 360.
        return degrees >= 359.9995f ? 0 : degrees;
    }

    /// <summary>Angle in -180..180 equivalent to <paramref name="degrees"/>.</summary>
    public static float WrapSigned(float degrees)
    {
        degrees = Wrap360(degrees);
        return degrees > 180f ? degrees - 360f : degrees;
    }

    /// <summary>Rotation whose forward (Z) axis points along <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Up parallel to forward, or zero, leaves no right axis, so a world axis not aligned with
        // forward stands in.
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are where X, Y and Z end up.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Angles under roughly 0.16 degrees count as 0, which makes RotateTowards finish on its
        // target.
        return dot > 0.999999f ? 0 : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0 ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Critically damped approach of <paramref name="target"/>, as a spring would.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Rational approximation of e^-x that stays stable for long steps: at x = 1 it gives 1 /
        // 2.715 = 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when a rising value ends above the target or a falling one does not end above it;
        // the value then stops there without overshoot.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>
    /// The target is replaced by its equivalent nearest to current: from 350 to 10 it aims at 370.
    /// The result is not wrapped back.
    /// </summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, current + WrapSigned(target - current), ref velocity, smoothTime, deltaTime);

    public static float LerpAngle(float a, float b, float t) => a + WrapSigned(b - a) * Clamp01(t);

    /// <summary>
    /// The tolerance is absolute up to magnitude 1 and relative beyond: near 1000 it is about 0.01.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
}
