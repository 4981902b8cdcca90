using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>Turning by at most a given angle: how missiles and turrets follow what they aim at.</summary>
public static class Steering
{
    /// <summary>
    /// The unit direction <paramref name="current"/> turned towards <paramref name="target"/> by at
    /// most <paramref name="maxDegrees"/>; <paramref name="target"/> need not be normalised.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxDegrees)
    {
        float targetLength = target.Length();
        if (targetLength < 1e-6f)
            return current;
        var to = target / targetLength;
        float cos = Math.Clamp(Vector3.Dot(current, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        float max = MathF.Max(0f, maxDegrees) * Angles.Deg2Rad;
        if (angle <= max)
            return to;
        var axis = Vector3.Cross(current, to);
        if (axis.LengthSquared() < 1e-10f)
        {
            // Straight behind: any axis at right angles to the heading will do.
            axis = Vector3.Cross(current, MathF.Abs(current.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), max);
        return Vector3.Normalize(Vector3.Transform(current, turn));
    }

    /// <summary><paramref name="from"/> turned towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle <= 1e-4f || angle <= maxDegrees)
            return to;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, MathF.Max(0f, maxDegrees) / angle));
    }

    /// <summary>Degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Angles.Rad2Deg;
    }

    /// <summary>Degrees between two directions.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-12f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Angles.Rad2Deg;
    }
}
