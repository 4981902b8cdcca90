using System.Numerics;

namespace Lanefire.Engine;

public enum CameraClear { Sky, Color, DepthOnly }

/// <summary>
/// A view into the world along its object's forward. Cameras draw in order of <see cref="Depth"/>;
/// screen positions are in pixels from the top left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The part of the window drawn into, as fractions of its size.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    protected override void Enabled() => Engine.Graphics.Cameras.Add(this);

    protected override void Disabled() => Engine.Graphics.Cameras.Remove(this);

    public Rect PixelRect
    {
        get
        {
            var s = Engine.Screen;
            return new Rect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>
    /// The screen pixel a world point falls on; z is its distance in front of the camera (negative
    /// behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var r = PixelRect;
        float depth = local.Z;
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float tan = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float ndcX = local.X / (z * tan * Aspect);
        float ndcY = local.Y / (z * tan);
        return new Vector3(r.X + (ndcX + 1f) * 0.5f * r.Width, r.Y + (1f - ndcY) * 0.5f * r.Height, depth);
    }

    /// <summary>The ray from the camera through a screen pixel, in world space.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var r = PixelRect;
        float tan = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float ndcX = (pixel.X - r.X) / r.Width * 2f - 1f;
        float ndcY = 1f - (pixel.Y - r.Y) / r.Height * 2f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;
}
