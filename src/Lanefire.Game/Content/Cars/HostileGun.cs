using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// The roof gun of a hostile car: the turret turns to the player and fires red rounds that hurt the
/// player's car alone. The stronger the enemy, the faster it turns and the harder, more often and
/// from farther off it hits. One per strength, made once and shared by every car of that strength.
/// </summary>
public sealed class HostileGun
{
    public const int Strongest = 4;

    /// <summary>Slow enough that a round is seen flying at the player for several frames.</summary>
    public const float RoundSpeed = 150f;

    /// <summary>Degrees off the player at which the turret opens fire.</summary>
    public const float FireAngle = 5f;

    // The rounds pass through traffic, enemies included, so that no enemy kills another or a civilian
    // for the player, and through a respawning player, who is spared while blinking.
    private static readonly int RoundMask = LayerTable.AllButIgnoreRaycast & ~(1 << GameLayers.Traffic) & ~(1 << GameLayers.TrafficCarVolume) & ~(1 << GameLayers.Respawn);

    private static readonly Color Tracer = Color.Hex("#FF3B30");
    private static readonly Lazy<HostileGun[]> guns = new(() =>
    {
        var all = new HostileGun[Strongest];
        for (int i = 0; i < all.Length; i++)
            all[i] = new HostileGun(i + 1);
        return all;
    });
    private static readonly Lazy<Template> sparks = new(() => WeaponEffects.Sparks("Hostile Round Sparks", GameLayers.AllButGround));
    private static readonly Lazy<Template> flash = new(() => WeaponEffects.MuzzleFlash("Hostile Muzzle Flash", 0.9f, GameLayers.AllButGround));

    private HostileGun(int strength)
    {
        Strength = strength;
        FireRate = 2.5f + 0.75f * strength;
        Damage = 2 + 2 * strength;
        Range = 50f + 15f * strength;
        Spread = 2f - 0.3f * strength;
        TurnRate = 60f + 20f * strength;
        Round = MakeRound($"Hostile Round {strength}", Damage, Range + 10f);
    }

    public int Strength { get; }

    /// <summary>Shots a second from the whole turret, however many barrels it has.</summary>
    public float FireRate { get; }

    public int Damage { get; }

    /// <summary>Metres within which the turret takes the player on.</summary>
    public float Range { get; }

    public float Spread { get; }

    /// <summary>Degrees a second the turret turns.</summary>
    public float TurnRate { get; }

    public Template Round { get; }

    /// <summary>The gun of an enemy of strength 1 (lightest) to <see cref="Strongest"/>.</summary>
    public static HostileGun Of(int strength) => guns.Value[Math.Clamp(strength, 1, Strongest) - 1];

    /// <summary>Aims <paramref name="turret"/> at the player and puts a launcher at each muzzle, in the turret's space.</summary>
    public void Arm(SceneObject turret, IReadOnlyList<Vector3> muzzles)
    {
        var scene = turret.Scene;
        float rate = FireRate / muzzles.Count;
        for (int i = 0; i < muzzles.Count; i++)
        {
            var gun = scene.CreateObject("Gun", muzzles[i], turret.Transform);
            // Lower and quieter than the player's guns, and heard only nearby.
            gun.Add<AudioSource>(a => { a.Volume = 0.45f; a.Pitch = 0.8f; a.SpatialBlend = 1f; a.MinDistance = 5f; a.MaxDistance = 70f; });
            gun.Add<WeaponLauncher>(l =>
            {
                l.Type = LauncherType.Bullets;
                l.InfiniteAmmo = true;
                l.FireRate = rate;
                l.Spread = Spread;
                // Shared by every gun of the car's kind: a long fight has up to 13 rounds and 8 flashes of one kind out at once.
                l.PoolSize = 16;
                l.Projectile = Round;
                l.MuzzleFlash = flash.Value;
                l.MuzzleFlashPoolSize = 10;
                l.TargetTag = Constants.playerTag;
                l.ShotSound = WeaponSounds.Gunshot;
            });
        }
        // Aimed in pitch too: the barrels sit above the player's roof, and level rounds would fly over it.
        turret.Add<TurretAim>(a =>
        {
            a.TurnRate = TurnRate;
            a.FireAngle = FireAngle;
            a.Targeting.Range = Range;
        });
    }

    private static Template MakeRound(string name, int damage, float range)
    {
        var mesh = new MeshBuilder().Box(new Vector3(0f, 0f, -1.2f), new Vector3(0.16f, 0.16f, 2.4f), Color.White).Build(name);
        var material = new Material(name, Tracer) { Emission = Tracer, Unlit = true };
        return new Template(name, scene =>
        {
            var o = scene.CreateObject(name);
            o.Add<Bullet>(b =>
            {
                b.Damage = damage;
                b.Speed = RoundSpeed;
                b.Range = range;
                b.HitMask = RoundMask;
                b.ImpactEffect = sparks.Value;
                b.ImpactEffectPoolSize = 18;
            });
            o.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastsShadow = false; });
            return o;
        });
    }
}
