using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Ready-made effect templates: bursts of particles with a short point-light flash, each ending by
/// itself through <see cref="BurstEffect"/>. The game may use them as they are or build its own.
/// </summary>
public static class WeaponEffects
{
    /// <summary>A fireball with smoke and glowing debris, sized to a blast of <paramref name="radius"/> metres.</summary>
    public static Template Explosion(string name, float radius, AudioClip? sound = null) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        root.Add<BurstEffect>(e => { e.FlashTime = 0.35f; e.MaxTime = 3f; });
        root.Add<Light>(l => { l.Color = new Color(1f, 0.6f, 0.25f); l.Intensity = 5f; l.Range = radius * 4f; });
        AddSound(root, sound, 150f);
        Particles(scene, root, "Fireball", p =>
        {
            p.Burst = 30;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.8f;
            p.SpeedMin = radius * 0.8f;
            p.SpeedMax = radius * 2.2f;
            p.Drag = 3f;
            p.Gravity = 2f;
            p.ShapeRadius = radius * 0.2f;
            p.StartSize = radius * 0.6f;
            p.EndSize = radius * 1f;
            // Overlapping glow adds up: a softer orange keeps the core from burning out to white.
            p.StartColor = new Color(1f, 0.62f, 0.22f, 0.55f);
            p.EndColor = new Color(0.7f, 0.15f, 0.03f, 0f);
            p.Additive = true;
        });
        Particles(scene, root, "Smoke", p =>
        {
            p.Burst = 18;
            p.LifetimeMin = 1.2f;
            p.LifetimeMax = 2.2f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 2f;
            p.Drag = 1f;
            p.Gravity = 1.5f;
            p.ShapeRadius = radius * 0.3f;
            p.StartSize = radius * 0.4f;
            p.EndSize = radius * 1.2f;
            p.StartColor = new Color(0.3f, 0.28f, 0.26f, 0.55f);
            p.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        });
        Particles(scene, root, "Debris", p =>
        {
            p.Burst = 24;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.9f;
            p.SpeedMin = 6f;
            p.SpeedMax = 16f;
            p.Gravity = -12f;
            p.StartSize = 0.14f;
            p.EndSize = 0.05f;
            p.Stretch = 0.03f;
            p.StartColor = new Color(1f, 0.9f, 0.5f);
            p.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
            p.Additive = true;
        });
        return root;
    });

    /// <summary>A brief star of light at a muzzle; follow the muzzle with <see cref="BurstEffect.Follow"/>.</summary>
    /// <param name="lightLayers">The layers its light lights, as <see cref="Light.CullingMask"/> counts them.</param>
    public static Template MuzzleFlash(string name, float size = 1f, int lightLayers = LayerTable.AllLayers)
    {
        var star = new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0.25f), new Vector3(0.06f, 0.4f, 0.5f) * size, Color.White)
            .Box(new Vector3(0f, 0f, 0.25f), new Vector3(0.4f, 0.06f, 0.5f) * size, Color.White)
            .Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.18f, 0.18f, 0.2f) * size, Color.White)
            .Build(name);
        var material = new Material(name, new Color(1f, 0.85f, 0.45f)) { Emission = new Color(1f, 0.8f, 0.35f), Unlit = true };
        return new Template(name, scene =>
        {
            var root = scene.CreateObject(name);
            root.Add<BurstEffect>(e => { e.FlashTime = 0.06f; e.GlowTime = 0.05f; e.MaxTime = 0.5f; });
            root.Add<Light>(l => { l.Color = new Color(1f, 0.8f, 0.4f); l.Intensity = 2.5f; l.Range = 5f * size; l.CullingMask = lightLayers; });
            scene.CreateObject("Star", root.Transform).Add<MeshRenderer>(r =>
            {
                r.Mesh = star;
                r.Material = material;
                r.CastsShadow = false;
            });
            Particles(scene, root, "Sparks", p =>
            {
                p.Shape = EmitShape.Cone;
                p.ConeAngle = 12f;
                p.Burst = 6;
                p.LifetimeMin = 0.04f;
                p.LifetimeMax = 0.08f;
                p.SpeedMin = 10f;
                p.SpeedMax = 20f;
                p.StartSize = 0.25f * size;
                p.EndSize = 0.05f * size;
                p.StartColor = new Color(1f, 0.9f, 0.5f);
                p.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
                p.Additive = true;
            });
            return root;
        });
    }

    /// <summary>Sparks thrown off a surface along the effect's forward (the hit normal).</summary>
    /// <param name="lightLayers">The layers their light lights, as <see cref="Light.CullingMask"/> counts them.</param>
    public static Template Sparks(string name, int lightLayers = LayerTable.AllLayers) => new(name, scene =>
    {
        var root = scene.CreateObject(name);
        root.Add<BurstEffect>(e => { e.FlashTime = 0.08f; e.MaxTime = 1f; });
        root.Add<Light>(l => { l.Color = new Color(1f, 0.85f, 0.5f); l.Intensity = 1.2f; l.Range = 3f; l.CullingMask = lightLayers; });
        Particles(scene, root, "Sparks", p =>
        {
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 50f;
            p.Burst = 14;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.4f;
            p.SpeedMin = 4f;
            p.SpeedMax = 12f;
            p.Gravity = -9.8f;
            p.StartSize = 0.09f;
            p.EndSize = 0.02f;
            // Drawn as short streaks along their flight, as sparks are seen.
            p.Stretch = 0.035f;
            p.StartColor = new Color(1f, 1f, 0.8f);
            p.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
            p.Additive = true;
        });
        return root;
    });

    /// <summary>A one-off burst that doesn't loop, as every effect part here is.</summary>
    internal static ParticleSystem Particles(Scene scene, SceneObject parent, string name, Action<ParticleSystem> setup)
    {
        var o = scene.CreateObject(name, parent.Transform);
        return o.Add<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.EmissionRate = 0f;
            p.MaxParticles = 64;
            setup(p);
        });
    }

    private static void AddSound(SceneObject root, AudioClip? sound, float reach)
    {
        if (sound is null)
            return;
        root.Add<AudioSource>(a =>
        {
            a.Clip = sound;
            a.PlayOnEnable = true;
            a.SpatialBlend = 1f;
            a.MinDistance = 5f;
            a.MaxDistance = reach;
        });
    }
}
