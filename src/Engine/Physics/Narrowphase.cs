/*
 * Decides whether two world shapes overlap and, when asked, how to push the first out of the
 * second. Overlaps and Penetration both reject on bounds first, then choose a routine by whether
 * each shape is rounded, meaning a core segment with a radius, or a box. Rounded shapes are
 * compared through the distance between core and core or core and box, while two boxes go through
 * a separating-axis test. PhysicsWorld uses Overlaps for triggers and sphere queries. No state is
 * kept between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>How far one shape went into another: push the first along <see cref="Normal"/> by <see cref="Depth"/> to free it.</summary>
internal struct Contact
{
    public Vector3 Normal;
    public float Depth;

    /// <summary>Approximately where the shapes touch, on the second shape's surface.</summary>
    public Vector3 Point;
}

/// <summary>Exact overlap and penetration tests between pairs of world shapes.</summary>
internal static class Narrowphase
{
    const float Tiny = 1e-12f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.IsRounded && b.IsRounded)
        {
            float r = a.Radius + b.Radius;
            // Strictly less, so shapes that only touch do not overlap: radii 0.5 and 0.5 with
            // cores 1 apart give false. Penetration keeps the same rule.
            return Geometry.SegmentSegmentDistanceSq(a.A, a.B, b.A, b.B, out _, out _) < r * r;
        }
        if (a.IsRounded) return RoundedBoxDistanceSq(a, b, out _, out _) < a.Radius * a.Radius;
        if (b.IsRounded) return RoundedBoxDistanceSq(b, a, out _, out _) < b.Radius * b.Radius;
        return BoxBox(a, b, out _, out _);
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> overlap; the contact pushes <paramref name="a"/> out of <paramref name="b"/>.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Contact contact)
    {
        contact = default;
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.IsRounded && b.IsRounded) return RoundedRounded(a, b, out contact);
        if (a.IsRounded) return RoundedBox(a, b, out contact);
        if (b.IsRounded)
        {
            if (!RoundedBox(b, a, out var reversed)) return false;
            // RoundedBox pushes its first argument out, which here is b, so the normal is flipped
            // to move a instead.
            contact = new Contact { Normal = -reversed.Normal, Depth = reversed.Depth, Point = reversed.Point };
            return true;
        }
        if (!BoxBox(a, b, out var normal, out var depth)) return false;
        // The point lies from a's centre against the normal, as far as a reaches in that
        // direction.
        contact = new Contact { Normal = normal, Depth = depth, Point = a.Center - normal * ProjectedRadius(a, normal) };
        return true;
    }

    static bool RoundedRounded(in WorldShape a, in WorldShape b, out Contact contact)
    {
        contact = default;
        float r = a.Radius + b.Radius;
        float distSq = Geometry.SegmentSegmentDistanceSq(a.A, a.B, b.A, b.B, out var onA, out var onB);
        if (distSq >= r * r) return false;
        float dist = MathF.Sqrt(distSq);
        Vector3 normal;
        // Too small a distance gives no reliable direction. Otherwise the normal runs from b's
        // core to a's, and radii of 0.5 each with cores 0.7 apart give a depth of 0.3.
        if (dist > 1e-6f) normal = (onA - onB) / dist;
        else
        {
            // Cores cross: separate across both segments, or upwards when that is undefined.
            var cross = Vector3.Cross(a.B - a.A, b.B - b.A);
            normal = cross.LengthSquared() > Tiny ? Vector3.Normalize(cross) : Vector3.UnitY;
            // Either sign of the cross product separates the segments; this one moves a away from
            // b's centre.
            if (Vector3.Dot(normal, a.Center - b.Center) < 0) normal = -normal;
        }
        contact = new Contact { Normal = normal, Depth = r - dist, Point = onB + normal * b.Radius };
        return true;
    }

    static bool RoundedBox(in WorldShape rounded, in WorldShape box, out Contact contact)
    {
        contact = default;
        float r = rounded.Radius;
        float distSq = RoundedBoxDistanceSq(rounded, box, out var onSegment, out var onBox);
        if (distSq >= r * r) return false;
        // Closer than 1e-5 the difference of the two points is mostly rounding error, so the exit
        // search below takes over.
        if (distSq > 1e-10f)
        {
            float dist = MathF.Sqrt(distSq);
            contact = new Contact { Normal = (onSegment - onBox) / dist, Depth = r - dist, Point = onBox };
            return true;
        }
        // The core is inside the box: take the shortest way out over the box's faces and the edge directions.
        var p = box.ToLocal(rounded.A);
        // In box space the faces line up with the axes, so the box is described by its half
        // extents alone.
        var q = box.ToLocal(rounded.B);
        var dir = q - p;
        float best = float.PositiveInfinity;
        var bestNormal = Vector3.UnitY;
        // The first call replaces the infinite start value, so a finite depth is found even when
        // no later axis is shorter.
        TryExit(Vector3.UnitX, p, q, r, box.Half, ref best, ref bestNormal);
        TryExit(Vector3.UnitY, p, q, r, box.Half, ref best, ref bestNormal);
        TryExit(Vector3.UnitZ, p, q, r, box.Half, ref best, ref bestNormal);
        // A core of no length, as for a sphere, has no direction to cross with the box edges.
        if (dir.LengthSquared() > Tiny)
        {
            TryExit(Vector3.Cross(dir, Vector3.UnitX), p, q, r, box.Half, ref best, ref bestNormal);
            TryExit(Vector3.Cross(dir, Vector3.UnitY), p, q, r, box.Half, ref best, ref bestNormal);
            TryExit(Vector3.Cross(dir, Vector3.UnitZ), p, q, r, box.Half, ref best, ref bestNormal);
        }
        var normal = box.DirectionToWorld(bestNormal);
        contact = new Contact { Normal = normal, Depth = best, Point = onSegment - normal * r };
        return true;
    }

    /// <summary>
    /// Measures how far the rounded shape must travel along the axis, both ways, to clear the box,
    /// and keeps the shortest travel so far. The axis need not be normalized.
    /// </summary>
    static void TryExit(Vector3 axis, Vector3 p, Vector3 q, float r, Vector3 half, ref float best, ref Vector3 bestNormal)
    {
        float length = axis.Length();
        // The cross product vanishes when the core runs along that box edge; it then offers no
        // direction to test.
        if (length < 1e-6f) return;
        var n = axis / length;
        float extent = MathF.Abs(n.X) * half.X + MathF.Abs(n.Y) * half.Y + MathF.Abs(n.Z) * half.Z;
        float pn = Vector3.Dot(p, n), qn = Vector3.Dot(q, n);
        float low = MathF.Min(pn, qn) - r, high = MathF.Max(pn, qn) + r;
        // Forward brings the low end up to the box's far side, backward brings the high end down
        // to the near side. With extent 1 and a span of 0.25..0.75 these are 0.75 and 1.75.
        float forward = extent - low, backward = high + extent;
        if (forward < best) { best = forward; bestNormal = n; }
        if (backward < best) { best = backward; bestNormal = -n; }
    }

    /// <summary>Squared distance between a sphere's or capsule's core segment and a box, with the closest points.</summary>
    static float RoundedBoxDistanceSq(in WorldShape rounded, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var p = box.ToLocal(rounded.A);
        var d = box.ToLocal(rounded.B) - p;
        float t = Geometry.ClosestSegmentParameterToBox(p, d, box.Half, out float distSq);
        var s = p + d * t;
        onSegment = box.ToWorld(s);
        // Clamping leaves a point inside the box unchanged, so both results coincide and the
        // distance is 0.
        onBox = box.ToWorld(Vector3.Clamp(s, -box.Half, box.Half));
        return distSq;
    }

    /// <summary>Separating-axis test of two boxes; the normal points from <paramref name="b"/> to <paramref name="a"/>.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0;
        // Pointing from b to a, this offset gives the normal its sign in TestAxis.
        var d = a.Center - b.Center;
        float best = float.PositiveInfinity;
        ReadOnlySpan<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        // One axis with a gap proves the boxes apart and ends the test; normal and depth are
        // meaningful only when true is returned.
        foreach (var axis in axesA)
            if (!TestAxis(a, b, d, axis, false, ref best, ref depth, ref normal)) return false;
        foreach (var axis in axesB)
            if (!TestAxis(a, b, d, axis, false, ref best, ref depth, ref normal)) return false;
        // Two boxes can be apart with no gap along a face normal, when edge passes edge, so the
        // nine edge pairs are tested too.
        foreach (var ea in axesA)
            foreach (var eb in axesB)
                if (!TestAxis(a, b, d, Vector3.Cross(ea, eb), true, ref best, ref depth, ref normal)) return false;
        return true;
    }

    static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, bool edge, ref float best, ref float depth, ref Vector3 normal)
    {
        float length = axis.Length();
        // Nearly parallel edges give no usable axis. Returning true means no gap was found here,
        // leaving the decision to the other axes.
        if (length < 1e-5f) return true;
        var n = axis / length;
        float dist = Vector3.Dot(d, n);
        // Both half-widths along n minus the distance between centres: 1 + 1 - 1.5 leaves 0.5.
        float overlap = ProjectedRadius(a, n) + ProjectedRadius(b, n) - MathF.Abs(dist);
        if (overlap <= 0) return false;
        // Edge axes win only when clearly shorter, so resting boxes push out along a face.
        float score = edge ? overlap * 1.05f + 1e-4f : overlap;
        if (score < best)
        {
            // The score only ranks axes, while depth keeps the real overlap. An edge overlap of
            // 0.1 scores 0.1051, so it loses to a face overlap of 0.105 but beats 0.11.
            best = score;
            depth = overlap;
            normal = dist >= 0 ? n : -n;
        }
        return true;
    }

    /// <summary>
    /// Half the width of the box's shadow on n, which must have unit length for the result to be a
    /// distance.
    /// </summary>
    static float ProjectedRadius(in WorldShape box, Vector3 n) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, n)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, n)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, n));
}
