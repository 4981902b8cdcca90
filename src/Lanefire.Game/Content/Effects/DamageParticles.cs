using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The streams a hurt car and a wreck give off. A damaged car's rates and colours are a starting
/// point: its <see cref="CarDamageLook"/> turns them up as the hit points fall.
/// </summary>
public static class DamageParticles
{
    /// <summary>Smoke from the bonnet, streaming behind a car on the move.</summary>
    public static void Smoke(ParticleSystem p)
    {
        p.EmissionRate = 6f;
        p.MaxParticles = 60;
        p.LifetimeMin = 1f;
        p.LifetimeMax = 1.8f;
        p.SpeedMin = 0.4f;
        p.SpeedMax = 1.2f;
        p.Gravity = 1.8f;
        p.Drag = 0.6f;
        p.ShapeRadius = 0.3f;
        p.StartSize = 0.5f;
        p.EndSize = 1.4f;
        p.StartColor = new Color(0.72f, 0.72f, 0.72f, 0.4f);
        p.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
    }

    /// <summary>Sparks crackling out of a broken engine bay.</summary>
    public static void Sparks(ParticleSystem p)
    {
        p.EmissionRate = 5f;
        p.MaxParticles = 30;
        p.LifetimeMin = 0.15f;
        p.LifetimeMax = 0.4f;
        p.SpeedMin = 3f;
        p.SpeedMax = 8f;
        p.Gravity = -9.8f;
        p.ShapeRadius = 0.4f;
        p.StartSize = 0.18f;
        p.EndSize = 0.05f;
        p.StartColor = new Color(1f, 0.95f, 0.7f);
        p.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        p.Additive = true;
    }

    /// <summary>Flames licking up from the engine of a car about to go: a hot yellow core fading to orange.</summary>
    public static void Fire(ParticleSystem p)
    {
        p.EmissionRate = 20f;
        p.MaxParticles = 40;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.6f;
        p.SpeedMin = 0.6f;
        p.SpeedMax = 1.6f;
        p.Gravity = 3f;
        p.ShapeRadius = 0.35f;
        p.StartSize = 0.95f;
        p.EndSize = 0.35f;
        p.StartColor = new Color(1f, 0.75f, 0.3f, 0.95f);
        p.EndColor = new Color(0.95f, 0.25f, 0.05f, 0f);
        p.Additive = true;
    }

    /// <summary>A column of black smoke over a wreck, greying as it rises.</summary>
    public static void WreckSmoke(ParticleSystem p)
    {
        p.PlayOnEnable = true;
        p.Shape = EmitShape.Cone;
        p.ConeAngle = 25f;
        p.EmissionRate = 16f;
        p.MaxParticles = 70;
        p.LifetimeMin = 2.2f;
        p.LifetimeMax = 3.6f;
        p.SpeedMin = 0.3f;
        p.SpeedMax = 1.2f;
        p.Gravity = 1.6f;
        p.Drag = 0.8f;
        p.ShapeRadius = 0.5f;
        p.StartSize = 0.9f;
        p.EndSize = 3.6f;
        p.StartColor = new Color(0.1f, 0.09f, 0.09f, 0.8f);
        p.EndColor = new Color(0.35f, 0.35f, 0.36f, 0f);
    }

    /// <summary>Flames over a fresh wreck that burn out after <paramref name="seconds"/>.</summary>
    public static void WreckFlames(ParticleSystem p, float seconds)
    {
        p.PlayOnEnable = true;
        p.Shape = EmitShape.Cone;
        p.ConeAngle = 35f;
        p.Looping = false;
        p.Duration = seconds;
        p.EmissionRate = 26f;
        p.MaxParticles = 48;
        p.LifetimeMin = 0.25f;
        p.LifetimeMax = 0.55f;
        p.SpeedMin = 0.4f;
        p.SpeedMax = 1.4f;
        p.Gravity = 3.5f;
        p.ShapeRadius = 0.45f;
        p.StartSize = 0.8f;
        p.EndSize = 0.25f;
        p.StartColor = new Color(1f, 0.6f, 0.2f, 0.8f);
        p.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        p.Additive = true;
    }
}
