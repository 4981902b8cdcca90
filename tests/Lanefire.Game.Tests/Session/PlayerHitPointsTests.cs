/*
 * Lets a parked enemy shoot the player's car down, then checks the failed level, the lost lives,
 * the saved score and the continue offer. Once the level has failed, damage is tried on the enemy,
 * a civilian and the player, and none of it may count.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class PlayerHitPointsTests
{
    [Fact]
    public void Hit_points_run_out_under_enemy_fire_the_level_fails_the_lives_go_the_score_is_kept_and_no_car_takes_damage_after()
    {
        var g = CombatRig.Start();
        g.Cruise(Vector3.Zero);
        var at = g.Player.Transform.Position;
        var enemy = g.Parked(TrafficCarFactory.Enemies[0], new Vector3(at.X, 0f, at.Z + 30f), 2);
        var civilian = g.Parked(TrafficCarFactory.Civilians[0], new Vector3(CombatRig.LaneX(0), 0f, at.Z + 10f), 0);
        // Lowered so that the enemy can finish the job within the 15 seconds allowed.
        g.PlayerDamage.HP = 40;
        g.Handler.score = 812.9f;
        int crashes = 0;
        ZV_PlayerHandler.OnPlayerCrashed += _ => crashes++;

        Assert.True(g.Host.Until(() => g.State.isLevelFailedCalledFlag, 15), "the enemy never brought the car down");

        Assert.True(g.PlayerDamage.HP <= 0);
        Assert.True(g.Handler.lives <= 0);
        // The fraction is cut off, not rounded: 812.9 is stored as 812.
        Assert.Equal(812, g.Engine.Store.GetInt(StoredKeys.BestScoreOneWay));
        // The last shot may take the points below zero, so the value reached is kept for
        // comparison.
        int left = g.PlayerDamage.HP;
        g.Host.Frame();
        Assert.True(g.Registry.ui.tapToContinuePanel!.ActiveSelf, "the continue offer didn't open");
        Assert.Equal(0f, g.Engine.Time.Scale);
        g.Host.Seconds(2);
        CombatRig.Hit(enemy, 50);
        CombatRig.Hit(civilian, 50);
        CombatRig.Hit(g.PlayerDamage, 50);
        // Ramming damage takes another way in than the hits above, so it is tried separately.
        enemy.ApplyDamage(ZV_PlayerHandler.RamDamage);

        Assert.Equal(left, g.PlayerDamage.HP);
        Assert.Equal((enemy.maxXp, civilian.maxXp), (enemy.HP, civilian.HP));
        Assert.False(g.Player.IsDestroyed);
        Assert.Equal(0, crashes);
        Assert.Empty(g.Problems);
    }
}
