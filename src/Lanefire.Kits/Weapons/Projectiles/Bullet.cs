using System.Numerics;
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

    /// <summary>
    /// The glowing streak behind the round, along its −z from the tip, <see cref="TracerLength"/>
    /// long once grown: it grows with the distance flown, so it never trails back through the gun.
    /// </summary>
    public Transform? Tracer { get; set; }

    public float TracerLength { get; set; } = 1f;

    protected override void Launched(SceneObject? target) => GrowTracer();

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        GrowTracer();
    }

    private void GrowTracer()
    {
        if (Tracer is not null)
            Tracer.LocalScale = new Vector3(1f, 1f, Math.Clamp(Travelled / MathF.Max(TracerLength, 0.01f), 0.02f, 1f));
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
