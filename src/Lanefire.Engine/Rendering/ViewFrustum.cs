using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// The space a camera sees: a pyramid along its forward, cut at its near and far distances. Used
/// to skip what can't be on screen and to tell a renderer whether some camera sees it.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Quaternion inverseRotation;
    private readonly float near;
    private readonly float far;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float invLenX;
    private readonly float invLenY;

    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the picture.</param>
    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        this.position = position;
        inverseRotation = Quaternion.Inverse(rotation);
        this.near = MathF.Max(1e-3f, near);
        this.far = MathF.Max(this.near + 1e-3f, far);
        tanY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Angles.Deg2Rad);
        tanX = tanY * (aspect > 0f ? aspect : 1f);
        invLenX = 1f / MathF.Sqrt(1f + tanX * tanX);
        invLenY = 1f / MathF.Sqrt(1f + tanY * tanY);
    }

    public static ViewFrustum Of(Camera camera)
    {
        var t = camera.Transform;
        return new ViewFrustum(t.Position, t.Rotation, camera.FieldOfView, camera.Aspect, camera.Near, camera.Far);
    }

    /// <summary>False only when the sphere lies wholly outside.</summary>
    public bool MaybeContains(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center - position, inverseRotation);
        if (p.Z + radius < near || p.Z - radius > far)
            return false;
        if ((p.X - p.Z * tanX) * invLenX > radius || (-p.X - p.Z * tanX) * invLenX > radius)
            return false;
        return (p.Y - p.Z * tanY) * invLenY <= radius && (-p.Y - p.Z * tanY) * invLenY <= radius;
    }

    /// <summary>The radius of a sphere around a mesh's bounds once placed by a world matrix (scale included).</summary>
    public static float BoundingRadius(BoundingBox bounds, in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return bounds.Size.Length() * 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
