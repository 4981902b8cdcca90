/*
 * Checks how driving turns into score and how a run is timed, ended or rescued: near misses and
 * their combo, oncoming and high-speed time, the time attack clock, the bomb, the return to the
 * road and the headlight flash. Cruise holds the car at a set velocity, so expected values can be
 * worked out from speed and seconds; PlacePlayer launches it under its own physics where the car
 * must react. Timing checks step to just before a limit and then just past it.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class PlayerScoreTests
{
    /// <summary>
    /// Turns km/h into metres per second: 100 km/h is about 27.8 m/s.
    /// </summary>
    private const float Kmh = 1f / 3.6f;

    [Fact]
    public void Passing_close_by_traffic_at_speed_scores_near_misses_that_build_a_combo_until_two_seconds_go_by_without_one()
    {
        var g = CombatRig.Start();
        var at = g.Player.Transform.Position;
        float x = CombatRig.LaneX(2);
        g.Player.Transform.Position = new Vector3(x, at.Y, at.Z);
        g.Cruise(new Vector3(0f, 0f, 100f * Kmh));
        // Close enough that the side rays, two metres from the car's middle, brush them.
        g.Parked(TrafficCarFactory.Civilians[0], new Vector3(x - 2.5f, 0f, at.Z + 30f), 1);
        g.Parked(TrafficCarFactory.Civilians[1], new Vector3(x + 2.5f, 0f, at.Z + 60f), 3);
        // Eight metres behind the second car, so the third miss follows quickly and the combo is
        // still alive.
        g.Parked(TrafficCarFactory.Civilians[3], new Vector3(x - 2.5f, 0f, at.Z + 68f), 1);
        var misses = new List<(int Points, int Side, float Gained)>();
        float scoreBefore = g.Handler.score;
        // The gain is measured inside the event, against the score at the start of the frame, so
        // it holds little besides the miss itself.
        ZV_PlayerHandler.OnNearMiss += (h, points, side) => misses.Add((points, side, h.score - scoreBefore));

        for (int i = 0; i < 240 && misses.Count < 3; i++)
        {
            scoreBefore = g.Handler.score;
            g.Host.Frame();
        }

        // Side 0 is the left and 1 the right. The event reports whole points, 133, while the score
        // takes the full 133.3.
        Assert.Equal(new[] { (100, 0, 100f), (133, 1, 133.3f), (200, 0, 200f) }, misses.Select(m => (m.Points, m.Side, MathF.Round(m.Gained, 1))));
        Assert.Equal((3, 3, 3), (g.Handler.nearMisses, g.Handler.combo, g.Handler.maxCombo));

        // Together with the next step this brackets the two-second limit: the combo holds at 1.9
        // and is gone by 2.1, while the best combo stays at 3.
        g.Host.Seconds(1.9);
        Assert.Equal(3, g.Handler.combo);
        g.Host.Seconds(0.2);
        Assert.Equal((0, 3), (g.Handler.combo, g.Handler.maxCombo));

        // Too slow to count: the car beside is noted and forgotten.
        at = g.Player.Transform.Position;
        g.Cruise(new Vector3(0f, 0f, 50f * Kmh));
        g.Parked(TrafficCarFactory.Civilians[0], new Vector3(x - 2.5f, 0f, at.Z + 15f), 1);
        g.Host.Seconds(2.5);
        Assert.Equal(3, misses.Count);
        Assert.Null(g.Handler.currentTrafficCarNameLeft);
    }

    [Theory]
    [InlineData(Mode.TwoWay, true)]
    [InlineData(Mode.OneWay, false)]
    public void In_two_way_play_driving_fast_on_the_oncoming_side_is_timed_and_the_stretch_ends_on_leaving_it(Mode mode, bool timed)
    {
        var g = CombatRig.Start(mode);
        var at = g.Player.Transform.Position;
        float expected = timed ? 2f : 0f;
        // Lane 1 lies on the oncoming side and lane 2 does not.
        g.Player.Transform.Position = new Vector3(CombatRig.LaneX(1), at.Y, at.Z);
        g.Cruise(new Vector3(0f, 0f, 80f * Kmh));

        g.Host.Seconds(2);
        Assert.Equal(expected, g.Handler.opposideDirectionCurrent, 0.05f);
        Assert.Equal(expected, g.Handler.opposideDirectionTotal, 0.05f);

        g.Player.Transform.Position = new Vector3(CombatRig.LaneX(2), at.Y, g.Player.Transform.Position.Z);
        g.Host.Seconds(1);
        // Back on the oncoming side, but at 50 km/h, which is too slow: the current stretch stays
        // at 0 and the total keeps its earlier two seconds.
        g.Player.Transform.Position = new Vector3(CombatRig.LaneX(0), at.Y, g.Player.Transform.Position.Z);
        g.Cruise(new Vector3(0f, 0f, 50f * Kmh));
        g.Host.Seconds(1);

        Assert.Equal(0f, g.Handler.opposideDirectionCurrent);
        Assert.Equal(expected, g.Handler.opposideDirectionTotal, 0.05f);
    }

    [Fact]
    public void Driving_fast_enough_scores_and_is_timed_as_high_speed()
    {
        var g = CombatRig.Start();
        var settings = RacingSettings.For(g.Engine);
        g.Cruise(new Vector3(0f, 0f, 50f * Kmh));
        g.Host.Seconds(1);
        Assert.Equal((0f, 0f), (g.Handler.score, g.Handler.highSpeedTotal));

        g.Cruise(new Vector3(0f, 0f, 150f * Kmh));
        g.Host.Seconds(2);
        // Speed × seconds × 0.05, so 150 × 2 × 0.05 = 15 points.
        Assert.Equal(150f * 2f * 0.05f, g.Handler.score, 0.3f);
        Assert.Equal(2f, g.Handler.highSpeedCurrent, 0.05f);

        // Ten km/h under the limit ends the current stretch, but its time stays in the total.
        g.Cruise(new Vector3(0f, 0f, (settings._minimumSpeedForHighSpeed - 10) * Kmh));
        g.Host.Seconds(1);
        Assert.Equal(0f, g.Handler.highSpeedCurrent);
        Assert.Equal(2f, g.Handler.highSpeedTotal, 0.05f);
        // Distance is kept in thousands. The first second gives about 14 units and the two fast
        // ones about 83, so the last second is needed to pass 100.
        Assert.True(g.Handler.distance > 0.1f, $"{g.Handler.distance} thousand units driven");
    }

    [Fact]
    public void In_time_attack_the_run_ends_after_a_hundred_seconds_of_play()
    {
        var g = CombatRig.Start(Mode.TimeAttack, s => s.SetInt(StoredKeys.TotalPlayedCount, 7));
        g.Cruise(new Vector3(0f, 0f, 20f));
        int died = 0;
        ZV_PlayerHandler.OnPlayerDied += _ => died++;
        var player = g.Player;
        var h = g.Handler;

        // Leaves 0.2 of the hundred seconds, so the end has to fall within the next 0.3.
        g.Host.Seconds(99.8);
        Assert.False(h.gameOver);
        Assert.Equal(0.2f, h.timeLeft, 0.05f);

        Assert.True(g.Host.Until(() => died > 0, 0.3));
        Assert.Equal(0f, h.timeLeft);
        g.Host.Frame();
        Assert.True(player.IsDestroyed);
        Assert.Single(g.Wrecks(CombatRig.PlayerWreck));
        g.Host.Seconds(1.1);
        // Both raises of the play count have happened by now: 7 + 2 = 9.
        Assert.Equal(9, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
        // The clock standing at zero must not end the run a second time.
        Assert.Equal(1, died);
    }

    [Fact]
    public void In_bomb_mode_the_bomb_arms_when_the_van_slows_drains_while_slow_recovers_at_speed_and_at_nothing_blows_up_the_run()
    {
        var g = CombatRig.Start(Mode.Bomb, s => s.SetInt(StoredKeys.TotalPlayedCount, 2));
        var blast = new Template("Bomb Blast", scene => scene.CreateObject("Bomb Blast"));
        // Set before the bomb goes off, so the blast can be found by name among the scene's roots.
        RacingSettings.For(g.Engine).explosionEffect = blast;
        var h = g.Handler;
        var van = g.Player;
        var body = g.PlayerBody;

        g.Cruise(new Vector3(0f, 0f, 100f * Kmh));
        g.Host.Seconds(2);
        Assert.Equal((100f, false), (h.bombHealth, h.bombTriggered));

        g.Cruise(new Vector3(0f, 0f, 60f * Kmh));
        g.Host.Seconds(5);
        Assert.True(h.bombTriggered);
        // Five seconds at 60 km/h took 50 points, a drain of 10 a second.
        Assert.Equal(50f, h.bombHealth, 0.5f);

        g.Cruise(new Vector3(0f, 0f, 100f * Kmh));
        g.Host.Seconds(2);
        // Two seconds at 100 km/h gave back 10, so it recovers at 5 a second, half as fast as it
        // drains.
        Assert.Equal(60f, h.bombHealth, 0.5f);

        // Under its own physics now, so that the blast is what stops it.
        g.PlacePlayer(van.Transform.Position, 60f * Kmh);
        // The 60 points left last six seconds at 10 a second, so the run is still on at 5.9 and
        // over by 6.1.
        g.Host.Seconds(5.9);
        Assert.False(h.gameOver);
        Assert.True(g.Host.Until(() => h.gameOver, 0.2));
        var blown = Assert.Single(g.Scene.Roots, o => o.Name == "Bomb Blast");
        Assert.True(Vector3.Distance(blown.Transform.Position, van.Transform.Position) < 0.5f);
        Assert.True(body.IsKinematic);
        Assert.True(van.IsDestroyed);
        g.Host.Seconds(1.1);
        // Here the two raises lie further apart: 2 to 3 by 1.1 seconds, and 4 a second later.
        Assert.Equal(3, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
        g.Host.Seconds(1);
        Assert.Equal(4, g.Engine.Store.GetInt(StoredKeys.TotalPlayedCount));
    }

    // Speed in km/h and where the car is → whether it is put back on the road.
    [Theory]
    [InlineData(3f, 1.875f, 0.3f, true)]
    [InlineData(60f, 11f, 0.3f, true)]
    [InlineData(60f, -10.5f, 0.3f, true)]
    [InlineData(60f, 1.875f, 10.5f, true)]
    [InlineData(60f, 9.5f, 0.3f, false)]
    public void A_stalled_car_or_one_far_off_the_road_is_put_back_rolling_on_the_centre_line_a_little_ahead(float kmh, float x, float y, bool putBack)
    {
        // At 3 km/h the speed alone is the cause, since x = 1.875 with normal height is on the
        // road. The other rows drive at 60 and are put back for x beyond 10 on either side or for
        // a height of 10.5, while 9.5 is left alone.
        var g = CombatRig.Start();
        float z = g.Player.Transform.Position.Z;
        g.PlacePlayer(new Vector3(x, y, z), kmh * Kmh);

        g.Host.Frame();

        var t = g.Player.Transform;
        // An exact comparison works because no row starts at 0 and the put-back sets it.
        Assert.Equal(putBack, t.Position.X == 0f);
        if (putBack)
        {
            // The half-unit tolerance covers the frame's own movement, about 0.33 at 20 m/s.
            Assert.Equal(new Vector3(0f, 2f, z + 10f), t.Position, new Vector3Near(0.5f));
            Assert.Equal(20f, g.PlayerBody.Velocity.Z, 0.5f);
        }
    }

    [Fact]
    public void The_headlight_flash_makes_the_traffic_car_ahead_change_lanes()
    {
        var g = CombatRig.Start();
        var at = g.Player.Transform.Position;
        g.Cruise(new Vector3(0f, 0f, 20f));
        var ahead = g.Car(TrafficCarFactory.Civilians[0], new Vector3(at.X, 0f, at.Z + 30f), 2);
        var car = g.Player.Get<Lanefire.Kits.Vehicle.CarController>()!;

        g.Host.Seconds(1);
        // A second behind the other car without the lights shows that mere following doesn't start
        // a lane change.
        Assert.Equal(0f, ahead.changeLineTime);

        car.highBeamHeadLightsOn = true;
        g.Host.Frames(3);
        Assert.True(ahead.changeLineTime > 0f, "the car ahead was never asked to move over");
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a set distance of each other.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and a constant is the simple way to
        /// guarantee that for near matches.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
