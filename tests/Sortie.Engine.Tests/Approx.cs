/*
 * Fails the running test when two vectors lie further apart than a distance, or two rotations
 * further apart than an angle in degrees; a difference equal to the tolerance still passes.
 */
using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Engine.Tests;

/// <summary>Comparisons of vectors and rotations within a tolerance.</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"expected {expected}, got {actual}");
        }
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Rotations.Angle(expected, actual);
        if (angle > toleranceDegrees)
        {
            Assert.Fail($"expected {expected}, got {actual} ({angle} degrees apart)");
        }
    }
}
