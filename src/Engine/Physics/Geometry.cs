/*
 * Measures squared distances between points, segments and boxes, and intersects rays with capsules
 * and boxes, without keeping any state. Narrowphase builds its overlap tests on the segment and
 * box distances, while PhysicsWorld passes its ray candidates to Raycast. That method picks a
 * routine by shape kind, and the capsule routine takes the nearest of its side wall and the
 * spheres at its ends. Shape distances stay squared so callers can compare them with squared radii
 * before taking a root.
 */
using System.Numerics;

namespace Engine;

/// <summary>Closest-point and ray routines on segments, spheres, capsules and boxes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Mostly compared with squared lengths, so a segment shorter than about 1e-6 is treated as a
    /// point.
    /// </summary>
    const float Tiny = 1e-12f;

    /// <summary>Squared distance between segments p1q1 and p2q2, with the closest point on each.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) s = t = 0;
        else if (a <= Tiny)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // This is the closest point of the two infinite lines, clamped to the first
                // segment. Parallel lines have no single answer, so s starts at 0 and t follows
                // from it.
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    // Clamping t moves the second point, so s must be solved again for that end.
                    // With p1 (0,0,0), q1 (10,0,0), p2 (4,3,0), q2 (4,5,0), t comes out as -1.5
                    // and becomes 0, s is 40/100 = 0.4, and the squared distance is 9.
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    public static float PointSegmentDistanceSq(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        // A segment of no length would divide by zero, so its start stands for it.
        float t = lengthSq <= Tiny ? 0 : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0, 1);
        return Vector3.DistanceSquared(point, a + ab * t);
    }

    /// <summary>
    /// The parameter in 0..1 of the point of segment p + d·t closest to the box of half extents <paramref name="half"/>
    /// centred at the origin. The squared distance is convex and piecewise quadratic in t, so the minimum lies
    /// at a piece boundary or at a piece's own minimum.
    /// </summary>
    public static float ClosestSegmentParameterToBox(Vector3 p, Vector3 d, Vector3 half, out float distanceSq)
    {
        // Room for both ends plus at most two face crossings on each of three axes.
        Span<float> breaks = stackalloc float[8];
        int breakCount = 0;
        breaks[breakCount++] = 0;
        breaks[breakCount++] = 1;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            // A segment that barely moves along this axis has no usable crossing, and dividing by
            // di would blow up.
            if (MathF.Abs(di) < 1e-9f) continue;
            float t1 = (-half[i] - p[i]) / di, t2 = (half[i] - p[i]) / di;
            if (t1 > 0 && t1 < 1) breaks[breakCount++] = t1;
            if (t2 > 0 && t2 < 1) breaks[breakCount++] = t2;
        }
        var sorted = breaks[..breakCount];
        sorted.Sort();

        float bestT = 0, bestSq = BoxDistanceSq(p, half);
        Consider(1, p, d, half, ref bestT, ref bestSq);
        for (int k = 0; k + 1 < sorted.Length; k++)
        {
            float low = sorted[k], high = sorted[k + 1];
            Consider(low, p, d, half, ref bestT, ref bestSq);
            if (high - low < 1e-9f) continue;
            // Between two breaks the segment stays on one side of each face plane, so the midpoint
            // tells which axes add distance. For p (0,3,0), d (4,-4,0) and half 1, the piece
            // 0.25..0.5 sums -12 over 32, giving t = 0.375 and a squared distance of 0.5.
            float mid = (low + high) * 0.5f, numerator = 0, denominator = 0;
            for (int i = 0; i < 3; i++)
            {
                float x = p[i] + d[i] * mid;
                if (x < -half[i]) { numerator += d[i] * (p[i] + half[i]); denominator += d[i] * d[i]; }
                else if (x > half[i]) { numerator += d[i] * (p[i] - half[i]); denominator += d[i] * d[i]; }
            }
            // A zero denominator means the distance is constant over this piece, so its ends,
            // tested separately, are enough.
            if (denominator > Tiny) Consider(Math.Clamp(-numerator / denominator, low, high), p, d, half, ref bestT, ref bestSq);
        }
        distanceSq = bestSq;
        return bestT;
    }

    static void Consider(float t, Vector3 p, Vector3 d, Vector3 half, ref float bestT, ref float bestSq)
    {
        float sq = BoxDistanceSq(p + d * t, half);
        // Ties keep the earlier candidate, so a segment wholly inside the box yields t = 0.
        if (sq < bestSq)
        {
            bestSq = sq;
            bestT = t;
        }
    }

    static float BoxDistanceSq(Vector3 point, Vector3 half) => Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));

    /// <summary>Where a ray from outside enters the shape; a ray starting inside does not hit it.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The direction must have unit length, because RaySphere leaves out the division by its
        // square; PhysicsWorld.Raycast normalizes it first.
        bool hit = shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, out distance, out normal),
            _ => RayCapsule(shape.A, shape.B, shape.Radius, origin, direction, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        // Rejects an origin inside or on the sphere, and a ray heading away from the centre.
        if (m.LengthSquared() <= radius * radius || b > 0) return false;
        // Measured from the closest approach, which keeps precision for far spheres.
        float missSq = (m - direction * b).LengthSquared();
        if (missSq > radius * radius) return false;
        // Steps back from the closest approach by half the chord. A centre 10 ahead with radius 2
        // gives 10 - 2 = 8.
        distance = -b - MathF.Sqrt(radius * radius - missSq);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    static bool RayCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        // Checked against the whole capsule first; otherwise a ray starting in one part could
        // report a hit on the far cap.
        if (PointSegmentDistanceSq(origin, a, b) <= radius * radius) return false;
        var axis = b - a;
        float length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - a;
            // Dropping the parts along the axis turns the side wall into a circle, hence the
            // quadratic below.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            float qa = dPerp.LengthSquared(), qb = 2 * Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - radius * radius;
            float discriminant = qb * qb - 4 * qa * qc;
            // A ray parallel to the axis has qa near zero and can only enter through a cap.
            if (qa > Tiny && discriminant >= 0)
            {
                // The smaller root is the entry into the endless cylinder. It counts only ahead of
                // the origin and between the two ends; elsewhere the caps decide.
                float t = (-qb - MathF.Sqrt(discriminant)) / (2 * qa);
                var point = origin + direction * t;
                float along = Vector3.Dot(point - a, u);
                if (t >= 0 && along >= 0 && along <= length)
                {
                    distance = t;
                    normal = Vector3.Normalize(point - (a + u * along));
                }
            }
        }
        if (RaySphere(a, radius, origin, direction, out float ta, out var na) && ta < distance) { distance = ta; normal = na; }
        // With no length both caps coincide, so the second test is skipped.
        if (length > 1e-6f && RaySphere(b, radius, origin, direction, out float tb, out var nb) && tb < distance) { distance = tb; normal = nb; }
        return !float.IsPositiveInfinity(distance);
    }

    static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        // The distance found in local space is returned unconverted, so these conversions must
        // preserve lengths.
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            float h = box.Half[i];
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                // A ray parallel to this pair of faces misses unless it already runs between them.
                if (MathF.Abs(o[i]) > h) return false;
                continue;
            }
            float t1 = (-h - o[i]) / d[i], t2 = (h - o[i]) / d[i];
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                enterNormal = Vector3.Zero;
                // When t1 is smaller the ray comes in through the negative face. From -5 moving +1
                // towards half extent 1, t1 is 4 and t2 is 6, so the normal is -1.
                enterNormal[i] = t1 < t2 ? -1 : 1;
            }
            exit = MathF.Min(exit, far);
            // The ray left one pair of faces before entering another, so it is never inside all
            // three at once.
            if (enter > exit) return false;
        }
        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enter < 0) return false;
        distance = enter;
        normal = box.DirectionToWorld(enterNormal);
        return true;
    }
}
