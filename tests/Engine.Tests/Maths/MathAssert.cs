/*
 * Fails the running test when two vectors or two rotations differ by more than a tolerance.
 */
using System.Numerics;

namespace Axle.Tests.Maths;

internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}");
    }

    /// <summary>Same rotation: q and −q count as equal.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The dot is the cosine of half the angle between them, so 1e-4 allows about 1.6 degrees.
        if (1f - dot > tolerance)
            Assert.Fail($"Expected rotation {expected}, got {actual}");
    }
}
