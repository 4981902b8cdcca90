using System.Numerics;
using Lanefire.Engine;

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

    /// <summary>Every collider of the wreck, gathered on its first frame.</summary>
    public List<Collider> carColliders = new();

    protected override void FirstFrame()
    {
        Owner.GetAllInChildren(carColliders, includeInactive: true);
        if (GameObjectsContainer.Instance?.player is { IsDestroyed: false } player)
        {
            player.GetAllInChildren(playerColliders, includeInactive: true);
            var physics = Scene.Physics;
            foreach (var own in carColliders)
                foreach (var theirs in playerColliders)
                    physics.IgnoreCollision(own, theirs);
        }
        Owner.Destroy(time);
        Get<Body>()?.AddExplosionForce(BlastForce, Transform.Position + BlastOffset, BlastRadius);
    }
}
