using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>A fast round: damages what it hits directly and throws sparks off the surface.</summary>
public sealed class Bullet : Projectile
{
    public Bullet()
    {
        Speed = 400f;
        Range = 250f;
        Lifetime = 2f;
        Damage = 8;
    }

    protected override void Hit(in RaycastHit hit)
    {
        DamageDelivery.Deliver(DamageDelivery.ReceiverOf(hit.Collider), Pack, Damage, Shooter, hit.Point);
        Pack.Owner = null;
        ShowImpact(hit.Point, Angles.LookRotation(hit.Normal, Direction));
        Finish();
    }

    protected override void Expired() => Finish();
}
