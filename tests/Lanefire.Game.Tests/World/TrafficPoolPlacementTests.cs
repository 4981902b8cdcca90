/*
 * Checks where a traffic pool puts its cars relative to a reference transform, when it places them
 * again, and how it handles overlapping or destroyed cars. Tests build a rig and a pool, run
 * frames so that the pool makes and places cars, then either move a car or the reference, or call
 * the pool's placement methods directly. Distances are z offsets from the reference: positive is
 * ahead, negative is behind. Placement draws from the engine's random generator, so tests check
 * ranges, or reseed it when they need a known result.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class TrafficPoolPlacementTests
{
    /// <summary>A pool of the type with a car made and placed around the test's reference.</summary>
    private static (TrafficRig Rig, ZV_TrafficPooling Pool, ZV_TrafficCar Car) PlacedCar(TrafficType type)
    {
        // The reference is set before the first frame, because that frame makes and places the
        // car. The check that the car is active keeps later tests from starting with a parked one.
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(type, p => p.carsToInstantiate = 1);
        rig.UseReference(pool);
        rig.Host.Frame();
        var car = pool._trafficCars[0];
        Assert.True(car.Owner.ActiveSelf);
        return (rig, pool, car);
    }

    [Fact]
    public void Pools_measure_from_the_main_camera_and_place_nothing_before_the_session_starts()
    {
        var rig = TrafficRig.Start();
        rig.Session.gameStarted = false;
        var pool = rig.NewPool(TrafficType.Public);
        rig.Host.Seconds(2);

        // No reference was given here, so the pool has to pick the main camera itself. The cars
        // already exist at this point but stay inactive at the origin.
        Assert.Same(rig.MainCamera, pool.reference);
        Assert.Equal(2, pool._trafficCars.Count);
        Assert.All(pool._trafficCars, c => Assert.False(c.Owner.ActiveSelf));
        Assert.All(pool._trafficCars, c => Assert.Equal(Vector3.Zero, c.Transform.Position));

        rig.Session.gameStarted = true;
        rig.Host.Frame();
        Assert.All(pool._trafficCars, c => Assert.InRange(c.Transform.Position.Z - rig.MainCamera.Position.Z, 100f, 300f));
    }

    // Parked cars are tested like the others, and a parked car stands still: the limits show exactly.
    [Theory]
    [InlineData(TrafficType.Public, -15f, false)]
    [InlineData(TrafficType.Public, -15.5f, true)]
    [InlineData(TrafficType.Public, 325f, false)]
    [InlineData(TrafficType.Public, 325.5f, true)]
    [InlineData(TrafficType.Enemies, -115f, false)]
    [InlineData(TrafficType.Enemies, -115.5f, true)]
    [InlineData(TrafficType.Enemies, 325f, false)]
    [InlineData(TrafficType.Enemies, 325.5f, true)]
    public void A_car_is_placed_again_once_it_is_past_its_pools_limits(TrafficType type, float offset, bool placed)
    {
        // The probe is added after the first placement, so it counts only what the next frame
        // does. With the public limit at 15 behind, an offset of -15 leaves the car alone and
        // -15.5 has it placed again.
        var (rig, pool, car) = PlacedCar(type);
        var probe = car.Owner.Add<PlacementProbe>();
        car.Owner.SetActive(false);
        car.Transform.Position = new Vector3(TrafficRig.LaneX(1), 0f, pool.reference!.Position.Z + offset);

        rig.Host.Frame();

        Assert.Equal(placed, probe.Placements > 0);
    }

    [Fact]
    public void Placements_draw_a_lane_and_a_distance_ahead_for_civilians_and_behind_for_enemies()
    {
        // The bounds are inclusive whole numbers: civilians land 100 to 299 ahead, enemies 100 to
        // 149 behind.
        foreach (var (type, from, to) in new[] { (TrafficType.Public, 100f, 299f), (TrafficType.Enemies, -149f, -100f) })
        {
            var (rig, pool, car) = PlacedCar(type);
            var lanes = new HashSet<int>();
            for (int i = 0; i < 200; i++)
            {
                if (type == TrafficType.Public)
                    pool.ReAlignTraffic(car);
                else
                    pool.ReAlignEnemiesTraffic(car);
                float d = car.Transform.Position.Z - pool.reference!.Position.Z;
                Assert.InRange(d, from, to);
                Assert.Equal(MathF.Round(d), d);
                // The lane index and the x position must change together, since the index is what
                // ties the car to an entry in the pool's lines.
                Assert.Equal(pool.lines[car.currentLine].Position.X, car.Transform.Position.X);
                lanes.Add(car.currentLine);
            }
            // With 200 placements over four lanes, a lane that never comes up points to a draw
            // that leaves it out, not to bad luck.
            Assert.Equal(4, lanes.Count);
        }
    }

    [Fact]
    public void An_enemy_put_more_than_115_behind_is_placed_again_until_it_settles_100_to_115_behind()
    {
        var (rig, pool, car) = PlacedCar(TrafficType.Enemies);
        var probe = car.Owner.Add<PlacementProbe>();
        // Repeats the draw until one lands beyond -115, which is past the enemy limit. Of the 50
        // whole offsets from -149 to -100, 34 qualify, so 20 attempts are ample. Clearing the list
        // first makes entry 0 belong to the latest attempt.
        for (int attempt = 0; attempt < 20 && !probe.Offsets.Any(d => d < -115f); attempt++)
        {
            probe.Offsets.Clear();
            pool.ReAlignEnemiesTraffic(car);
        }
        Assert.True(probe.Offsets[0] < -115f);

        rig.Host.Frames(60);

        // The last offset is the one that held, so it lies within the limit. Each earlier one was
        // rejected, and as offsets are whole numbers the nearest rejected value is -116. For
        // example, -130, -121, -108 would pass.
        Assert.InRange(probe.Offsets[^1], -115f, -100f);
        Assert.All(probe.Offsets.SkipLast(1), d => Assert.InRange(d, -149f, -116f));
    }

    [Fact]
    public void A_pool_removes_one_destroyed_car_a_frame()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public);
        rig.UseReference(pool);
        // The pool adds cars over time, and 45 seconds brings it to the six that the counts below
        // start from.
        rig.Host.Seconds(45);
        Assert.Equal(6, pool._trafficCars.Count);

        foreach (var car in pool._trafficCars.Take(3).ToList())
            car.Owner.Destroy();
        var counts = new List<int>();
        // Five frames cover the destruction, three removals and one more frame, which shows that
        // the count stops at the three live cars.
        for (int i = 0; i < 5; i++)
        {
            rig.Host.Frame();
            counts.Add(pool._trafficCars.Count);
        }

        // Destroyed at the end of the first frame, then taken out one at a time.
        Assert.Equal(new[] { 6, 5, 4, 3, 3 }, counts);
    }

    [Fact]
    public void A_car_placed_over_another_is_parked_until_the_reference_leaves_it_behind()
    {
        var rig = TrafficRig.Start();
        var pool = rig.NewPool(TrafficType.Public);
        rig.UseReference(pool);
        rig.Host.Frame();
        var (first, second) = (pool._trafficCars[0], pool._trafficCars[1]);

        // The same draws put the second car where the first one is.
        rig.Engine.Random.Reseed(11);
        pool.ReAlignTraffic(first);
        rig.Engine.Random.Reseed(11);
        pool.ReAlignTraffic(second);

        // The first car was placed on free road and stays active. The second met it there and was
        // switched off, keeping the position it had been given.
        Assert.True(first.Owner.ActiveSelf);
        Assert.False(second.Owner.ActiveSelf);
        var parkedAt = second.Transform.Position;
        rig.Host.Seconds(1);
        Assert.False(second.Owner.ActiveSelf);
        Assert.Equal(parkedAt, second.Transform.Position);

        // Moving the reference 16 past the parked car puts that car at offset -16, just over the
        // public limit of 15 behind, so the next frame places it again.
        rig.Reference.Position = new Vector3(0f, 2f, parkedAt.Z + 16f);
        rig.Host.Frame();
        Assert.NotEqual(parkedAt.Z, second.Transform.Position.Z);
        Assert.InRange(second.Transform.Position.Z - rig.Reference.Position.Z, 100f, 299f);
    }

    /// <summary>
    /// A lane at x = 0 counts as left of the line in two-way play, while 1.875 does not. The other
    /// modes face cars forward even in the left lanes.
    /// </summary>
    [Theory]
    [InlineData(Mode.TwoWay, -5.625f, -1f)]
    [InlineData(Mode.TwoWay, 0f, -1f)]
    [InlineData(Mode.TwoWay, 1.875f, 1f)]
    [InlineData(Mode.OneWay, -5.625f, 1f)]
    [InlineData(Mode.TimeAttack, -1.875f, 1f)]
    [InlineData(Mode.Bomb, -1.875f, 1f)]
    public void In_two_way_play_cars_left_of_the_centre_line_face_the_player(Mode mode, float laneX, float facing)
    {
        var (rig, pool, car) = PlacedCar(TrafficType.Public);
        rig.Session.mode = mode;
        // With a single lane the draw can only give the x under test.
        pool.lines = new[] { rig.Scene.CreateObject("Only Lane", new Vector3(laneX, 0f, 0f)).Transform };
        // Starting sideways makes Forward.Z zero, which matches neither expected value, so the
        // placement itself has to set the rotation.
        car.Transform.Rotation = Angles.Euler(0f, 90f, 0f);

        pool.ReAlignTraffic(car);

        Assert.Equal(laneX, car.Transform.Position.X);
        Assert.Equal(facing, car.Transform.Forward.Z, 0.001f);
    }

    [Fact]
    public void The_overlap_test_sees_active_cars_of_the_pool_whose_volumes_meet_and_never_the_car_itself()
    {
        var (rig, pool, car) = PlacedCar(TrafficType.Public);
        rig.Host.Frame();
        var other = pool._trafficCars[1];
        other.Owner.SetActive(true);
        var at = new Vector3(TrafficRig.LaneX(2), 0f, TrafficRig.TestZone + 500f);
        car.Transform.Position = at;
        var box = car.triggerCollider!;

        // Cars 12 apart along the road meet, in front or behind. Cars 40 apart or one lane over do
        // not, and an inactive car is ignored even at 12. The rows expecting false also show that
        // the box is not matched against its own car.
        foreach (var (otherAt, active, clips) in new[]
        {
            (at + new Vector3(0f, 0f, 12f), true, true),
            (at - new Vector3(0f, 0f, 12f), true, true),
            (at + new Vector3(0f, 0f, 40f), true, false),
            (at + new Vector3(Scenery.LaneWidth, 0f, 0f), true, false),
            (at + new Vector3(0f, 0f, 12f), false, false),
        })
        {
            other.Owner.SetActive(active);
            other.Transform.Position = otherAt;
            Assert.Equal(clips, pool.CheckIfClipping(box));
        }
    }
}
