using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Radius damage of an explosion: every object in <see cref="Radius"/> gets one damage pack, the
/// nearer the more, and every body in it a push away from the centre. An object with several
/// colliders is hit once, at the distance of its nearest one.
/// </summary>
/// <remarks>Keeps its scratch lists, so detonating allocates nothing once they have grown.</remarks>
public sealed class BlastDamage
{
    private readonly List<Collider> overlaps = new();
    private readonly List<Victim> victims = new();
    private readonly DamagePack pack = new();

    public float Radius { get; set; } = 5f;

    /// <summary>Damage at the centre, falling off linearly to <see cref="MinDamage"/> at the edge.</summary>
    public int Damage { get; set; } = 50;

    public int MinDamage { get; set; } = 1;

    /// <summary>Impulse at the centre in newton-seconds, falling off to nothing at the edge.</summary>
    public float Force { get; set; } = 6000f;

    /// <summary>Metres below the centre the push comes from, so that it also lifts.</summary>
    public float UpwardsModifier { get; set; } = 1f;

    public int HitMask { get; set; } = LayerTable.AllButIgnoreRaycast;

    /// <summary>Whether the shooter's own objects are hurt and pushed too.</summary>
    public bool HitsShooter { get; set; }

    /// <summary>Damages and pushes what is in the radius; returns how many objects got a pack.</summary>
    public int Detonate(Scene scene, Vector3 center, SceneObject? shooter)
    {
        if (!(Radius > 0f))
            return 0;
        var physics = scene.Physics;
        physics.OverlapBox(center, new Vector3(Radius), Quaternion.Identity, HitMask, overlaps);
        victims.Clear();
        for (int i = 0; i < overlaps.Count; i++)
            Consider(overlaps[i], center, shooter);
        overlaps.Clear();

        // Packs go out after the gathering, since a receiver may destroy or move what is still to be counted.
        for (int i = 0; i < victims.Count; i++)
        {
            var v = victims[i];
            float falloff = 1f - v.Distance / Radius;
            int damage = Math.Max(MinDamage, (int)MathF.Round(Damage * falloff));
            DamageDelivery.Deliver(v.Receiver, pack, damage, shooter, center);
            if (v.Body is { IsActiveAndEnabled: true } body)
                body.AddExplosionForce(Force, center, Radius, UpwardsModifier, ForceMode.Impulse);
        }
        int count = victims.Count;
        victims.Clear();
        pack.Owner = null;
        return count;
    }

    private void Consider(Collider collider, Vector3 center, SceneObject? shooter)
    {
        var receiver = DamageDelivery.ReceiverOf(collider);
        if (!HitsShooter && DamageDelivery.BelongsTo(receiver, shooter))
            return;
        var bounds = collider.Bounds;
        float distance = Vector3.Distance(center, Vector3.Clamp(center, bounds.Min, bounds.Max));
        if (distance > Radius)
            return;
        for (int i = 0; i < victims.Count; i++)
        {
            if (victims[i].Receiver != receiver)
                continue;
            if (distance < victims[i].Distance)
                victims[i] = victims[i] with { Distance = distance };
            return;
        }
        victims.Add(new Victim(receiver, collider.Body, distance));
    }

    private readonly record struct Victim(SceneObject Receiver, Body? Body, float Distance);
}
