using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>How every damage dealer of the kit finds who was hit and tells it.</summary>
public static class DamageDelivery
{
    /// <summary>The named message a damaged object's components receive, with a <see cref="DamagePack"/>.</summary>
    public const string Message = "ApplyDamage";

    /// <summary>
    /// The object that takes the damage for a collider: the object of the body it moves with (a car
    /// whose boxes sit on child objects), or the collider's own object when it is static.
    /// </summary>
    public static SceneObject ReceiverOf(Collider collider) => collider.Body?.Owner ?? collider.Owner;

    /// <summary>Fills <paramref name="pack"/> and sends it to <paramref name="receiver"/>; its components decide what it does.</summary>
    public static void Deliver(SceneObject receiver, DamagePack pack, int damage, SceneObject? owner, Vector3 point)
    {
        pack.Damage = damage;
        pack.Owner = owner;
        pack.Point = point;
        receiver.Send(Message, pack);
    }

    /// <summary>True when <paramref name="o"/> is <paramref name="shooter"/> or one of its children.</summary>
    public static bool BelongsTo(SceneObject o, SceneObject? shooter) =>
        shooter is not null && o.Transform.IsChildOf(shooter.Transform);
}
