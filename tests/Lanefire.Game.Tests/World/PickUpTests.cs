/*
 * Drives a simulated player's car into collectables and checks what changes on the car, in the
 * interface and on the collectable itself. A test starts a CombatRig, sets the car cruising, lays
 * a template 5 ahead of it and steps the host either for a fixed time or until the collectable's
 * collider goes off, which is the sign of collection used here. One test triggers the effects
 * directly on the handler, to pin down their overlapping timers, and the last sends other cars
 * through to show that they collect nothing. An empty Problems list at the end means the run
 * raised no complaint.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class PickUpTests
{
    /// <summary>The player's car rolls at walking pace into a collectable laid just ahead of it.</summary>
    internal static SceneObject DriveThrough(CombatRig g, Template collectable)
    {
        // At 4 a second the car covers about 8 in the 2 seconds run below, enough to reach a
        // collectable 5 ahead.
        g.Cruise(new Vector3(0f, 0f, 4f));
        var at = g.Player.Transform.Position;
        var o = g.Scene.Instantiate(collectable, new Vector3(at.X, 0f, at.Z + 5f), Quaternion.Identity);
        g.Host.Seconds(2);
        return o;
    }

    /// <summary>
    /// Inactive children are searched as well, so the lookup doesn't depend on which parts of the
    /// template are switched on.
    /// </summary>
    private static PickUp PickUpIn(SceneObject root) => root.GetInChildren<PickUp>(includeInactive: true)!;

    /// <summary>
    /// The cases: 150 + 200 is cut to the maximum of 200, 0 + 200 lands exactly on it, and 10 + 200
    /// = 210 stays below 500.
    /// </summary>
    [Theory]
    [InlineData(150, 200, 200)]
    [InlineData(0, 200, 200)]
    [InlineData(10, 500, 210)]
    public void A_health_pick_up_restores_200_hit_points_up_to_the_maximum_and_the_bar_follows(int hp, int max, int expected)
    {
        var g = CombatRig.Start();
        // maxXp is the ceiling for HP, whatever its name suggests: healing stops at it and the bar
        // is measured against it.
        g.PlayerDamage.maxXp = max;
        g.PlayerDamage.HP = hp;

        DriveThrough(g, PickUpTemplates.Health);

        Assert.Equal(expected, g.PlayerDamage.HP);
        // The bar shows the share of the maximum, so 210 of 500 must read 0.42 and the two full
        // cases 1.
        Assert.Equal((float)expected / max, g.Registry.ui.healthSlider!.Value, 4);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void A_collected_pick_up_vanishes_at_once_plays_its_sound_and_is_gone_a_second_later()
    {
        var g = CombatRig.Start();
        g.Cruise(new Vector3(0f, 0f, 4f));
        var at = g.Player.Transform.Position;
        var root = g.Scene.Instantiate(PickUpTemplates.Oil, new Vector3(at.X, 0f, at.Z + 5f), Quaternion.Identity);
        var pickUp = PickUpIn(root);

        // The wait ends as soon as the collider is off, so the checks below see the moment of
        // collection, before RemoveDelay has run out.
        Assert.True(g.Host.Until(() => !pickUp.Get<Collider>()!.IsEnabled, 3), "the car never collected the pick-up");

        Assert.False(root.GetInChildren<MeshRenderer>()!.IsEnabled);
        Assert.True(pickUp.audioSource!.IsPlaying);
        Assert.Same(pickUp.pickUpSound, pickUp.audioSource.Clip);
        // The object outlives its collection by RemoveDelay, hidden but still there while its
        // sound plays.
        Assert.False(root.IsDestroyed);
        // The extra 0.1 s keeps the check clear of the exact frame on which the delay ends.
        g.Host.Seconds(PickUp.RemoveDelay + 0.1);
        Assert.True(root.IsDestroyed);
    }

    [Theory]
    [InlineData(PickUpType.Health)]
    [InlineData(PickUpType.Oil)]
    [InlineData(PickUpType.Rocket)]
    public void Each_pick_up_shows_its_own_effect_on_the_car_for_two_seconds_and_only_a_rocket_adds_a_missile(PickUpType type)
    {
        var g = CombatRig.Start();
        var handler = g.Player.Get<PickUpsHandler>()!;
        var launcher = g.Session.playerWeaponsLuanchersMissiles[0];
        // Read before the drive, as only the difference counts, not how many missiles the rig
        // starts with.
        int missiles = launcher.Ammo;
        var template = type switch { PickUpType.Health => PickUpTemplates.Health, PickUpType.Oil => PickUpTemplates.Oil, _ => PickUpTemplates.Rocket };
        // The order matters: health, oil, rocket, matching the array of expected flags below. A
        // rocket lights companionPickUpEffect.
        var effects = new[] { handler.healthPickUpEffect!, handler.oilPickUpEffect!, handler.companionPickUpEffect! };

        g.Cruise(new Vector3(0f, 0f, 4f));
        var at = g.Player.Transform.Position;
        var pickUp = PickUpIn(g.Scene.Instantiate(template, new Vector3(at.X, 0f, at.Z + 5f), Quaternion.Identity));
        Assert.True(g.Host.Until(() => !pickUp.Get<Collider>()!.IsEnabled, 3), "the car never collected the pick-up");

        // Comparing all three flags also shows that the other two effects stay dark: oil gives
        // false, true, false.
        Assert.Equal(new[] { type == PickUpType.Health, type == PickUpType.Oil, type == PickUpType.Rocket }, effects.Select(e => e.ActiveSelf));
        Assert.Equal(missiles + (type == PickUpType.Rocket ? 1 : 0), launcher.Ammo);
        g.Host.Seconds(PickUpsHandler.EffectSeconds + 0.1);
        Assert.All(effects, e => Assert.False(e.ActiveSelf));
        // Checked again after the effect has ended, so hiding it neither adds another missile nor
        // takes the new one back.
        Assert.Equal(missiles + (type == PickUpType.Rocket ? 1 : 0), launcher.Ammo);
    }

    [Fact]
    public void Each_showing_of_an_effect_has_its_own_two_seconds_and_the_first_to_run_out_hides_it()
    {
        var g = CombatRig.Start();
        var handler = g.Player.Get<PickUpsHandler>()!;
        var effect = handler.healthPickUpEffect!;

        handler.HealthPickedUpEffectTrigger();
        g.Host.Seconds(1);
        handler.HealthPickedUpEffectTrigger();
        // With 2-second effects this ends at 2.1 s: the first showing ran out at 2 s and hid the
        // effect, though the second would have lasted until 3 s.
        g.Host.Seconds(PickUpsHandler.EffectSeconds - 1 + 0.1);
        Assert.False(effect.ActiveSelf);

        // Shown again while the second showing's time runs: that time still hides it.
        handler.HealthPickedUpEffectTrigger();
        // The third showing began at 2.1 s and would last until 4.1 s, but at 3.1 s the second
        // one's end at 3 s has already hidden it.
        g.Host.Seconds(1);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_rocket_pick_up_shows_its_effect_on_a_car_without_a_missile_launcher()
    {
        var g = CombatRig.Start();
        // With the list empty there is no launcher for the rocket to load, and that must neither
        // raise a problem nor hold back the effect.
        g.Session.playerWeaponsLuanchersMissiles.Clear();

        DriveThrough(g, PickUpTemplates.Rocket);

        // Still lit, because the drive lasts 2 seconds in all and the effect's own time starts
        // only when the car touches the rocket.
        Assert.True(g.Player.Get<PickUpsHandler>()!.companionPickUpEffect!.ActiveSelf);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Traffic_and_enemy_cars_driving_through_collectables_collect_nothing()
    {
        var g = CombatRig.Start();
        // Enemies keep pace with the player; the player's own lane stays clear of the collectables.
        g.Cruise(new Vector3(0f, 0f, 15f));
        // The coin count is read through a static class rather than from the rig, so it is
        // compared with its value before the drive and not with zero.
        int coins = PlayerPrefsHandler.Coins;
        float z = g.Player.Transform.Position.Z + 40f;
        var civilian = g.Car(TrafficCarFactory.Civilians[0], new Vector3(CombatRig.LaneX(0), 0f, z), 0);
        var enemy = g.Car(TrafficCarFactory.Enemies[0], new Vector3(CombatRig.LaneX(3), 0f, z), 3);
        var health = PickUpIn(g.Scene.Instantiate(PickUpTemplates.Health, new Vector3(CombatRig.LaneX(0), 0f, z + 8f), Quaternion.Identity));
        var money = g.Scene.Instantiate(PickUpTemplates.MoneyPack, new Vector3(CombatRig.LaneX(3), 0f, z + 8f), Quaternion.Identity).Get<Items>()!;

        // The collectables lie at z + 8, so at z + 16 both cars have gone well past them. Without
        // this check the test could pass with cars that never got there.
        Assert.True(g.Host.Until(() => civilian.Transform.Position.Z > z + 16f && enemy.Transform.Position.Z > z + 16f, 5), "the cars never drove through");

        Assert.True(health.Get<Collider>()!.IsEnabled);
        Assert.False(money.itemPickedUp);
        Assert.Equal(coins, PlayerPrefsHandler.Coins);
    }
}
