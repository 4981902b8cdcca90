using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The death event of an enemy car, raised by its damage manager as the car dies. Listeners run in
/// the order they were added: the group that made the enemy forgets it first, then the enemy's own
/// listener, added on its first frame, takes it off the registry's list of living enemies.
/// </summary>
public sealed class EnemyDeadAI : Component
{
    public Action? OnDead;

    private GroupMembership? membership;

    /// <summary>Its place in the group that spawned it, kept for the next group when the enemy comes back from the pool.</summary>
    internal GroupMembership Membership => membership ??= new GroupMembership(this);

    protected override void FirstFrame() => OnDead += Death;

    public void Death() => GameObjectsContainer.Instance?.enemiesCarContainer.Remove(Owner);
}
