/*
 * Runs the player's car into parked traffic or a barrier and checks what the hit costs: a life and
 * a heart, the combo, or bomb health. DriveInto waits until an earlier respawn is over, parks a
 * car ahead and launches the player at it. The main test walks the whole cycle twice, from crash
 * through a wait of about two seconds, respawn and blinking back to normal, then makes the crash
 * that takes the last life and is followed by no respawn.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class PlayerCrashTests
{
    /// <summary>
    /// In metres per second, about 108 km/h. It covers the 25 m to the obstacle in under a second,
    /// well inside the waits below.
    /// </summary>
    private const float HardSpeed = 30f;

    /// <summary>Once the car drives as a normal car again, runs it at <paramref name="speed"/> into a car parked 25 m ahead in its lane.</summary>
    private static DamageManager DriveInto(CombatRig g, Template template, float speed = HardSpeed)
    {
        // A crashed car is kinematic and a respawned one sits on a layer that passes through
        // traffic, so a run started earlier would hit nothing.
        Assert.True(g.Host.Until(() => g.Player.Layer == LayerTable.Default && !g.PlayerBody.IsKinematic, 5), "the car never came back from its respawn");
        var at = g.Player.Transform.Position;
        var x = CombatRig.LaneX(2);
        var parked = g.Parked(template, new Vector3(x, 0f, at.Z + 25f), 2);
        g.PlacePlayer(new Vector3(x, at.Y, at.Z), speed);
        return parked;
    }

    [Fact]
    public void Each_hard_crash_into_traffic_costs_a_life_and_a_heart_and_respawns_the_car_blinking_until_the_last_life()
    {
        var g = CombatRig.Start();
        // The handler's own rule for the icons, without the HUD's keeping them in step with the lives.
        g.Scene.Find<LifeIcons>()!.IsEnabled = false;
        var icons = g.LifeIcons();
        var lit = icons[0].Sprite;
        var crashes = new List<Vector3>();
        var respawns = new List<Vector3>();
        ZV_PlayerHandler.OnPlayerCrashed += h => crashes.Add(h.Transform.Position);
        ZV_PlayerHandler.OnPlayerRespawn += h => respawns.Add(h.Transform.Position);
        var body = g.Player.Get<MeshRenderer>()!;
        var paint = body.Material;

        // Counts the lives left after the crash, 2 and then 1. So 3 - life is the number of
        // crashes so far (1, 2) and 2 - life the respawns before this one (0, 1).
        for (int life = 2; life >= 1; life--)
        {
            var parked = DriveInto(g, TrafficCarFactory.Civilians[0]);
            Assert.True(g.Host.Until(() => g.Handler.lives == life, 3), "no crash");
            Assert.True(g.PlayerBody.IsKinematic);
            Assert.Equal(GameLayers.Respawn, g.Player.Layer);
            // Hearts go out from the end: lit, lit, off with two lives left, then lit, off, off
            // with one.
            Assert.Equal(new[] { lit, life > 1 ? lit : g.Session.heartOff, g.Session.heartOff }, icons.Select(i => i.Sprite));
            Assert.Equal(3 - life, crashes.Count);

            // Stops just short of two seconds to show that the respawn has not come yet; it has to
            // arrive within the next tenth.
            g.Host.Seconds(1.95);
            Assert.Equal(2 - life, respawns.Count);
            var stood = g.Player.Transform;
            // Three units up and twenty back in the car's own axes, worked out while it still
            // stands where it crashed.
            var expected = stood.Position + stood.TransformDirection(new Vector3(0f, 3f, -20f));
            Assert.True(g.Host.Until(() => respawns.Count == 3 - life, 0.1));
            Assert.True(Vector3.Distance(expected, respawns[^1]) < 0.001f, $"respawned at {respawns[^1]}, not {expected}");
            Assert.False(g.PlayerBody.IsKinematic);

            // Five ghostly phases a quarter of a second each, passing through traffic all the while.
            int phases = 0, frames = 0;
            bool ghost = false;
            while (g.Player.Layer == GameLayers.Respawn && frames++ < 200)
            {
                bool now = body.Material == CarCatalogue.RespawnGhost;
                // Counts changes into the ghost material, not frames spent in it.
                phases += now && !ghost ? 1 : 0;
                ghost = now;
                g.Host.Frame();
            }
            Assert.Equal(5, phases);
            // Five ghost phases with as many normal ones between them make 10 × 0.25 = 2.5
            // seconds, or 150 frames at 60 a second, give or take two.
            Assert.InRange(frames, 148, 152);
            Assert.Same(paint, body.Material);
            parked.Owner.Destroy();
        }

        DriveInto(g, TrafficCarFactory.Civilians[0]);
        Assert.True(g.Host.Until(() => g.Handler.lives == 0, 3), "no third crash");
        g.Host.Frames(10);
        // The crash that takes the last life raises no crash event, schedules no respawn and
        // leaves the first heart lit.
        Assert.Equal(2, crashes.Count);
        Assert.False(g.PlayerBody.IsKinematic);
        Assert.False(g.Handler.IsScheduled(nameof(ZV_PlayerHandler.Respawn)));
        Assert.Same(lit, icons[0].Sprite);
        Assert.Empty(g.Problems);
    }

    // Speed into the obstacle, a barrier rather than a car → the combo left afterwards (3 before).
    [Theory]
    [InlineData(8f, false, 3)]
    [InlineData(HardSpeed, true, 0)]
    public void A_bump_costs_nothing_and_a_hard_hit_on_anything_but_traffic_only_ends_the_combo(float speed, bool barrier, int comboAfter)
    {
        var g = CombatRig.Start();
        var at = g.Player.Transform.Position;
        if (barrier)
            g.Scene.CreateObject("Barrier").Add<BoxCollider>(c => { c.Center = new Vector3(CombatRig.LaneX(2), 1f, at.Z + 25f); c.Size = new Vector3(3f, 2f, 1f); });
        else
            g.Parked(TrafficCarFactory.Civilians[0], new Vector3(CombatRig.LaneX(2), 0f, at.Z + 25f), 2);
        var probe = g.Player.Add<ContactProbe>();
        g.Handler.combo = 3;
        // Adding time to minus infinity changes nothing, so the combo can't run out during the
        // approach and a 0 has to come from the hit.
        g.Handler.comboTime = float.NegativeInfinity;
        g.PlacePlayer(new Vector3(CombatRig.LaneX(2), at.Y, at.Z), speed);

        // At 8 m/s the 25 m take about three seconds, hence the longer limit.
        Assert.True(g.Host.Until(() => probe.Contacts > 0, 6), "never touched");
        g.Host.Frames(30);

        Assert.Equal(3, g.Handler.lives);
        Assert.Equal(comboAfter, g.Handler.combo);
        Assert.False(g.PlayerBody.IsKinematic);
    }

    [Fact]
    public void In_bomb_mode_a_hard_crash_costs_half_the_impact_speed_of_bomb_health_and_no_life()
    {
        var g = CombatRig.Start(Mode.Bomb);
        var probe = g.Player.Add<ContactProbe>();
        DriveInto(g, TrafficCarFactory.Civilians[0]);

        Assert.True(g.Host.Until(() => probe.Contacts > 0, 3), "never touched");

        // Makes sure the contact was a hard one before its price is checked.
        Assert.True(probe.Closing >= 15f, $"closing at {probe.Closing} m/s");
        // A closing speed of 30 m/s, for example, takes 15 points off the bomb's health.
        Assert.Equal(probe.BombBefore - probe.Closing * 0.5f, probe.BombAfter, 0.001f);
        Assert.Equal(3, g.Handler.lives);
        Assert.False(g.PlayerBody.IsKinematic);
    }
}
