/*
 * Mounts two guns, a rocket pod and a missile rack on a car, placed by the size of its box
 * collider. FitPlayerWeapons works out the positions and passes each launcher's settings to
 * Launcher, which creates the object with its sound source, launcher and visible mount. Projectile
 * and effect templates and mount meshes are made on first use and held in static fields, so later
 * cars share them. The collider must already be on the car, or fallback sizes are used.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>The guns, rocket pods and missile rack every player car carries, and their ammunition.</summary>
public static class Armoury
{
    public const int StartingMissiles = 5;

    /// <summary>
    /// Each is filled by the first car that needs it and then reused, so the settings given to a
    /// template's setup count only that first time.
    /// </summary>
    private static Template? bullet, rocket, missile, explosion, smallBlast, flash;

    public static void FitPlayerWeapons(SceneObject car)
    {
        var scene = car.Scene;
        var box = car.Get<BoxCollider>();
        // Half the length ignores the box's Z centre, so the box is taken to be centred
        // lengthwise, while the top does add the Y centre. A box 4 long and 1.2 high, centred at y
        // 0.8, gives a half length of 2 and a top of 1.4; the guns then sit at y 1.05, z 2.1, just
        // ahead of the box.
        float halfLength = box is null ? 2.2f : box.Size.Z / 2f;
        float top = box is null ? 1.3f : box.Center.Y + box.Size.Y / 2f;
        var mounts = scene.CreateObject("Weapons", car.Transform);

        foreach (float side in new[] { -1f, 1f })
            Launcher(mounts, side < 0 ? "Gun Left" : "Gun Right", new Vector3(side * 0.55f, top - 0.35f, halfLength + 0.1f), l =>
            {
                l.Type = LauncherType.Bullets;
                l.InfiniteAmmo = true;
                l.FireRate = 12f;
                l.Spread = 1.2f;
                l.PoolSize = 24;
                // Two guns at twelve rounds a second leave up to 19 hits sparking at once in a long fight.
                l.Projectile = bullet ??= ProjectileTemplates.Bullet("Bullet", HitEffects.BulletHit, b => { b.Damage = 6; b.ImpactEffectPoolSize = 24; });
                l.MuzzleFlash = flash ??= WeaponEffects.MuzzleFlash("Muzzle Flash", 0.6f, GameLayers.AllButGround);
                l.ShotSound = WeaponSounds.Gunshot;
            });
        // Pod and rack share the roof without touching: with a half length of 2 the pod's mesh
        // runs from about z 0.6 back to 0, and the rack's from -0.4 back to -1.3.
        Launcher(mounts, "Rocket Pod", new Vector3(0f, top + 0.12f, halfLength * 0.3f), l =>
        {
            l.Type = LauncherType.MiniRockets;
            l.InfiniteAmmo = true;
            l.FireRate = 3f;
            l.Spread = 2.5f;
            l.Projectile = rocket ??= ProjectileTemplates.MiniRocket("Mini Rocket", smallBlast ??= WeaponEffects.Explosion("Small Blast", 2.5f, WeaponSounds.Blast),
                r => r.ImpactEffectPoolSize = 14);
            l.ShotSound = WeaponSounds.RocketLaunch;
        });
        Launcher(mounts, "Missile Rack", new Vector3(0f, top + 0.2f, -halfLength * 0.2f), l =>
        {
            l.Type = LauncherType.Missiles;
            // Of the mounts fitted here, this is the one with a counted supply; the guns and the
            // pod are set to infinite ammunition.
            l.Ammo = StartingMissiles;
            l.FireRate = 1.25f;
            l.PoolSize = 6;
            l.Projectile = missile ??= ProjectileTemplates.Missile("Missile", explosion ??= WeaponEffects.Explosion("Explosion", 5f, SoundBank.Boom));
            l.ShotSound = WeaponSounds.MissileLaunch;
        });
    }

    private static void Launcher(SceneObject mounts, string name, Vector3 at, Action<WeaponLauncher> setup)
    {
        var o = mounts.Scene.CreateObject(name, at, mounts.Transform);
        // The shots' sounds play on the launcher's own source, from the car.
        o.Add<AudioSource>(a => { a.Volume = 0.6f; a.SpatialBlend = 1f; a.MinDistance = 6f; a.MaxDistance = 120f; });
        // The setup has to set Type, because the next line picks the mount's mesh by it.
        var launcher = o.Add(setup);
        o.Add<MeshRenderer>(r => { r.Mesh = MountMesh(launcher.Type); r.Material = metal; });
    }

    /// <summary>
    /// White, so the mount meshes show the colours they were built with.
    /// </summary>
    private static readonly Material metal = new("weapon mounts", Color.White);
    /// <summary>
    /// Indexed by the numeric value of LauncherType, so a new type with a value of 3 or more needs
    /// a longer array.
    /// </summary>
    private static readonly Mesh[] mountMeshes = new Mesh[3];

    // The muzzle is the launcher's own position, so each mount is drawn behind it.
    private static Mesh MountMesh(LauncherType type) => mountMeshes[(int)type] ??= type switch
    {
        LauncherType.Bullets => new MeshBuilder()
            .Box(new Vector3(0, 0, -0.35f), new Vector3(0.09f, 0.09f, 0.7f), Color.Hex("#2B2E33"))
            .Box(new Vector3(0, -0.04f, -0.65f), new Vector3(0.16f, 0.12f, 0.25f), Color.Hex("#4A4F57"))
            .Build("gun"),
        LauncherType.MiniRockets => new MeshBuilder()
            .Box(new Vector3(0, 0, -0.3f), new Vector3(0.5f, 0.2f, 0.6f), Color.Hex("#3A3F46"))
            .Box(new Vector3(0, 0, 0.005f), new Vector3(0.42f, 0.12f, 0.02f), Color.Hex("#FF7A1A"))
            .Build("rocket pod"),
        _ => new MeshBuilder()
            .Box(new Vector3(0, 0, -0.45f), new Vector3(0.7f, 0.16f, 0.9f), Color.Hex("#2F3338"))
            .Box(new Vector3(0, 0.1f, -0.45f), new Vector3(0.5f, 0.06f, 0.8f), Color.Hex("#D7263D"))
            .Build("missile rack"),
    };
}
