using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The booster's exhaust flame: scales its object along z with the car's flame timer and flickers a
/// light with it. Sits below the car, at a tail pipe.
/// </summary>
public sealed class ExhaustFlame : Component
{
    private CarController? car;
    private Vector3 fullScale;

    /// <summary>Glows with the flame, when set.</summary>
    public Light? Glow { get; set; }

    public float GlowIntensity { get; set; } = 2f;

    protected override void Created()
    {
        car = Owner.GetInParent<CarController>();
        fullScale = Transform.LocalScale;
        Apply(0f);
    }

    protected override void Frame()
    {
        if (car is null)
            return;
        float size = car.FlameTimer;
        if (size > 0f)
            // Ten flickers a second; the phase comes from the clock so nothing random is drawn.
            size *= 0.85f + 0.15f * MathF.Sin(Time.Time * 63f);
        Apply(size);
    }

    private void Apply(float size)
    {
        Transform.LocalScale = new Vector3(fullScale.X * MathF.Max(size, 0.001f), fullScale.Y * MathF.Max(size, 0.001f), fullScale.Z * MathF.Max(size, 0.001f));
        if (Glow is { } glow)
        {
            glow.Intensity = size * GlowIntensity;
            if (glow.IsEnabled != size > 0f)
                glow.IsEnabled = size > 0f;
        }
    }
}
