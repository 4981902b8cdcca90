using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>Drops one of the scene's kill rewards where the enemy died; bound to the enemy's death event.</summary>
public sealed class RewardOnDeath : Component
{
    /// <summary>Copies of each reward made with the first enemy: drops lie on the road a while, and kills come close together.</summary>
    public const int DropsAtATime = 2;

    private ObjectPool? pool;

    protected override void Created()
    {
        var rewards = Drawable();
        if (rewards.IsEmpty)
            return;
        var copies = PooledCopies.PoolOf(Scene, ref pool);
        foreach (var reward in rewards)
            copies.Prewarm(reward, DropsAtATime);
    }

    public void GiveReward()
    {
        var rewards = Drawable();
        if (rewards.IsEmpty)
            return;
        var reward = rewards[Engine.Random.Range(0, rewards.Length)];
        PooledCopies.Take(Scene, ref pool, reward, Transform.Position, Transform.Rotation);
    }

    // The last reward is never drawn; with one, it is always the one.
    private static ReadOnlySpan<Template> Drawable() =>
        GameObjectsContainer.Instance?.prefabsContainer?.rewardsOnKill is { Length: > 0 } rewards
            ? rewards.AsSpan(0, Math.Max(1, rewards.Length - 1))
            : default;
}
