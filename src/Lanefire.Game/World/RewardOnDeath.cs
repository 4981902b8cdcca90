using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>Drops one of the scene's kill rewards where the enemy died; bound to the enemy's death event.</summary>
public sealed class RewardOnDeath : Component
{
    /// <summary>Copies of each reward made with the first enemy: drops lie on the road a while, and kills come close together.</summary>
    public const int DropsAtATime = 2;

    private ObjectPool? pool;

    private static Template[]? Rewards => GameObjectsContainer.Instance?.prefabsContainer?.rewardsOnKill;

    protected override void Created()
    {
        if (Rewards is not { Length: > 0 } rewards)
            return;
        var copies = PooledCopies.PoolOf(Scene, ref pool);
        for (int i = 0; i < Math.Max(1, rewards.Length - 1); i++)
            copies.Prewarm(rewards[i], DropsAtATime);
    }

    public void GiveReward()
    {
        if (Rewards is not { Length: > 0 } rewards)
            return;
        // The last reward is never drawn; with one, it is always the one.
        var reward = rewards[Engine.Random.Range(0, rewards.Length - 1)];
        PooledCopies.Take(Scene, ref pool, reward, Transform.Position, Transform.Rotation);
    }
}
