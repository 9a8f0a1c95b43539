using System.Numerics;

namespace Engine.Tests;

/// <summary>Assertions on vectors and rotations with a tolerance.</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)})");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation: the three axes land in the same places (q and -q are equal).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var e = Vector3.Transform(axis, expected);
            var a = Vector3.Transform(axis, actual);
            if (Vector3.Distance(e, a) > tolerance)
                Assert.Fail($"rotations differ: axis {axis} goes to {a} instead of {e}");
        }
    }
}
