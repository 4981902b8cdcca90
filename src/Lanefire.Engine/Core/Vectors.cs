using System.Numerics;

namespace Lanefire.Engine;

/// <summary>Vector helpers that System.Numerics leaves out. Angles in degrees, as everywhere at the API.</summary>
public static class Vectors
{
    /// <summary>
    /// Turns the direction of <paramref name="from"/> towards that of <paramref name="to"/> by the
    /// share <paramref name="t"/> (clamped to 0…1) of the angle between them, and blends the length
    /// linearly. Opposite vectors turn about some axis at right angles to them.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
            return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        float length = fromLength + (toLength - fromLength) * t;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle < 1e-4f)
            return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        var axis = Vector3.Cross(a, b);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Perpendicular(a);
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, angle * t)) * length;
    }

    /// <summary><paramref name="position"/> turned by <paramref name="degrees"/> about the axis through <paramref name="pivot"/>; positive turns +z towards +x about +y.</summary>
    public static Vector3 RotateAround(Vector3 position, Vector3 pivot, Vector3 axis, float degrees) =>
        pivot + Vector3.Transform(position - pivot, Turn(axis, degrees));

    /// <summary>The turn of <paramref name="degrees"/> about <paramref name="axis"/>; none for a zero axis.</summary>
    public static Quaternion Turn(Vector3 axis, float degrees) =>
        axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);

    /// <summary>The point of a turned box nearest to <paramref name="point"/>: the point itself when it lies inside.</summary>
    public static Vector3 NearestPointOnBox(Vector3 point, Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(rotation));
        var local = Vector3.Transform(point - center, inverse);
        var extents = Vector3.Abs(halfExtents);
        var clamped = Vector3.Clamp(local, -extents, extents);
        return center + Vector3.Transform(clamped, Quaternion.Normalize(rotation));
    }

    private static Vector3 Perpendicular(Vector3 unit)
    {
        var other = MathF.Abs(unit.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(unit, other));
    }
}
