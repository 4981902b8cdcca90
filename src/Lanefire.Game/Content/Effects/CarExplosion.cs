using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// A car going up, sized to read from the chase camera ten to forty metres back: a white flash and a
/// light that lights the road, a fireball taller than the car, black smoke, debris and embers thrown
/// wide, a ring racing out along the road, and a deep boom. Pooled: it goes back to the scene's pool
/// when it has played out.
/// </summary>
public static class CarExplosion
{
    private const float Height = 1.5f;

    private static readonly Lazy<Template> template = new(() => Build("Car Explosion"));

    public static Template Template => template.Value;

    private static Template Build(string name)
    {
        var ringMesh = RingMesh(name + " ring", 0.78f, 48);
        var ringMaterial = new Material(name + " ring", Color.White) { Transparent = true, Unlit = true };
        return new Template(name, scene =>
        {
            var root = scene.CreateObject(name);
            root.Add<PooledObject>();
            root.Add<BurstEffect>(e => { e.FlashTime = 0.55f; e.MaxTime = 4f; });
            root.Add<AudioSource>(a =>
            {
                a.Clip = SoundBank.Boom;
                a.PlayOnEnable = true;
                a.SpatialBlend = 1f;
                a.MinDistance = 12f;
                a.MaxDistance = 260f;
            });
            // The core faces up, so the fire and smoke billow upwards and keep clear of the road, which would cut them off.
            var core = scene.CreateObject("Core", new Vector3(0f, Height, 0f), root.Transform);
            core.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            core.Add<Light>(l => { l.Color = new Color(1f, 0.62f, 0.28f); l.Intensity = 9f; l.Range = 32f; });
            // Drawn in this order: the fire glows through the smoke rather than under it.
            Smoke(core);
            Fire(core);
            Debris(core);
            var ring = scene.CreateObject("Shock Ring", new Vector3(0f, 0.15f, 0f), root.Transform);
            ring.Add<MeshRenderer>(r => { r.Mesh = ringMesh; r.Material = ringMaterial; r.CastsShadow = false; });
            ring.Add<ShockRing>();
            return root;
        });
    }

    private static void Fire(SceneObject core)
    {
        EffectParticles.Burst(core, "Flash", p =>
        {
            p.Burst = 3;
            p.LifetimeMin = 0.1f;
            p.LifetimeMax = 0.16f;
            p.SpeedMin = 0f;
            p.SpeedMax = 0.5f;
            p.ShapeRadius = 0.2f;
            p.StartSize = 5f;
            p.EndSize = 7.5f;
            p.StartColor = new Color(1f, 0.95f, 0.85f, 0.9f);
            p.EndColor = new Color(1f, 0.7f, 0.3f, 0f);
            p.Additive = true;
        });
        EffectParticles.Burst(core, "Fireball", p =>
        {
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 80f;
            p.Burst = 36;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 1f;
            p.SpeedMin = 2.5f;
            p.SpeedMax = 7f;
            p.Drag = 3.2f;
            p.Gravity = 3f;
            p.ShapeRadius = 0.9f;
            p.StartSize = 2.2f;
            p.EndSize = 4.2f;
            p.StartColor = new Color(1f, 0.6f, 0.2f, 0.6f);
            p.EndColor = new Color(0.75f, 0.16f, 0.03f, 0f);
            p.Additive = true;
        });
    }

    private static void Smoke(SceneObject core) => EffectParticles.Burst(core, "Smoke", p =>
    {
        p.Shape = EmitShape.Cone;
        p.ConeAngle = 60f;
        p.Burst = 22;
        p.LifetimeMin = 1.4f;
        p.LifetimeMax = 2.8f;
        p.SpeedMin = 1f;
        p.SpeedMax = 3.5f;
        p.Drag = 1.4f;
        p.Gravity = 2.2f;
        p.ShapeRadius = 1.2f;
        p.StartSize = 1.6f;
        p.EndSize = 5.5f;
        p.StartColor = new Color(0.12f, 0.1f, 0.09f, 0.75f);
        p.EndColor = new Color(0.4f, 0.4f, 0.4f, 0f);
    });

    private static void Debris(SceneObject core)
    {
        EffectParticles.Burst(core, "Debris", p =>
        {
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 70f;
            p.Burst = 22;
            p.LifetimeMin = 0.8f;
            p.LifetimeMax = 1.5f;
            p.SpeedMin = 7f;
            p.SpeedMax = 17f;
            p.Gravity = -16f;
            p.StartSize = 0.32f;
            p.EndSize = 0.22f;
            p.StartColor = new Color(0.1f, 0.09f, 0.08f);
            p.EndColor = new Color(0.2f, 0.18f, 0.16f, 0.2f);
        });
        EffectParticles.Burst(core, "Embers", p =>
        {
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 75f;
            p.Burst = 30;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 1.2f;
            p.SpeedMin = 6f;
            p.SpeedMax = 20f;
            p.Gravity = -11f;
            p.StartSize = 0.2f;
            p.EndSize = 0.06f;
            p.StartColor = new Color(1f, 0.85f, 0.45f);
            p.EndColor = new Color(1f, 0.35f, 0.08f, 0f);
            p.Additive = true;
        });
    }

    /// <summary>A flat ring of outer radius 1 in the ground plane, facing up.</summary>
    private static Mesh RingMesh(string name, float inner, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var o0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var o1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            b.Quad(o0 * inner, o0, o1, o1 * inner, Vector3.UnitY, Color.White);
        }
        return b.Build(name);
    }
}
