using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>Vector comparisons within a tolerance, saying both vectors when they fail.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} ({Vector3.Distance(expected, actual)} apart)");

    /// <summary>The rotation is within <paramref name="degrees"/> of the one with these Euler angles.</summary>
    public static void Turn(Vector3 expectedEuler, Quaternion actual, float degrees)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(actual), Angles.Euler(expectedEuler)));
        float apart = 2f * MathF.Acos(Math.Clamp(dot, 0f, 1f)) * Angles.Rad2Deg;
        Assert.True(apart <= degrees, $"expected the turn {expectedEuler}, got {Angles.ToEuler(actual)} ({apart:F3}° apart)");
    }
}
