/*
 * Drives the test track with simulated keys and checks the car, its weapons, the readouts on
 * screen and the way back onto the road. Each test calls Start for a fresh engine and the scene's
 * pilot, through which it reaches the player's car, the other cars and the text controls. Keys
 * stay down until they are released, so the tests set them and then let time run. Some tests place
 * cars by hand to set up a collision or a blocked spot.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class DriveTestSceneTests
{
    private static (GameRig Rig, DriveTestPilot Pilot) Start()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(DriveTestScene.Name);
        // The scene gets two frames to run before the pilot is looked up and handed to the test.
        rig.Host.Frames(2);
        return (rig, rig.Scene.Find<DriveTestPilot>()!);
    }

    [Fact]
    public void A_minute_of_driving_boosting_weaving_and_firing_raises_no_error()
    {
        var (rig, pilot) = Start();
        var input = rig.Engine.Input;
        input.SetKey(Key.W, true);
        // Each round lasts 0.25 + 0.75 = 1 second. The wheel goes one way in seconds 3, 11, 19 and
        // the other way in 7, 15, 23, so the flicks roughly cancel out and the car keeps to the
        // road.
        for (int second = 0; second < 60; second++)
        {
            // A short flick of the wheel now and then: a lane change at speed.
            input.SetKey(Key.A, second % 8 == 3);
            input.SetKey(Key.D, second % 8 == 7);
            input.SetKey(Key.N, second % 10 < 3);
            input.SetKey(Key.J, second % 3 == 0);
            input.SetKey(Key.K, second % 4 == 0);
            input.SetKey(Key.L, second % 12 == 5);
            // Steering is held for a quarter of the second only; the other keys keep their state
            // until the next round.
            rig.Host.Seconds(0.25);
            input.SetKey(Key.A, false);
            input.SetKey(Key.D, false);
            rig.Host.Seconds(0.75);
        }

        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
        var car = pilot.Car!;
        Assert.True(car.Transform.Position.Z > 1000f, $"the car only got to z {car.Transform.Position.Z}");
        // An up vector with Y above 0.8 leans less than about 37 degrees.
        Assert.True(car.Transform.Up.Y > 0.8f, "the car ended up off its wheels");
        Assert.True(pilot.TestCars.All(o => !o.IsDestroyed));
    }

    [Fact]
    public void The_car_carries_all_three_launcher_kinds_and_the_hud_follows_it()
    {
        var (rig, pilot) = Start();
        var launchers = new List<WeaponLauncher>();
        pilot.Car!.Owner.GetAllInChildren(launchers);
        // The car may carry several launchers of one kind, so duplicates are dropped, and sorting
        // makes the result independent of where they hang on the car.
        Assert.Equal(new[] { LauncherType.Bullets, LauncherType.MiniRockets, LauncherType.Missiles }, launchers.Select(l => l.Type).Distinct().Order());

        rig.Engine.Input.SetKey(Key.W, true);
        rig.Engine.Input.SetKey(Key.L, true);
        rig.Host.Seconds(3);

        // The expected text is worked out from the car's speed in this same frame, so a readout
        // that lags behind would fail.
        Assert.Equal($"{(int)MathF.Round(pilot.Car.Speed)} km/h", pilot.SpeedText!.Value);
        Assert.True(pilot.Car.Speed > 40f);
        int left = launchers.First(l => l.Type == LauncherType.Missiles).Ammo;
        Assert.True(left < Armoury.StartingMissiles);
        Assert.Equal($"Missiles {left}", pilot.MissileText!.Value);
        Assert.Same(pilot.Car, Vehicles.PlayerVehicle(rig.Engine));
    }

    [Fact]
    public void Backing_up_the_speed_reads_as_reverse()
    {
        var (rig, pilot) = Start();
        rig.Engine.Input.SetKey(Key.S, true);
        Assert.True(rig.Host.Until(() => pilot.Car!.ForwardSpeed < -3f, 6), "the car never backed up");
        // One more frame lets the text catch up with the speed that ended the wait.
        rig.Host.Frame();

        // Speed carries no sign, so the minus has to come from the direction of travel.
        Assert.Equal($"-{(int)MathF.Round(pilot.Car!.Speed)} km/h", pilot.SpeedText!.Value);
    }

    // Nose first into the rail at a steep angle the car stops dead; putting it back frees it whatever holds it there.
    [Fact]
    public void A_car_wedged_nose_first_against_the_barrier_is_put_back_on_its_wheels_in_the_lane_and_drives_away()
    {
        var (rig, pilot) = Start();
        var car = pilot.Car!;
        var input = rig.Engine.Input;
        // The road runs along +Z, so a turn of 80 degrees points the nose almost square at the
        // barrier.
        var toward = Angles.Euler(0f, 80f, 0f);
        car.Transform.SetPositionAndRotation(new Vector3(3f, 0.1f, 45f), toward);
        // The velocity is turned with the car, so it runs into the rail nose first instead of
        // sliding sideways.
        car.Body.Velocity = Vector3.Transform(Vector3.UnitZ, toward) * 12f;
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        rig.Host.Seconds(3);
        Assert.True(car.Speed < 3f, $"meant to be stuck against the barrier, moving at {car.Speed:F1} km/h");

        // Steering is let go before the car is put back, while W stays down so that it can drive
        // off by itself.
        input.SetKey(Key.D, false);
        input.SetKey(Key.R, true);
        rig.Host.Frame();
        input.SetKey(Key.R, false);
        rig.Host.Seconds(4);

        Assert.True(car.Speed > 50f, $"only {car.Speed:F0} km/h four seconds after being put back");
        // 0.99 allows about 8 degrees of lean or turn.
        Assert.True(car.Transform.Up.Y > 0.99f && car.Transform.Forward.Z > 0.99f, "not upright and facing down the road");
        Assert.InRange(car.Transform.Position.X, pilot.SpawnPoint.X - 0.5f, pilot.SpawnPoint.X + 0.5f);
    }

    [Fact]
    public void Putting_the_car_back_where_another_car_stands_puts_it_clear_of_that_car()
    {
        var (rig, pilot) = Start();
        var car = pilot.Car!;
        // A car without a LaneCruiser is one of the parked ones.
        var parked = pilot.TestCars.First(c => c.Get<LaneCruiser>() is null);
        // The parked car takes the spot in the spawn lane level with the player's car, which is
        // then moved 3 units aside. Putting it straight back into the lane would land it inside
        // the parked one.
        parked.Transform.SetPositionAndRotation(new Vector3(pilot.SpawnPoint.X, 0.3f, car.Transform.Position.Z), Quaternion.Identity);
        car.Transform.Position += new Vector3(3f, 0f, 0f);
        rig.Host.Frames(2);

        pilot.PutBackOnRoad();
        rig.Host.Seconds(1);

        // The car must be moved along the road to find room, since the next check holds it to the
        // spawn lane.
        Assert.True(MathF.Abs(car.Transform.Position.Z - parked.Transform.Position.Z) > 5f, "put back into the parked car");
        Assert.Equal(pilot.SpawnPoint.X, car.Transform.Position.X, 0.1f);
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_parked_cars_stand_at_rest_out_on_the_verge_well_clear_of_the_barriers()
    {
        var (rig, pilot) = Start();
        rig.Host.Seconds(3);

        var parked = pilot.TestCars.Where(c => c.Get<LaneCruiser>() is null).ToList();
        Assert.Equal(2, parked.Count);
        // BarrierX is taken as the middle of the rail, and 0.15 more reaches the face on the verge
        // side.
        float barrierFace = RoadMeshes.BarrierX + 0.15f;
        foreach (var car in parked)
        {
            var box = car.Get<BoxCollider>()!;
            // The absolute value serves both sides of the road. A car 2 wide at X -9 has its near
            // side at 9 - 1 = 8, and that must lie more than 1 beyond the barrier's face.
            float inner = MathF.Abs(car.Transform.Position.X) - box.Size.X / 2f;
            Assert.True(inner > barrierFace + 1f, $"{car.Name} stands {inner - barrierFace:F2} m from the barrier");
            Assert.True(car.Transform.Up.Y > 0.99f, $"{car.Name} leans over");
            Assert.True(car.Get<Body>()!.Velocity.Length() < 0.1f, $"{car.Name} is still moving");
        }
    }
}
