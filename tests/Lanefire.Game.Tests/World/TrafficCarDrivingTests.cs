/*
 * Checks how single traffic cars pick their speed, change lanes, brake, get put back on the road
 * and work their lamps. Every test but the one for the lamps starts from Road, which gives a pool
 * with lanes and a reference but no cars or running routines, so that only the cars a test adds
 * are in play. Tests then write a car's fields directly, step the host, and read the same fields
 * back. Where a speed is checked, NextSpeedRule makes sure the car has recalculated it since the
 * fields were written.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class TrafficCarDrivingTests
{
    private const float Zone = TrafficRig.TestZone;

    /// <summary>A rig with a test pool pointed at the reference, and a pace player far behind so the cars drive.</summary>
    private static (TrafficRig Rig, ZV_TrafficPooling Pool) Road(TrafficType type = TrafficType.Public, DayOrNight light = DayOrNight.Day)
    {
        var rig = TrafficRig.Start(light: light);
        var pool = rig.NewPool(type, p => p.carsToInstantiate = 0);
        rig.UseReference(pool);
        // The pool gives its lanes and its reference; the test makes its own cars.
        pool.StopRoutines();
        // Parks the cars the pool has already made before the list is emptied. After that they
        // couldn't be reached through the pool and would still stand in the way.
        pool._trafficCars.ForEach(c => c.Owner.SetActive(false));
        pool._trafficCars.Clear();
        rig.UsePacePlayer(Zone - 400f, 20f);
        return (rig, pool);
    }

    /// <summary>Runs until the car has worked out its speed afresh.</summary>
    private static void NextSpeedRule(TrafficRig rig, ZV_TrafficCar car)
    {
        // A negative time can't come from the game clock, so a value of zero or more proves the
        // rule has run since. It has 0.2 s to do so.
        car.timeCarSpeedCalculated = -10f;
        Assert.True(rig.Host.Until(() => car.timeCarSpeedCalculated >= 0f, maxSeconds: 0.2));
    }

    /// <summary>
    /// The shares follow (free - 10) / 50, held between 0 and 1: 35 gives 0.5, so 15 of a top speed
    /// of 30, while 80 is capped at 1 and 4 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(80f, 1f)]
    [InlineData(50f, 0.8f)]
    [InlineData(35f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(4f, 0f)]
    public void A_civilian_drives_at_its_top_speed_scaled_by_the_free_road_ahead(float free, float share)
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        rig.Host.Frame();
        car.maximumSpeed = 30f;
        // Set by hand, as no other car stands ahead to be measured.
        car.distance = free;

        NextSpeedRule(rig, car);

        Assert.Equal(30f * share, car.desiredSpeed, 0.001f);
    }

    [Fact]
    public void A_stopped_civilian_rolls_to_a_standstill()
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        rig.Host.Frame();
        car.immobilized = true;
        car.desiredSpeed = 20f;

        NextSpeedRule(rig, car);

        // The speed is shed bit by bit and not dropped to zero: a single cut of 2 % takes 20 to
        // 19.6.
        Assert.InRange(car.desiredSpeed, 19f, 19.99f);
        rig.Host.Seconds(30);
        // Ten cuts of 2 % would leave about 16.3, and after 30 seconds the car must be slower than
        // that.
        Assert.True(car.desiredSpeed < 20f * MathF.Pow(1f - 0.02f, 10f));
    }

    // An enemy coming from behind closes in 50 faster than the player, then keeps pace 20 ahead.
    [Theory]
    [InlineData(-25f, 80f)]
    [InlineData(19f, 80f)]
    [InlineData(20f, 30f)]
    [InlineData(40f, 30f)]
    public void An_enemy_takes_its_speed_from_the_player(float ahead, float expected)
    {
        var (rig, pool) = Road(TrafficType.Enemies);
        // The player drives in lane 3 and the enemy in lane 0, so they can pass without touching.
        var player = rig.UsePacePlayer(Zone, 30f, x: TrafficRig.LaneX(3));
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(0), 0f, Zone + ahead), lane: 0);
        rig.Host.Frame();
        // Both have moved during the first frame, so the distance is set afresh. The cases 19 and
        // 20 lie on either side of the switch, and a small drift would blur them.
        car.Transform.Position = new Vector3(TrafficRig.LaneX(0), 0f, player.Transform.Position.Z + ahead);

        NextSpeedRule(rig, car);

        Assert.Equal(expected, car.desiredSpeed, 0.01f);
        // While the enemy catches up at 80, both top speed fields hold the player's own 30,
        // without the 50 added for closing in.
        if (expected > 30f)
        {
            Assert.Equal(30f, car.maximumSpeed, 0.01f);
            Assert.Equal(30f, car._maximumSpeed, 0.01f);
        }
    }

    [Fact]
    public void A_lane_change_steers_over_with_that_sides_indicators_blinking_and_ends_in_the_next_lane()
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        rig.Host.Seconds(2);
        // Writing the field is the request. The car sets it back to Straight itself once the
        // change is over.
        car.changingLines = ChangingLines.Right;

        // Blinking lamps are dark part of the time, so the brightest value over all frames is kept
        // instead of a single reading.
        float rightMax = 0f, leftMax = 0f, glow = 0f;
        bool blinkedOff = false;
        // The condition is evaluated as the host runs, so it also serves to sample the lamps until
        // the car drives straight again.
        Assert.True(rig.Host.Until(() =>
        {
            foreach (var light in car.signalLights)
            {
                float x = light.Transform.LocalPosition.X;
                // The side is told from the lamp's position on the car: a positive local X is
                // right, and everything else counts as left.
                if (x > 0f)
                {
                    rightMax = MathF.Max(rightMax, light.Intensity);
                    // Darkness counts only while the right signal is on, since the lamps are dark
                    // before and after the change anyway.
                    blinkedOff |= car.signalsOn == SignalsOn.Right && light.Intensity == 0f;
                }
                else
                    leftMax = MathF.Max(leftMax, light.Intensity);
            }
            glow = MathF.Max(glow, car.rightSignalGlass!.Emission.R);
            return car.changingLines == ChangingLines.Straight;
        }, maxSeconds: 8));

        Assert.Equal(2, car.currentLine);
        Assert.InRange(car.Transform.Position.X, TrafficRig.LaneX(2) - 0.5f, TrafficRig.LaneX(2) + 0.5f);
        Assert.Equal(SignalsOn.Off, car.signalsOn);
        Assert.Equal(1f, rightMax);
        Assert.True(blinkedOff, "the right indicators never went dark while blinking");
        Assert.Equal(0f, leftMax);
        Assert.True(glow > 0f);
        // The change is over before the car has fully straightened, so it gets 3 more seconds to
        // point down the road again.
        rig.Host.Seconds(3);
        Assert.Equal(1f, car.Transform.Forward.Z, 0.001f);
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void A_left_change_from_the_leftmost_lane_ends_at_once_without_moving_the_car()
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(0), 0f, Zone), lane: 0);
        rig.Host.Frame();
        car.changingLines = ChangingLines.Left;

        // Lane 0 has nothing to its left, so the request is withdrawn within a few frames, with no
        // steering and no signal.
        rig.Host.Frames(3);

        Assert.Equal(ChangingLines.Straight, car.changingLines);
        Assert.Equal(0, car.currentLine);
        Assert.Equal(TrafficRig.LaneX(0), car.Transform.Position.X, 0.001f);
        Assert.Equal(SignalsOn.Off, car.signalsOn);
    }

    /// <summary>
    /// The car is in lane 1, so lanes 0 and 2 are its neighbours: a car in 2 leaves only the left,
    /// and cars in both leave nothing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true, true)]
    [InlineData(new[] { 2 }, true, false)]
    [InlineData(new[] { 0, 2 }, false, false)]
    public void A_car_changes_only_into_a_lane_with_room_beside_it(int[] taken, bool left, bool right)
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        foreach (int lane in taken)
            rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(lane), 0f, Zone + 3f), lane: lane);
        rig.Host.Frame();

        var sides = new HashSet<ChangingLines>();
        // The chosen side can differ from call to call, so many calls are needed to see each one
        // that can come up. The reset to Straight keeps an earlier answer from being counted
        // again.
        for (int i = 0; i < 40; i++)
        {
            car.changingLines = ChangingLines.Straight;
            car.ChangeLines();
            sides.Add(car.changingLines);
        }

        Assert.Equal(left, sides.Contains(ChangingLines.Left));
        Assert.Equal(right, sides.Contains(ChangingLines.Right));
        // Straight never comes up when both sides are free. With one side taken it must come up at
        // least once, so a call that finds its side blocked doesn't always turn to the other.
        Assert.Equal(left && right, !sides.Contains(ChangingLines.Straight));
    }

    [Fact]
    public void A_car_closing_on_a_slower_one_brakes_and_keeps_behind_it()
    {
        var (rig, pool) = Road(light: DayOrNight.Night);
        var follower = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        var slow = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone + 14f), lane: 1);
        // Held in its lane, so it can only brake.
        follower.waitTime = float.PositiveInfinity;
        rig.Host.Frame();
        slow.maximumSpeed = 10f;
        // Gives the follower time to close the first gap of 14 before anything is measured.
        rig.Host.Seconds(3);

        // It brakes to the speed of the car in its volume, drops back out of it, and closes in again
        // once the stale distance is forgotten.
        float nearest = float.MaxValue, farthest = 0f, brightest = 0f;
        int frames = 600, braking = 0;
        bool matched = false;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Frame();
            // Measured from centre to centre, so it includes half of each car's length.
            float gap = slow.Transform.Position.Z - follower.Transform.Position.Z;
            (nearest, farthest) = (MathF.Min(nearest, gap), MathF.Max(farthest, gap));
            if (!follower.brakingOn)
                continue;
            braking++;
            brightest = MathF.Max(brightest, follower.brakeLights[0].Intensity);
            // Compared with the velocity the slow car really has, which stays below its top speed
            // of 10, as the range check after the loop shows.
            matched |= follower.distance < 20f && follower.desiredSpeed <= slow.rigid!.Velocity.Length() + 0.1f;
        }

        Assert.InRange(slow.rigid!.Velocity.Length(), 5f, 8.5f);
        // Both cars come from template 0, so one body length is the gap at which they would touch.
        // The follower must keep more than 2 beyond that.
        Assert.True(nearest > follower.bodyCollider!.Size.Z + 2f, $"the follower came within {nearest:F1} of the car ahead");
        Assert.True(farthest < 45f, $"the follower fell {farthest:F0} behind");
        Assert.True(braking > frames / 3, $"braking in {braking} of {frames} frames");
        // At night these lamps glow at 0.3 without braking, so a value near 1 can only come from
        // the brakes.
        Assert.True(brightest > 0.95f, $"the brake lights only reached {brightest}");
        Assert.True(matched, "the follower never took the speed of the car ahead");
    }

    [Fact]
    public void A_car_that_sees_a_car_ahead_pulls_out_into_a_free_lane()
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        var ahead = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone + 35f), lane: 1);
        rig.Host.Frame();
        ahead.maximumSpeed = 5f;

        Assert.True(rig.Host.Until(() => car.changingLines != ChangingLines.Straight, maxSeconds: 1));
        // changeLineTime takes the game time at which the change began, here at most 0.05 s before
        // the check.
        Assert.Equal(rig.Engine.Time.Time, car.changeLineTime, 0.05f);
        // Lanes 0 and 2 are both free, so either counts as a correct way out.
        Assert.True(rig.Host.Until(() => car.currentLine != 1, maxSeconds: 8));
        Assert.Contains(car.currentLine, new[] { 0, 2 });
    }

    [Fact]
    public void A_car_forgets_a_stale_distance_every_4_s_and_changes_lanes_every_15_to_44_s_also_after_a_parking()
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        var forgot = new List<float>();
        var changed = new List<float>();

        void Watch(double seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                float lastChange = car.changeLineTime;
                // Put back to 20 before each frame, so a reading of exactly 50 afterwards means
                // the car has just reset it. This also makes every later reset show.
                car.distance = 20f;
                rig.Host.Frame();
                if (car.distance == 50f)
                    forgot.Add(rig.Engine.Time.Time);
                if (car.changeLineTime != lastChange)
                    changed.Add(car.changeLineTime);
            }
        }

        float start = rig.Engine.Time.Time;
        // Long enough for two lane changes even at the longest period: 2 x 44 = 88.
        Watch(100);
        Assert.Equal(4f, forgot[0] - start, 0.05f);
        Assert.All(forgot.Zip(forgot.Skip(1)), p => Assert.Equal(4f, p.Second - p.First, 0.05f));
        Assert.InRange(changed[0] - start, 15f - 0.05f, 44f);
        // The period differs from car to car, so it is measured from the first two changes, and
        // the later ones must keep to it.
        float period = changed[1] - changed[0];
        Assert.InRange(period, 15f - 0.05f, 44f);
        Assert.All(changed.Zip(changed.Skip(1)), p => Assert.Equal(period, p.Second - p.First, 0.05f));

        // After 10 seconds parked both timers start again from the moment of return, with the lane
        // change period unchanged.
        car.Owner.SetActive(false);
        rig.Host.Seconds(10);
        car.Owner.SetActive(true);
        float back = rig.Engine.Time.Time;
        forgot.Clear();
        changed.Clear();
        Watch(period + 1);
        Assert.Equal(4f, forgot[0] - back, 0.05f);
        Assert.Equal(period, changed[0] - back, 0.05f);
    }

    /// <summary>
    /// The road's edge has some tolerance: 1.5 beyond it is let go, while 2.5 is too far on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(-2.5f, true)]
    [InlineData(1.5f, false)]
    public void A_car_off_the_road_sideways_is_put_back_behind_the_player(float beyondEdge, bool putBack)
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(0f, 0f, Zone + 60f), lane: 1);
        rig.Host.Frame();
        Assert.Same(pool, car.zvTrafficPooler);
        // Added only now, so it doesn't count the car's own first placement.
        var probe = car.Owner.Add<PlacementProbe>();
        // The sign picks the side and the size goes beyond the edge: -2.5 gives -(roadWidth +
        // 2.5).
        float x = MathF.Sign(beyondEdge) * (car.roadWidth + MathF.Abs(beyondEdge));
        car.Transform.Position = new Vector3(x, 0f, Zone + 60f);

        rig.Host.Frame();

        Assert.Equal(putBack, probe.Placements == 1);
        if (putBack)
        {
            // A negative offset is behind the reference, and the car must land exactly on one of
            // the pool's lanes.
            Assert.InRange(probe.Offsets[0], -149f, -100f);
            Assert.Contains(car.Transform.Position.X, pool.lines.Select(l => l.Position.X));
        }
    }

    [Theory]
    [InlineData(0.1f, SignalsOn.Off)]
    [InlineData(0.8f, SignalsOn.All)]
    public void A_knock_switches_the_hazard_lights_on_unless_it_comes_just_after_a_placement(float gap, SignalsOn expected)
    {
        var (rig, pool) = Road();
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);
        rig.Host.Frame();
        // The car all but stands still, so the player closes in at its full 10 a second.
        car.maximumSpeed = 0.01f;
        car.desiredSpeed = 0f;
        var length = car.bodyCollider!.Size.Z;
        // The pace player runs into the car's tail after about the gap's time.
        rig.UsePacePlayer(Zone - length / 2f - 2.2f - 10f * gap, 10f, x: TrafficRig.LaneX(1));
        // Tells the car it has just been placed. A knock 0.1 s later is still ignored, while one
        // after 0.8 s counts.
        car.Owner.Send("OnReAligned");

        // Runs 0.3 s past the expected contact, so that the knock has surely happened.
        rig.Host.Seconds(gap + 0.3f);

        Assert.Equal(expected, car.signalsOn);
    }

    /// <summary>
    /// Night and rain light the lamps, day and snow don't. The brake lamps double as tail lamps, at
    /// 0.3 while the car isn't braking.
    /// </summary>
    [Theory]
    [InlineData(DayOrNight.Day, 0f, 0f)]
    [InlineData(DayOrNight.Night, 1f, 0.3f)]
    [InlineData(DayOrNight.Rainy, 1f, 0.3f)]
    [InlineData(DayOrNight.Snowy, 0f, 0f)]
    public void Head_and_tail_lamps_follow_the_light_of_the_scene(DayOrNight light, float head, float tail)
    {
        var rig = TrafficRig.Start(light: light);
        var pool = rig.NewPool(TrafficType.Public);
        rig.UseReference(pool);
        var car = rig.Car(pool, 0, new Vector3(TrafficRig.LaneX(1), 0f, Zone), lane: 1);

        rig.Host.Seconds(2);

        Assert.Equal(head > 0f, car.headlightsOn);
        Assert.All(car.headLights, l => Assert.Equal(head, l.Intensity, 0.01f));
        Assert.All(car.brakeLights, l => Assert.Equal(tail, l.Intensity, 0.01f));
        Assert.All(car.headLights, l => Assert.Equal(head > 0f, l.IsActiveAndEnabled));
        Assert.Equal(head > 0f, car.headLampGlass!.Emission.R > 0.5f);
    }
}
