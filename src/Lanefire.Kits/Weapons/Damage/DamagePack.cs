using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// What a hit hands to the object it hit, through the named message <see cref="DamageDelivery.Message"/>.
/// Dealers reuse one pack for every hit, so a receiver copies what it wants to keep.
/// </summary>
public sealed class DamagePack
{
    public int Damage { get; set; }

    /// <summary>The object credited with the hit: the shooter's car or turret.</summary>
    public SceneObject? Owner { get; set; }

    /// <summary>Where the hit landed, in world space.</summary>
    public Vector3 Point { get; set; }
}
