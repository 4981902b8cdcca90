/*
 * Checks that things happening during a fight cause no garbage once warm: shooting and scoring,
 * pick-up effects, the action camera, the control panel, the kill counter, and a crash with its
 * respawn. Each test repeats the same round several times, reads the bytes allocated on the
 * current thread before and after, and requires the lowest reading to be zero. The minimum
 * matters, because early rounds may pay for one-time work. Other checks make sure that the
 * measured action really took place.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class FightAllocationTests
{
    // The quietest of several windows leaves out whatever the runtime does only once.
    [Fact]
    public void Under_fire_and_scoring_the_player_and_the_enemy_allocate_nothing_per_frame()
    {
        var g = CombatRig.Start();
        // The player must outlive the whole fight. Half the maximum leaves room above, so that
        // added hit points can't overflow.
        g.PlayerDamage.HP = int.MaxValue / 2;
        g.Cruise(new Vector3(0f, 0f, 30f));
        var at = g.Player.Transform.Position;
        var enemy = g.Car(TrafficCarFactory.Enemies[2], new Vector3(CombatRig.LaneX(1), 0f, at.Z + 25f), 1);
        // Four seconds let the fight get going, so that the first shots and the copies they need
        // fall outside the windows.
        g.Host.Seconds(4);
        // Read after the warm-up, so the later comparison proves hits within the measured time and
        // not before it.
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

    // Pick-ups are collected and decisive kills watched all through a fight; each starts a delay.
    [Fact]
    public void Pick_up_effects_and_the_action_cameras_watch_of_a_kill_allocate_nothing_once_warm()
    {
        var g = CombatRig.Start();
        var pickUps = g.Player.Get<PickUpsHandler>()!;
        var effects = new[] { pickUps.healthPickUpEffect!, pickUps.oilPickUpEffect!, pickUps.companionPickUpEffect! };
        var camera = g.Registry.actionCamera!.Owner;
        var action = camera.Get<LookAtActionCameraToTargetedObject>()!;
        // The camera needs a target to watch. It is created here, outside the round, so that its
        // own allocation isn't counted.
        g.Registry.targetForActionCamera = g.Scene.CreateObject("Wreck", g.Player.Transform.Position + new Vector3(0f, 0f, 30f));
        long Round()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            pickUps.HealthPickedUpEffectTrigger();
            pickUps.OilPickUpEffectTrigger();
            pickUps.RocketPickUpEffectTrigger();
            camera.SetActive(true);
            action.CheckForCoroutineStack();
            // The round lasts just longer than the camera's time, so the delays started above run
            // out inside the measurement and the next round starts with the effects and the camera
            // off.
            g.Host.Seconds(action.actionCameraTime + 0.1);
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        long lowest = long.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            lowest = Math.Min(lowest, Round());
            Assert.All(effects, e => Assert.False(e.ActiveSelf));
            Assert.False(camera.ActiveSelf);
        }
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest round of pick-ups and a watched kill");
    }

    // Every offer card, such as a video item's, switches the driving controls off and back on.
    [Fact]
    public void An_offer_card_switching_the_driving_controls_off_and_on_allocates_nothing_once_warm()
    {
        var g = CombatRig.Start();
        var controls = g.Registry.ui.playerControlsPanel!;
        long Round()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            controls.SetActive(false);
            // The frames after each switch count too, since work triggered by a panel going off or
            // on may only happen in the next update.
            g.Host.Frames(2);
            controls.SetActive(true);
            g.Host.Frames(2);
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        long lowest = long.MaxValue;
        for (int i = 0; i < 5; i++)
            lowest = Math.Min(lowest, Round());
        Assert.True(controls.ActiveSelf);
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest round of the controls off and on");
    }

    // Counts past the few hundred the runtime keeps strings of, as a long fight reaches.
    [Fact]
    public void Kills_counted_on_the_hud_allocate_nothing_however_high_the_count()
    {
        var g = CombatRig.Start();
        // With a target this high the kills can't complete the level and bring up other screens in
        // the middle of the measurement.
        g.State.totalEnimiesToKill = int.MaxValue;
        g.State.enemiesKilled = 1000;
        var ui = g.Registry.ui;
        long Round()
        {
            // The frames after the kill are part of the round, so the HUD's update of both texts
            // is measured along with the count itself.
            long start = GC.GetAllocatedBytesForCurrentThread();
            g.Session.EnemyKilled();
            g.Host.Frames(30);
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        long lowest = long.MaxValue;
        for (int i = 0; i < 5; i++)
            lowest = Math.Min(lowest, Round());
        // Five rounds from 1000 give 1005. Reading the texts shows that the HUD really followed
        // the count and didn't stay free of allocations by doing nothing.
        Assert.Equal(("1005", "1005"), (ui.totalKillText!.Value, ui.killPopUpText!.Value));
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest kill");
    }

    [Fact]
    public void A_crash_and_the_respawns_blink_allocate_nothing_once_warm()
    {
        var g = CombatRig.Start();
        var handler = g.Handler;
        // The respawn puts the car back along the road; the road stays laid, so only the crash is measured.
        g.Scene.Find<RoadPool>()!.IsEnabled = false;
        long Round()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            // Lives are refilled each round; otherwise repeated crashes would use them up and end
            // the game instead of respawning the car.
            handler.lives = ZV_PlayerHandler.StartingLives;
            handler.DecreaseLife();
            // Each blink takes two waits, one hidden and one shown, hence 2 * BlinkCount * wait
            // after the respawn delay. The extra 0.1 s lets the last step finish inside the round.
            g.Host.Seconds(ZV_PlayerHandler.RespawnDelay + 2 * ZV_PlayerHandler.BlinkCount * handler.wait + 0.1);
            return GC.GetAllocatedBytesForCurrentThread() - start;
        }

        long lowest = long.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            lowest = Math.Min(lowest, Round());
            // The car being back on the default layer shows that the respawn has run to its end,
            // so the next round doesn't overlap it.
            Assert.Equal(LayerTable.Default, g.Player.Layer);
        }
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest crash and respawn");
    }
}
