/*
 * Checks when the player's car rams others to death instead of crashing: with the booster held, or
 * while the action mode flag is set. A car is parked 25 m ahead in the same lane and the player is
 * launched at it at 30 m/s; a ram destroys it and costs no life, while the same run without either
 * condition does cost one.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class PlayerRammingTests
{
    /// <summary>
    /// False rams a civilian, true an enemy.
    /// </summary>
    public static TheoryData<bool> Targets() => new() { false, true };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Holding_the_booster_rams_traffic_and_enemies_to_death_at_no_cost_and_an_enemy_rammed_is_watched(bool enemy)
    {
        var g = CombatRig.Start();
        g.BoosterButton();
        var at = g.Player.Transform.Position;
        float x = CombatRig.LaneX(2);
        var victim = g.Parked(enemy ? TrafficCarFactory.Enemies[3] : TrafficCarFactory.Civilians[0], new Vector3(x, 0f, at.Z + 25f), 2);
        (g.State.totalEnimiesToKill, g.State.enemiesKilled) = (9, 0);
        // Pressed before the launch and held through the contact, as the ram depends on it.
        g.Engine.Input.SetKey(Key.N, true);
        g.PlacePlayer(new Vector3(x, at.Y, at.Z), 30f);

        Assert.True(g.Host.Until(() => victim.Owner.IsDestroyed, 3), "the car outlived the ram");

        var wreck = Assert.Single(g.Wrecks(CombatRig.RightWreck));
        Assert.Equal(3, g.Handler.lives);
        Assert.False(g.PlayerBody.IsKinematic);
        Assert.False(g.State.isKilledByHit);
        Assert.Equal(enemy, g.Registry.actionCamera!.Owner.ActiveSelf);
        // The action camera gets the wreck as its target, since the enemy itself is destroyed by
        // then. A civilian leaves camera and target alone.
        Assert.Equal(enemy ? wreck : null, g.Registry.targetForActionCamera);
    }

    [Fact]
    public void While_the_action_camera_runs_the_car_rams_without_the_booster_and_after_it_crashes_again()
    {
        var g = CombatRig.Start();
        var at = g.Player.Transform.Position;
        float x = CombatRig.LaneX(2);
        var first = g.Parked(TrafficCarFactory.Civilians[1], new Vector3(x, 0f, at.Z + 25f), 2);
        g.State.isInActionMode = true;
        g.PlacePlayer(new Vector3(x, at.Y, at.Z), 30f);
        Assert.True(g.Host.Until(() => first.Owner.IsDestroyed, 3), "no ram in action mode");
        Assert.Equal(3, g.Handler.lives);

        g.State.isInActionMode = false;
        // Read again because the car has driven on through the first one; the second has to stand
        // 25 m ahead of where it is now.
        at = g.Player.Transform.Position;
        g.Parked(TrafficCarFactory.Civilians[1], new Vector3(x, 0f, at.Z + 25f), 2);
        g.PlacePlayer(new Vector3(x, at.Y, at.Z), 30f);
        Assert.True(g.Host.Until(() => g.Handler.lives == 2, 3), "no crash once the action was over");
    }
}
