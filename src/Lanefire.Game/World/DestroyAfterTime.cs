using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// A wreck's life: it never blocks the player's car, it is pushed back a little by the blast that
/// made it, and it goes after <see cref="time"/> seconds.
/// </summary>
public sealed class DestroyAfterTime : Component
{
    private const float BlastForce = 50f;
    private const float BlastRadius = 10f;
    private static readonly Vector3 BlastOffset = new(0f, 0f, 3f);

    private readonly List<Collider> playerColliders = new();

    /// <summary>Seconds the wreck lasts.</summary>
    public float time;

    /// <summary>Every collider of the wreck, gathered each time it appears.</summary>
    public List<Collider> carColliders = new();

    private bool begun;

    protected override void FirstFrame() => Begin();

    // A pooled wreck is taken again for a later kill: it starts over where it appears, at rest.
    protected override void Enabled()
    {
        if (!begun || Get<PooledObject>() is not { Pool: not null })
            return;
        if (Get<Body>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Begin();
    }

    private void Begin()
    {
        begun = true;
        carColliders.Clear();
        Owner.GetAllInChildren(carColliders, includeInactive: true);
        if (GameObjectsContainer.Instance?.player is { IsDestroyed: false } player)
        {
            playerColliders.Clear();
            player.GetAllInChildren(playerColliders, includeInactive: true);
            var physics = Scene.Physics;
            foreach (var own in carColliders)
                foreach (var theirs in playerColliders)
                    physics.IgnoreCollision(own, theirs);
        }
        if (Get<PooledObject>() is { Pool: not null } copy)
        {
            // The lifetime outlasts this take: the copy's own reset on its next take reads it.
            copy.Lifetime = time;
            copy.ReleaseAfter(time);
        }
        else
            Owner.Destroy(time);
        Get<Body>()?.AddExplosionForce(BlastForce, Transform.Position + BlastOffset, BlastRadius);
    }
}
