/*
 * Drives the game session headless and checks how the player's car comes into play: which vehicle
 * is built, where and how fast it starts, its lights, and when the player gets control of it. A
 * test that needs a choice writes it to the key-value store in the callback of GamePlayRig.Start,
 * runs at least one frame so that the car is spawned, and then reads it through Car. Times given
 * to RunTo are points on the session's clock, not durations. Two tests switch the player handler
 * off and on to raise its spawned notification again, and one spawns the garage's templates
 * directly on a bare GameRig.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class PlayerSpawnTests
{
    /// <summary>
    /// Needs a spawned player, so the tests call it only after a frame has run; without one it
    /// throws instead of failing an assertion.
    /// </summary>
    private static CarController Car(GamePlayRig g) => g.Controller.player!.Get<CarController>()!;

    [Fact]
    public void The_chosen_car_starts_on_the_spawn_point_upright_rolling_forward_and_registered()
    {
        var g = GamePlayRig.Start(s => s.SetInt(StoredKeys.SelectedPlayerCarIndex, 3));
        var spawn = g.Controller.spawnLocation!;
        // Turned before the frame that spawns the car, so that ignoring the rotation can be seen:
        // a yaw of 0.4 has a dot product with identity of cos(0.2), about 0.98, which is below the
        // 0.999 asked for further down.
        spawn.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);

        g.Host.Frame();

        var car = Car(g);
        Assert.Equal(PlayerCarList.For(g.Engine).cars[3].name, car.Name);
        Assert.Same(g.Controller.player, g.Registry.player);
        Assert.Same(car, Vehicles.PlayerVehicle(g.Engine));
        Assert.Equal(Constants.playerTag, car.Tag);
        Assert.True(Vector3.Distance(spawn.Position, car.Transform.Position) < 0.2f, $"spawned at {car.Transform.Position}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, car.Transform.Rotation) > 0.999f, "the car took the spawn point's rotation");
        var v = car.Body.Velocity;
        // 20 / 1.75 is about 11.43, so forward speeds from 10.93 to 11.93 pass.
        Assert.Equal(20f / 1.75f, v.Z, 0.5f);
        Assert.True(MathF.Abs(v.X) < 0.1f, $"velocity {v}");
        Assert.True(car.EngineRunning);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_spawn_point_is_on_the_road_in_a_lane_ahead_of_where_the_camera_starts()
    {
        var at = GamePlaySession.SpawnPoint;
        float fromLeftEdge = at.X + RoadSegment.HalfWidth;
        // The remainder is the distance from the left edge of the point's own lane, so half a lane
        // width means the lane's centre. A point beyond the left edge would give a negative
        // remainder and fail.
        float laneOffset = fromLeftEdge % Scenery.LaneWidth;

        Assert.InRange(at.X, -RoadSegment.HalfWidth, RoadSegment.HalfWidth);
        Assert.Equal(Scenery.LaneWidth / 2f, laneOffset, 0.01f);
        Assert.True(at.Z > 55f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Low_beams_are_on_at_night_and_in_the_rain(int environment, bool lit)
    {
        // The stored number is the numeric value of DayOrNight, as the cast below checks, so
        // renumbering that enum changes which rows must be lit.
        var g = GamePlayRig.Start(s => s.SetInt(PlayerPrefsHandler.PP_selectedMode, environment));
        g.Host.Frame();

        Assert.Equal((DayOrNight)environment, g.Controller.dayOrNight);
        Assert.Equal(lit, Car(g).lowBeamHeadLightsOn);
    }

    [Fact]
    public void The_car_is_held_for_four_seconds_then_handed_over_as_the_game_starts()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var car = Car(g);

        // The two readings lie 0.05 s on either side of the four-second mark, so a hold that ends
        // noticeably early or late fails.
        g.RunTo(3.95f);
        Assert.False(car.CanControl);
        Assert.False(g.Controller.gameStarted);

        g.RunTo(4.05f);
        Assert.True(car.CanControl);
        Assert.True(g.Controller.gameStarted);
    }

    [Fact]
    public void A_later_spawned_notification_takes_control_away_and_gives_it_back_four_seconds_later()
    {
        var g = GamePlayRig.Start();
        // Well past the first hold, so the second one can be told apart: counted from 6 s it ends
        // at 10 s, hence the readings at 9.95 and 10.05.
        g.RunTo(6f);
        var car = Car(g);
        var handler = g.Controller.player!.Get<ZV_PlayerHandler>()!;
        Assert.True(g.Controller.gameStarted);

        // Enabling the handler again is what raises its spawned notification.
        handler.IsEnabled = false;
        handler.IsEnabled = true;

        // No frame runs between the setter and these checks, so the notification has to be handled
        // inside the assignment itself.
        Assert.False(g.Controller.gameStarted);
        Assert.False(car.CanControl);
        g.RunTo(9.95f);
        Assert.False(car.CanControl);
        g.RunTo(10.05f);
        Assert.True(car.CanControl && g.Controller.gameStarted);
    }

    [Fact]
    public void In_bomb_mode_the_bomb_van_is_spawned_whatever_car_was_chosen()
    {
        // Car 4 is stored as a competing choice, so the van can only come from the mode.
        var g = GamePlayRig.Start(s => { s.SetInt(StoredKeys.SelectedModeIndex, (int)Mode.Bomb); s.SetInt(StoredKeys.SelectedPlayerCarIndex, 4); });
        g.Host.Frame();

        Assert.Equal(CarCatalogue.BombVan.Name, Car(g).Name);
    }

    [Fact]
    public void A_stored_vehicle_outside_the_garage_drives_the_first_one_and_says_so()
    {
        var g = GamePlayRig.Start(s => s.SetInt(StoredKeys.SelectedPlayerCarIndex, 30));
        g.Host.Frame();

        Assert.Equal(CarCatalogue.PlayerCars[0].Name, Car(g).Name);
        // With eight vehicles the valid indices are 0 to 7. Assert.Single also demands that the
        // fallback is reported just once and that nothing else went wrong.
        Assert.Equal("Session: there is no vehicle 30; the garage holds 8, so vehicle 0 is driven", Assert.Single(g.Problems).Text);
    }

    [Fact]
    public void Every_car_of_the_garage_and_the_bomb_van_carries_the_handler_and_announces_its_spawn()
    {
        var rig = new GameRig();
        rig.Scene.CreateObject("Dashboard").Add<Dashboard>();
        CarCatalogue.RegisterPlayerCars(rig.Engine);
        var list = PlayerCarList.For(rig.Engine);
        var spawned = new List<ZV_PlayerHandler>();
        // Subscribed before the first spawn, because the announcement is expected by the time
        // Vehicles.Spawn returns.
        ZV_PlayerHandler.OnPlayerSpawned += spawned.Add;

        foreach (var template in list.cars.Select(c => c.playerCar!).Append(list.bombedVehicleForBombMode!))
        {
            var car = Vehicles.Spawn(rig.Scene, template, Vector3.Zero, Quaternion.Identity, asPlayer: true, controllable: false, engineRunning: true);
            // The list keeps growing over the loop, so the match is by owner: one announcement for
            // this car, already carrying its controller.
            Assert.Same(car, Assert.Single(spawned, h => h.Owner == car.Owner).carController);
            Assert.NotNull(car.Get<DamageManager>());
        }
        // One per garage car plus the van; with the check per car, this rules out extra
        // announcements.
        Assert.Equal(list.Count + 1, spawned.Count);
    }

    [Fact]
    public void A_handler_enabled_on_a_car_whose_engine_is_off_starts_it_after_the_start_up_delay()
    {
        var g = GamePlayRig.Start();
        g.RunTo(5f);
        var car = Car(g);
        var handler = g.Controller.player!.Get<ZV_PlayerHandler>()!;
        car.StopEngine();

        handler.IsEnabled = false;
        handler.IsEnabled = true;

        Assert.True(car.IsEngineStarting);
        // Starting is expected at once but running only later, so the clock moves from the 5 s
        // point past the car's own delay with 0.1 s to spare.
        g.RunTo(5f + car.EngineStartDelay + 0.1f);
        Assert.True(car.EngineRunning);
    }
}
