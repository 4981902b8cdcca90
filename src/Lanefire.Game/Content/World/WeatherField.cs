using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Keeps the particle system beside it (rain, snow) around the main camera and a little ahead of it,
/// so the camera always drives into falling weather. Particles stay where they fell, so the faster
/// the car, the faster they stream past.
/// </summary>
public sealed class WeatherField : Component
{
    private const float SearchPeriod = 0.5f;
    private const float MaxSpeed = 120f;

    private ParticleSystem? particles;
    private Transform? camera;
    private float nextSearch;
    private Vector3 last;
    private bool hasLast;
    private Vector3 velocity;

    /// <summary>Metres above the camera the field is centred.</summary>
    public float Height { get; set; } = 5f;

    /// <summary>Seconds of the camera's travel the field is kept ahead by, up to its own radius.</summary>
    public float Lead { get; set; } = 0.5f;

    /// <summary>The transform followed; the main camera, found by its tag, when null.</summary>
    public Transform? Follow { get; set; }

    protected override void Created() => particles = Get<ParticleSystem>();

    protected override void Enabled() => hasLast = false;

    protected override void Frame()
    {
        var target = Target();
        if (target is null)
            return;
        var p = target.Position;
        float dt = Time.Delta;
        if (hasLast && dt > 0f)
        {
            var moved = (p - last) / dt;
            // A jump (a respawn, a cut) is not a speed.
            velocity = moved.LengthSquared() > MaxSpeed * MaxSpeed ? Vector3.Zero : Vector3.Lerp(velocity, moved, 1f - MathF.Exp(-4f * dt));
        }
        last = p;
        hasLast = true;
        var ahead = new Vector3(velocity.X, 0f, velocity.Z) * Lead;
        float reach = (particles?.ShapeRadius ?? 0f) * 0.9f;
        if (ahead.LengthSquared() > reach * reach)
            ahead = Vector3.Normalize(ahead) * reach;
        Transform.Position = p + ahead + new Vector3(0f, Height, 0f);
    }

    private Transform? Target()
    {
        if (Follow is { Owner.IsDestroyed: false })
            return Follow;
        if (camera is { Owner.ActiveInHierarchy: true })
            return camera;
        if (Time.RealTime < nextSearch)
            return null;
        nextSearch = Time.RealTime + SearchPeriod;
        camera = Scene.FindWithTag(Camera.MainTag)?.Transform;
        return camera;
    }
}
