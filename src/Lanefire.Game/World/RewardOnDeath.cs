using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>Drops one of the scene's kill rewards where the enemy died; bound to the enemy's death event.</summary>
public sealed class RewardOnDeath : Component
{
    private ObjectPool? pool;

    public void GiveReward()
    {
        var rewards = GameObjectsContainer.Instance?.prefabsContainer?.rewardsOnKill;
        if (rewards is not { Length: > 0 })
            return;
        // The last reward is never drawn; with one, it is always the one.
        var reward = rewards[Engine.Random.Range(0, rewards.Length - 1)];
        PooledCopies.Take(Scene, ref pool, reward, Transform.Position, Transform.Rotation);
    }
}
