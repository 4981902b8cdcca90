using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>
/// A camera's matrices in System.Numerics' row-vector convention. View space stays left-handed
/// like the world (+z ahead, +x right, +y up) and the projection maps +z into the screen, so
/// nothing is mirrored; faces keep the engine's clockwise winding, which <see cref="MeshPass"/>
/// culls for.
/// </summary>
internal readonly struct CameraView
{
    private readonly ViewFrustum frustum;

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        Near = MathF.Max(1e-3f, near);
        Far = MathF.Max(Near + 1e-3f, far);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        View = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        frustum = new ViewFrustum(position, rotation, fieldOfView, aspect, near, far);
        float tanY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float tanX = tanY * (aspect > 0f ? aspect : 1f);
        float a = (Far + Near) / (Far - Near);
        float b = -2f * Far * Near / (Far - Near);
        Projection = new Matrix4x4(
            1f / tanX, 0f, 0f, 0f,
            0f, 1f / tanY, 0f, 0f,
            0f, 0f, a, 1f,
            0f, 0f, b, 0f);
        ViewProjection = View * Projection;
    }

    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public float Near { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Normalised device coordinates of a world point (x right, y up, z −1 near to 1 far).</summary>
    public Vector3 ToNdc(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
    }

    /// <summary>False only when the sphere lies wholly outside the view frustum.</summary>
    public bool MaybeVisible(Vector3 center, float radius) => frustum.MaybeContains(center, radius);
}
