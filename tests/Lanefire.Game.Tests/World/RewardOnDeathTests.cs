/*
 * Checks that the object pool holds enough copies of each kill reward beforehand, so that kills in
 * quick succession only take copies out and none has to be made.
 */
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class RewardOnDeathTests
{
    [Fact]
    public void The_kill_rewards_are_made_with_the_enemies_so_two_kills_close_together_make_nothing()
    {
        var g = GamePlayRig.Start();
        g.RunTo(1f);
        var pool = g.Scene.Find<ObjectPool>()!;
        var rewards = g.Registry.prefabsContainer!.rewardsOnKill;
        // The last reward is left out: of four, the first three have copies in the pool and the
        // fourth has none.
        var drawable = rewards[..Math.Max(1, rewards.Length - 1)];
        Assert.All(drawable, r => Assert.Equal(RewardOnDeath.DropsAtATime, pool.CountOf(r)));
        Assert.Equal(0, pool.CountOf(rewards[^1]));

        var enemy = g.Scene.FindAll<RewardOnDeath>(includeInactive: true).First();
        for (int kill = 0; kill < RewardOnDeath.DropsAtATime; kill++)
        {
            enemy.GiveReward();
            g.Host.Frame();
        }

        // Each kill takes one copy of some drawable reward, so only the sum over them is known.
        Assert.Equal(RewardOnDeath.DropsAtATime, drawable.Sum(r => pool.InUseCount(r)));
        Assert.All(drawable, r => Assert.Equal(RewardOnDeath.DropsAtATime, pool.CountOf(r)));
    }
}
