using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// A mini-rocket: slower than a bullet, flies straight and explodes where it hits or where its
/// range ends, damaging and pushing everything in its blast.
/// </summary>
public class Rocket : Projectile
{
    public Rocket()
    {
        Speed = 70f;
        Range = 160f;
        Lifetime = 4f;
        Damage = 35;
        Blast = new BlastDamage { Radius = 3.5f, Force = 5000f };
    }

    /// <summary>The blast's reach and push; its damage at the centre is the rocket's <see cref="Projectile.Damage"/>.</summary>
    public BlastDamage Blast { get; }

    /// <summary>The rocket exploded here; raised after the blast has dealt its damage.</summary>
    public event Action<Rocket, Vector3>? Exploded;

    protected override void Hit(in RaycastHit hit) => Explode(hit.Point - Direction * 0.05f, hit.Normal);

    protected override void Expired() => Explode(Transform.Position, -Direction);

    /// <summary>Blast, effect and back to the pool.</summary>
    protected void Explode(Vector3 at, Vector3 facing)
    {
        StopFlying();
        Blast.Damage = Damage;
        Blast.Detonate(Scene, at, Shooter);
        ShowImpact(at, Angles.LookRotation(facing, Vector3.UnitY));
        Exploded?.Invoke(this, at);
        Finish();
    }
}
