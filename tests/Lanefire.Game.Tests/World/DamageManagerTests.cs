/*
 * Checks what a car's damage manager does from a hit to the death and after: hit points, damage
 * numbers, the wreck, the action camera, kill counts and the return to a pool. Each test starts
 * its own combat rig, parks cars in lanes ahead of the player, sets the game state a case needs
 * and then hits. Wreck, camera and flags are read straight after the hit, since they change within
 * it, while the car itself is destroyed or pooled only once a frame has run.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class DamageManagerTests
{
    private static Template Raider => TrafficCarFactory.Enemies[0];

    private static Template Saloon => TrafficCarFactory.Civilians[0];

    /// <summary>
    /// Measures from where the player is at the time of the call, so a target parked later lies
    /// ahead of the player's new place.
    /// </summary>
    private static Vector3 Ahead(CombatRig g, int lane, float metres = 40f) =>
        new(CombatRig.LaneX(lane), 0f, g.Player.Transform.Position.Z + metres);

    [Fact]
    public void An_enemy_shows_damage_numbers_at_most_once_a_fifth_of_a_second_even_for_hits_it_ignores()
    {
        var g = CombatRig.Start();
        var enemy = g.Parked(Raider, Ahead(g, 2), 2);
        var civilian = g.Parked(Saloon, Ahead(g, 0), 0);
        var shown = new List<float>();
        float last = enemy.lastParticleShow;
        // Hits both cars for 1 and notes the enemy's show time only when it has changed, so a hit
        // that shows no numbers adds nothing to the list.
        void HitBoth()
        {
            CombatRig.Hit(enemy, 1);
            CombatRig.Hit(civilian, 1);
            if (enemy.lastParticleShow != last)
                shown.Add(last = enemy.lastParticleShow);
        }

        HitBoth();
        // No frame has run since the hit, so this is still the time at which it landed.
        float first = g.Engine.Time.Time;
        g.Host.Frames(6);
        HitBoth();
        g.Host.Frames(6);
        HitBoth();
        // Once the level is lost a hit takes nothing, but it still shows its numbers.
        g.State.isLevelFailedCalledFlag = true;
        g.Host.Frames(12);
        HitBoth();

        // The hits land at 0, 0.1, 0.2 and 0.4 seconds. The one at 0.1 comes too soon after the
        // first to show numbers.
        Assert.Equal(new[] { first, first + 0.2f, first + 0.4f }, shown, new FloatNear(0.001f));
        // Four hits were made, but the last came after the level was lost and took nothing.
        Assert.Equal(enemy.maxXp - 3, enemy.HP);
        // The civilian took the same hits and never showed numbers.
        Assert.Equal(0f, civilian.lastParticleShow);
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData(30, 30, true)]
    [InlineData(30, 29, false)]
    [InlineData(30, 45, true)]
    public void A_car_dies_in_the_hit_that_takes_its_last_hit_point_and_later_hits_that_frame_change_nothing(int hitPoints, int damage, bool dies)
    {
        var g = CombatRig.Start();
        var car = g.Parked(Saloon, Ahead(g, 3), 3);
        car.HP = hitPoints;

        CombatRig.Hit(car, damage);
        // Hit points aren't stopped at 0: 45 damage to a car with 30 leaves -15.
        Assert.Equal(hitPoints - damage, car.HP);
        // The second hit lands in the same frame, on a car that is dead but not yet destroyed. It
        // must neither lower HP again, from -15 to -60, nor leave a second wreck.
        if (dies)
            CombatRig.Hit(car, damage);
        g.Host.Frame();

        Assert.Equal(dies, car.Owner.IsDestroyed);
        Assert.Equal(dies ? 1 : 0, g.Wrecks(CombatRig.RightWreck).Count());
        Assert.Equal(hitPoints - damage, car.HP);
    }

    [Theory]
    [InlineData(0, "Left Wreck")]
    [InlineData(1, "Left Wreck")]
    [InlineData(2, "Right Wreck")]
    [InlineData(3, "Right Wreck")]
    public void A_dead_car_leaves_a_wreck_tipped_by_its_lane_just_below_where_it_was_and_says_so(int lane, string wreck)
    {
        var g = CombatRig.Start();
        var car = g.Parked(Saloon, Ahead(g, lane), lane);
        var heard = car.Owner.Add<DeathProbe>();
        g.Host.Frame();
        var at = car.Transform.Position;
        var facing = car.Transform.Rotation;

        CombatRig.Hit(car, car.HP);

        // Matches on the ending alone, so a second wreck under another name would fail here too.
        var placed = Assert.Single(g.Scene.Roots, o => o.Name.EndsWith("Wreck"));
        Assert.Equal(wreck, placed.Name);
        // The wreck is placed lower than the car by 0.8, which has to suit the height at which
        // lane wrecks are built.
        Assert.Equal(at + new Vector3(0f, -0.8f, 0f), placed.Transform.Position);
        Assert.Equal(facing, placed.Transform.Rotation);
        Assert.Equal(1, heard.Deaths);
        // The car outlives the hit and goes with the next frame, so whoever hears of the death can
        // still use it.
        Assert.False(car.Owner.IsDestroyed);
        g.Host.Frame();
        Assert.True(car.Owner.IsDestroyed);
    }

    // Lane, kills still needed for the target, rammed → watched, seconds the camera stays on.
    [Theory]
    [InlineData(1, 1, false, true, 3f)]
    [InlineData(2, 1, false, true, 5f)]
    [InlineData(2, 3, true, true, 5f)]
    [InlineData(0, 3, true, true, 3f)]
    [InlineData(1, 3, false, false, 5f)]
    public void The_last_kill_the_target_needs_or_a_ram_kill_is_watched_by_the_action_camera(int lane, int needed, bool rammed, bool watched, float seconds)
    {
        var g = CombatRig.Start();
        var enemy = g.Parked(Raider, Ahead(g, lane), lane);
        var camera = g.Registry.actionCamera!;
        // Starts at 5 so that a changed time stands out: watched kills in lanes 0 and 1 bring it
        // to 3, while lane 2 and the unwatched kill leave 5.
        camera.Owner.Get<LookAtActionCameraToTargetedObject>()!.actionCameraTime = 5f;
        (g.State.totalEnimiesToKill, g.State.enemiesKilled, g.State.isKilledByHit) = (needed + 2, 2, rammed);

        // Two enemies are already counted, so with needed at 1 the target is 3 and this kill
        // completes it; with needed at 3 the target is 5 and only a ram can bring in the camera.
        enemy.ApplyDamage(enemy.HP);

        var wreck = Assert.Single(g.Scene.Roots, o => o.Name.EndsWith("Wreck"));
        Assert.Equal(watched, camera.Owner.ActiveSelf);
        Assert.Equal(watched, g.State.isInActionMode);
        // The camera follows the wreck, because the car is about to disappear.
        Assert.Equal(watched ? wreck : null, g.Registry.targetForActionCamera);
        Assert.Equal(seconds, camera.Owner.Get<LookAtActionCameraToTargetedObject>()!.actionCameraTime);
        Assert.False(g.State.isKilledByHit);
    }

    // A car from the scene's pool hears of its death while still in play, then goes back to the pool.
    [Fact]
    public void A_pooled_car_is_told_of_its_death_and_goes_back_to_the_pool_whole()
    {
        var g = CombatRig.Start();
        var template = new Template("Pooled Target", scene =>
        {
            var o = scene.CreateObject("Pooled Target");
            o.Add<DamageManager>(d => d.HP = 50);
            o.Add<DeathProbe>();
            return o;
        });
        // Starts as null and is filled in by the first Take, which is why it can be read without a
        // check further down.
        ObjectPool? pool = null;
        var car = PooledCopies.Take(g.Scene, ref pool, template, Ahead(g, 1), Quaternion.Identity);
        g.Host.Frame();
        var damage = car.Get<DamageManager>()!;

        CombatRig.Hit(damage, damage.HP);
        g.Host.Frame();

        Assert.Equal(1, car.Get<DeathProbe>()!.Deaths);
        Assert.False(car.IsDestroyed);
        Assert.False(car.ActiveSelf);
        Assert.Equal(0, pool!.InUseCount(template));
        // Getting the same object back shows it was really free again, and taking it must also
        // have refilled its hit points.
        var again = PooledCopies.Take(g.Scene, ref pool, template, Ahead(g, 2), Quaternion.Identity);
        Assert.Same(car, again);
        Assert.Equal(damage.maxXp, damage.HP);
    }

    [Fact]
    public void A_traffic_car_killed_by_ramming_clears_the_ram_but_is_not_watched()
    {
        var g = CombatRig.Start();
        var car = g.Parked(Saloon, Ahead(g, 1), 1);
        (g.State.totalEnimiesToKill, g.State.enemiesKilled, g.State.isKilledByHit) = (3, 2, true);

        // Ram damage has to be enough to kill this car in one go, or no wreck would appear.
        car.ApplyDamage(ZV_PlayerHandler.RamDamage);

        Assert.Single(g.Wrecks(CombatRig.LeftWreck));
        Assert.False(g.State.isKilledByHit);
        // The state would have an enemy watched on both counts, the last kill needed and the ram,
        // so only the kind of car keeps the camera off.
        Assert.False(g.Registry.actionCamera!.Owner.ActiveSelf);
        Assert.Null(g.Registry.targetForActionCamera);
    }

    [Fact]
    public void Without_its_wreck_a_decisive_kill_is_not_watched_and_the_ram_stays_set_but_the_enemy_still_dies()
    {
        var g = CombatRig.Start();
        var enemy = g.Parked(Raider, Ahead(g, 3), 3);
        // Lane 3 uses the right wreck, so removing that one is enough to leave this kill without
        // any.
        enemy.RightCarToInstantiate = null;
        int died = 0;
        g.Host.Frame();
        enemy.Get<EnemyDeadAI>()!.OnDead += () => died++;
        (g.State.totalEnimiesToKill, g.State.enemiesKilled, g.State.isKilledByHit) = (1, 0, true);

        CombatRig.Hit(enemy, enemy.HP);
        g.Host.Frame();

        Assert.True(enemy.Owner.IsDestroyed);
        Assert.Equal(1, died);
        Assert.False(g.Registry.actionCamera!.Owner.ActiveSelf);
        // The ram is cleared only on the way that places a wreck, so here it stays set for
        // whatever reads it next.
        Assert.True(g.State.isKilledByHit);
    }

    [Fact]
    public void An_enemys_death_is_heard_first_by_its_own_listener_which_forgets_it_and_a_companions_counts_nothing()
    {
        var g = CombatRig.Start();
        var enemy = g.Parked(Raider, Ahead(g, 2), 2);
        var companion = g.Parked(Saloon, Ahead(g, 0), 0);
        companion.Owner.Tag = Constants.companionTag;
        // A companion leaves this wreck and not the one its lane would pick, as the check for left
        // wrecks confirms.
        companion.DestroyedCarToInstantiate = CombatRig.PlayerWreck;
        g.Registry.enemiesCarContainer.Add(enemy.Owner);
        // Handlers run in the order they were added. The frame gives the enemy's own listener the
        // chance to subscribe before the test does.
        g.Host.Frame();
        var listed = new List<bool>();
        // Records whether the enemy is still listed when the test's turn comes; false means the
        // own listener has already taken it out.
        enemy.Get<EnemyDeadAI>()!.OnDead += () => listed.Add(g.Registry.enemiesCarContainer.Contains(enemy.Owner));
        var (enemies, traffic) = (g.State.enemiesKilled, g.State.trafficCarsKilled);

        CombatRig.Hit(companion, companion.HP);
        Assert.Equal((enemies, traffic), (g.State.enemiesKilled, g.State.trafficCarsKilled));
        Assert.Single(g.Wrecks(CombatRig.PlayerWreck));
        Assert.Empty(g.Wrecks(CombatRig.LeftWreck));

        CombatRig.Hit(enemy, enemy.HP);
        Assert.Equal(new[] { false }, listed);
        Assert.Empty(g.Registry.enemiesCarContainer);
    }

    [Fact]
    public void A_car_put_back_on_the_road_comes_back_whole()
    {
        var g = CombatRig.Start();
        var car = g.Parked(Saloon, Ahead(g, 1), 1);
        CombatRig.Hit(car, 40);

        // No frame runs between off and on, so the refill has to happen in the switching itself.
        car.Owner.SetActive(false);
        car.Owner.SetActive(true);

        Assert.Equal((HitPoints.Civilian, HitPoints.Civilian), (car.HP, car.maxXp));
    }

    /// <summary>
    /// Compares times with a tolerance, as they are sums of float frame steps and seldom match
    /// exactly.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance no finer hash
        /// could promise that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
