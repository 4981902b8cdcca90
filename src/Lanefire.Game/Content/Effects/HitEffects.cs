/*
 * Builds the template for a bullet's impact, a root object carrying a light and three one-shot
 * particle children. The template is made on the first read of the public property and shared from
 * then on, while its scene callback creates a new root each time it runs. Each child goes through
 * EffectParticles.Burst, which sets one-shot defaults before the settings given here, so these can
 * override them.
 */
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>Where a round lands: big enough, bright enough and brief enough to read from the chase camera.</summary>
public static class HitEffects
{
    private static readonly Lazy<Template> bulletHit = new(() => BulletHitTemplate("Bullet Hit"));

    /// <summary>A spray of sparks along the hit surface's normal, a white flare, a puff of dust and a short light.</summary>
    public static Template BulletHit => bulletHit.Value;

    private static Template BulletHitTemplate(string name) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        // Dust lives longest: 0.05 s of burst plus 0.6 s of life ends well inside the 1 s MaxTime.
        // Longer lifetimes need that margin checked.
        root.Add<BurstEffect>(e => { e.FlashTime = 0.07f; e.MaxTime = 1f; });
        root.Add<Light>(l => { l.Color = new Color(1f, 0.85f, 0.55f); l.Intensity = 2.2f; l.Range = 5f; });
        EffectParticles.Burst(root, "Flare", p =>
        {
            p.Burst = 2;
            p.LifetimeMin = 0.05f;
            p.LifetimeMax = 0.09f;
            p.SpeedMin = 0f;
            p.SpeedMax = 0.2f;
            p.ShapeRadius = 0.05f;
            p.StartSize = 1.1f;
            p.EndSize = 0.4f;
            p.StartColor = new Color(1f, 0.95f, 0.8f, 0.95f);
            p.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
            p.Additive = true;
        });
        EffectParticles.Burst(root, "Sparks", p =>
        {
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 55f;
            // Burst's defaults cap a system at 64 particles, so a larger count needs MaxParticles
            // raised too.
            p.Burst = 18;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.45f;
            p.SpeedMin = 5f;
            p.SpeedMax = 15f;
            // Negative pulls down: over 0.45 s a spark drops about 1 unit (0.5 × 9.8 × 0.45²).
            p.Gravity = -9.8f;
            p.StartSize = 0.17f;
            p.EndSize = 0.04f;
            p.StartColor = new Color(1f, 1f, 0.8f);
            p.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
            p.Additive = true;
        });
        EffectParticles.Burst(root, "Dust", p =>
        {
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 40f;
            p.Burst = 4;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.6f;
            p.SpeedMin = 0.8f;
            p.SpeedMax = 2f;
            p.Drag = 2f;
            p.StartSize = 0.35f;
            p.EndSize = 1.1f;
            p.StartColor = new Color(0.55f, 0.52f, 0.48f, 0.5f);
            p.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        });
        return root;
    });
}
