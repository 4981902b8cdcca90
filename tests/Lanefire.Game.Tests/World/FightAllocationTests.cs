using System.Numerics;

namespace Lanefire.Game.Tests;

public class FightAllocationTests
{
    // The quietest of several windows leaves out whatever the runtime does only once.
    [Fact]
    public void Under_fire_and_scoring_the_player_and_the_enemy_allocate_nothing_per_frame()
    {
        var g = CombatRig.Start();
        g.PlayerDamage.HP = int.MaxValue / 2;
        g.Cruise(new Vector3(0f, 0f, 30f));
        var at = g.Player.Transform.Position;
        var enemy = g.Car(TrafficCarFactory.Enemies[2], new Vector3(CombatRig.LaneX(1), 0f, at.Z + 25f), 1);
        g.Host.Seconds(4);
        int before = g.PlayerDamage.HP;

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            g.Host.Frames(60);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - start);
        }

        Assert.True(g.PlayerDamage.HP < before, "the enemy never hit the player, so nothing was measured");
        Assert.True(g.Handler.score > 0f);
        Assert.False(enemy.Owner.IsDestroyed);
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest second of the fight");
    }
}
